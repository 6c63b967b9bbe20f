/*
 * Puts a named pipe, a socket or a folder link where PushMessaging expects a regular file, once in
 * the inbox and once as the token file. Opening a pipe can block for good, so the call under test
 * runs on another thread and Finishes decides whether it came back in time. If it did not,
 * Finishes frees the blocked reader, so the test fails instead of hanging. Create makes the
 * entries and needs the mkfifo command for pipes.
 */
using System.Diagnostics;
using System.Net.Sockets;
using RampCity.Engine.Logging;
using RampCity.Platform.Telemetry;

namespace RampCity.Platform.Tests.Reliability;

/// <summary>Inbox entries that are not regular files: none is opened, none blocks, each is set aside with one line.</summary>
[Trait("Kind", "Unit")]
public sealed class PushSpecialFileTests : IDisposable
{
    private const string Valid = """{"notification": {"title": "New car", "body": "Come and see"}}""";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-push-special-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new(null, writeToConsole: false);
    /// <summary>
    /// Keeps the bound sockets open until Dispose, so that the entry is a live socket while the
    /// inbox is read.
    /// </summary>
    private readonly List<IDisposable> _held = [];

    public PushSpecialFileTests() => Directory.CreateDirectory(_dir);

    /// <summary>Kind of entry and what the refusal line says it is.</summary>
    public static TheoryData<string, string> Entries => new()
    {
        { "fifo", "a named pipe" },
        { "socket", "a socket" },
        { "folder-link", "a link" },
    };

    public void Dispose()
    {
        foreach (var held in _held)
        {
            held.Dispose();
        }

        _log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public async Task A_special_entry_is_set_aside_unopened_and_the_inbox_goes_on(string kind, string what)
    {
        var messaging = new PushMessaging(_dir, _log);
        Directory.CreateDirectory(messaging.InboxPath);
        string entry = Path.Combine(messaging.InboxPath, "odd.json");
        Create(kind, entry);
        // A regular message beside the odd entry shows that refusing one does not stop the rest.
        File.WriteAllText(Path.Combine(messaging.InboxPath, "zz-good.json"), Valid);
        var received = new List<PushMessage>();
        messaging.MessageReceived += (_, e) => received.Add(e.Message);

        // Two passes, so an entry left in place would be reported twice and break the single log
        // line expected below.
        var delivery = Task.Run(() =>
        {
            messaging.DeliverInbox();
            messaging.DeliverInbox();
        });
        bool finished = await Finishes(delivery, entry);

        Assert.True(finished, "reading the inbox blocked on " + kind);
        Assert.Equal("New car", Assert.Single(received).Notification?.Title);
        string line = Assert.Single(_log.Entries, e => e.Level != LogLevel.Debug).Text;
        Assert.Equal($"Push message odd.json was refused (it is {what}, not a regular file); moved to push-inbox/rejected/.", line);
        Assert.False(Path.Exists(entry));
        // Path.Exists is used because the entry may be a pipe, a socket or a link to a folder, and
        // File.Exists gives false for a folder.
        Assert.True(Path.Exists(Path.Combine(messaging.InboxPath, "rejected", "odd.json")));
    }

    [Fact]
    public async Task A_token_file_that_is_a_named_pipe_is_replaced_without_being_opened()
    {
        string path = Path.Combine(_dir, PushMessaging.TokenFileName);
        Create("fifo", path);
        var messaging = new PushMessaging(_dir, _log);

        var reading = Task.Run(messaging.GetToken);
        bool finished = await Finishes(reading, path);

        Assert.True(finished, "reading the token blocked on a named pipe");
        string token = await reading;
        // The pipe holds no token, so a new one must have been made: 32 lower-case hex digits.
        Assert.Matches("^[0-9a-f]{32}$", token);
        // Reading the path back shows that a regular file with the same token has taken the pipe's
        // place.
        Assert.Equal(token, File.ReadAllText(path));
        Assert.StartsWith("The stored push device token was unreadable", Assert.Single(_log.Entries, e => e.Level != LogLevel.Debug).Text, StringComparison.Ordinal);
    }

    /// <summary>Waits for <paramref name="work"/>; when it hangs on a pipe, opens the pipe's other end so the test can end.</summary>
    private static async Task<bool> Finishes(Task work, string pipe)
    {
        if (await Task.WhenAny(work, Task.Delay(TimeSpan.FromSeconds(5))) == work)
        {
            // The task has already ended; awaiting it again lets an exception from the work fail
            // the test with its own message.
            await work;
            return true;
        }

        // Opening the pipe for writing releases a reader waiting in open, and closing it at once
        // gives that reader the end of the file.
        using (new FileStream(pipe, FileMode.Open, FileAccess.Write))
        {
        }

        await work.WaitAsync(TimeSpan.FromSeconds(5));
        // The work did end, but only with help, so it still counts as blocked.
        return false;
    }

    private void Create(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                // The path goes in as a list item, so spaces in it need no quoting.
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                _held.Add(socket);
                // Binding creates the socket entry on disk. Unix limits such a path to roughly a
                // hundred bytes, so a very long temporary folder would make this throw.
                socket.Bind(new UnixDomainSocketEndPoint(path));
                break;
            default:
                // Lies beside the inbox, not in it, and holds a valid message that would arrive as
                // a second one if the link were followed.
                string folder = Path.Combine(_dir, "elsewhere");
                Directory.CreateDirectory(folder);
                File.WriteAllText(Path.Combine(folder, "inside.json"), Valid);
                Directory.CreateSymbolicLink(path, folder);
                break;
        }
    }
}
