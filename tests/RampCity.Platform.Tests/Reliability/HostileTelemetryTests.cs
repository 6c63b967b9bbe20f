/*
 * Feeds PushMessaging bad inbox files and points TokenUpload at a server that stays silent. The
 * inbox tests write files, call DeliverInbox twice and compare the messages, the log and the disk
 * with what is expected; the second call shows that nothing is delivered or reported again. The
 * upload test polls until the request ends, then waits a little longer to catch a retry. Files and
 * log belong to one test instance and go away in Dispose.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using RampCity.Engine.Logging;
using RampCity.Platform.Telemetry;

namespace RampCity.Platform.Tests.Reliability;

/// <summary>Push-inbox files and a token endpoint that do their worst: nothing escapes, one line each, nothing outside the inbox is touched.</summary>
[Trait("Kind", "Unit")]
public sealed class HostileTelemetryTests : IDisposable
{
    private const string Valid = """{"notification": {"title": "New car", "body": "Come and see"}}""";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-hostile-push-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new(null, writeToConsole: false);

    public HostileTelemetryTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>File name in the inbox, its content (null: a link to a file outside), and the start of the error line.</summary>
    public static TheoryData<string, string?, string> BadFiles => new()
    {
        { "cut.json", Valid[..20], "is malformed (not valid JSON" },
        { "empty.json", "", "is malformed (not valid JSON" },
        { "list.json", "[1, 2]", "is malformed (the message must be a JSON object)" },
        { "typed.json", """{"notification": {"title": 5}}""", "is malformed (\"title\" must be text)" },
        { "deep.json", new string('[', 10_000), "is malformed (not valid JSON" },
        { "huge.json", "{\"data\": {\"x\": \"" + new string('a', 200_000) + "\"}}", "was refused (200019 bytes, more than 65536)" },
        { @"..\..\escape.json", "not json", "is malformed (not valid JSON" },
        { "link.json", null, "was refused (it is a link, not a regular file)" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_inbox_file_is_moved_aside_with_one_line_and_the_good_ones_still_arrive(string name, string? content, string error)
    {
        var messaging = new PushMessaging(_dir, _log);
        Directory.CreateDirectory(messaging.InboxPath);
        string outside = Path.Combine(_dir, "outside.txt");
        // The target is itself a valid message, so reading through the link would deliver a second
        // message and fail the Single below.
        File.WriteAllText(outside, Valid);
        string bad = Path.Combine(messaging.InboxPath, name);
        if (content is null)
        {
            File.CreateSymbolicLink(bad, outside);
        }
        else
        {
            File.WriteAllText(bad, content);
        }

        // The name sorts after the bad ones, so in name order the good message comes last and
        // arrives only if the bad file did not stop the run.
        File.WriteAllText(Path.Combine(messaging.InboxPath, "zz-good.json"), Valid);
        var received = new List<PushMessage>();
        messaging.MessageReceived += (_, e) => received.Add(e.Message);
        // Taken after the setup and before delivery, so any later difference outside the inbox
        // comes from DeliverInbox.
        var before = Directory.GetFileSystemEntries(_dir, "*", SearchOption.AllDirectories).Where(p => !p.StartsWith(messaging.InboxPath, StringComparison.Ordinal)).ToHashSet();

        messaging.DeliverInbox();
        messaging.DeliverInbox();

        Assert.Equal("New car", Assert.Single(received).Notification?.Title);
        string line = Assert.Single(_log.Entries, e => e.Level != LogLevel.Debug).Text;
        Assert.StartsWith($"Push message {name} {error}", line, StringComparison.Ordinal);
        // With folders filtered out, one entry may remain: the bad file under rejected, with its
        // name unchanged. The good file must be gone once delivered.
        Assert.Equal([Path.Combine(messaging.InboxPath, "rejected", name)], Directory.GetFileSystemEntries(messaging.InboxPath, "*", SearchOption.AllDirectories).Where(p => !Directory.Exists(p)));
        Assert.Equal(before, Directory.GetFileSystemEntries(_dir, "*", SearchOption.AllDirectories).Where(p => !p.StartsWith(messaging.InboxPath, StringComparison.Ordinal)).ToHashSet());
        // The set comparison above covers names only; this checks that the link's target kept its
        // content.
        Assert.Equal(Valid, File.ReadAllText(outside));
        // The limit keeps a message like huge.json from being copied into the log.
        Assert.True(line.Length < 400, "one short line, not the file");
    }

    [Fact]
    public void The_device_token_is_never_written_to_the_log()
    {
        string logFile = Path.Combine(_dir, "game.log");
        using (var log = new GameLog(logFile, writeToConsole: false))
        {
            var messaging = new PushMessaging(_dir, log);
            string token = messaging.GetToken();
            messaging.TokenReceived += (_, _) => { };
            messaging.DeliverInbox();
            // A second instance over the same folder has to return the same token, so the token is
            // stored on disk and this call covers reading it back as well.
            Assert.Equal(token, new PushMessaging(_dir, log).GetToken());
            Assert.DoesNotContain(token, File.ReadAllText(logFile), StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task An_endpoint_that_never_answers_times_out_once_with_no_retry()
    {
        // Port 0 lets the system pick a free port, which is read from LocalEndpoint after Start.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var accepted = new List<Socket>();
        var accepting = Task.Run(async () =>
        {
            try
            {
                while (true)
                {
                    var socket = await listener.AcceptSocketAsync();
                    lock (accepted)
                    {
                        // The socket is kept, unanswered and open, because closing it would end
                        // the request early instead of letting it time out. The lock is needed
                        // since the test reads the list from another thread.
                        accepted.Add(socket);
                    }
                }
            }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
            {
                // The listener was stopped.
            }
        });

        try
        {
            int port = ((IPEndPoint)listener.LocalEndpoint).Port;
            var clock = Stopwatch.StartNew();
            using var upload = TokenUpload.Start($"http://127.0.0.1:{port}", "secret-token", TimeSpan.FromMilliseconds(300));
            // The 20 second limit only stops a hung upload from hanging the test; the upload's own
            // timeout is 0.3 seconds.
            while (!upload.IsDone && clock.Elapsed < TimeSpan.FromSeconds(20))
            {
                await Task.Delay(20);
            }

            Assert.True(upload.IsDone, "the upload hung past its timeout");
            Assert.True(upload.IsNetworkError);
            Assert.Equal("the request timed out after 0.3 s", upload.Error);
            // Leaves time for a retry to connect, so that the count of one below means something.
            await Task.Delay(500);
            lock (accepted)
            {
                Assert.Single(accepted);
            }
        }
        finally
        {
            // Stop makes the pending accept throw, which ends the loop. Only after that wait can
            // the list be walked without the lock.
            listener.Stop();
            await accepting.WaitAsync(TimeSpan.FromSeconds(5));
            foreach (var socket in accepted)
            {
                socket.Dispose();
            }
        }
    }
}
