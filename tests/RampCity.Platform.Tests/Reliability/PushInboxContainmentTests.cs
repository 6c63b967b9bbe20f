/*
 * Builds a data folder and an outside folder side by side, then puts links or plain files where
 * PushMessaging expects its inbox or rejected folder. The constructor fills the outside folder,
 * the test lays out the inbox for its row, and Snapshot records the outside folder before and
 * after two deliveries. Besides an untouched outside folder, the test wants refused messages in
 * the next free rejected-N folder and a single line about the layout.
 */
using RampCity.Engine.Logging;
using RampCity.Platform.Telemetry;

namespace RampCity.Platform.Tests.Reliability;

/// <summary>
/// An inbox or a rejected folder that is a link, or a file where the rejected folder should be:
/// nothing outside the data folder is moved or deleted, and no message is lost.
/// </summary>
[Trait("Kind", "Unit")]
public sealed class PushInboxContainmentTests : IDisposable
{
    private const string Valid = """{"notification": {"title": "New car", "body": "Come and see"}}""";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "rampcity-push-contain-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new(null, writeToConsole: false);

    public PushInboxContainmentTests()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Outside);
        // A valid message, so following an inbox link would deliver it and the check for no
        // received messages would fail.
        File.WriteAllText(Path.Combine(Outside, "keep.json"), Valid);
        File.WriteAllText(Path.Combine(Outside, "notes.txt"), "mine");
    }

    /// <summary>
    /// Layout, the files that must be in the data folder afterwards (relative, links and files, not
    /// folders) and the start of the one warning or error line about the layout.
    /// </summary>
    public static TheoryData<string, string[], string> Layouts => new()
    {
        { "inbox-is-link", ["push-inbox"], "The push inbox push-inbox is a link, not a folder; push messages are not read" },
        { "rejected-is-link", ["push-inbox/rejected", "push-inbox/rejected-1/bad.json"], "push-inbox/rejected is a link, not a folder; refused push messages go to push-inbox/rejected-1/" },
        { "rejected-is-file", ["push-inbox/rejected", "push-inbox/rejected-1/bad.json"], "push-inbox/rejected is a file, not a folder; refused push messages go to push-inbox/rejected-1/" },
        { "both-names-are-files", ["push-inbox/rejected", "push-inbox/rejected-1", "push-inbox/rejected-2/bad.json"], "push-inbox/rejected is a file, not a folder; refused push messages go to push-inbox/rejected-2/" },
    };

    private string Data => Path.Combine(_root, "data");

    private string Outside => Path.Combine(_root, "outside");

    private string Inbox => Path.Combine(Data, PushMessaging.InboxFolder);

    public void Dispose()
    {
        _log.Dispose();
        // Both folders lie under the root, so this removes the outside folder too. The recursive
        // delete removes a link itself and does not go through it.
        Directory.Delete(_root, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Nothing_outside_the_data_folder_is_touched_and_refused_messages_are_kept(string layout, string[] expected, string line)
    {
        if (layout == "inbox-is-link")
        {
            // The inbox gets no files in this layout, since writing them through the link would
            // put them in the outside folder.
            Directory.CreateSymbolicLink(Inbox, Outside);
        }
        else
        {
            Directory.CreateDirectory(Inbox);
            File.WriteAllText(Path.Combine(Inbox, "bad.json"), "not json");
            File.WriteAllText(Path.Combine(Inbox, "good.json"), Valid);
            string rejected = Path.Combine(Inbox, PushMessaging.RejectedFolder);
            if (layout == "rejected-is-link")
            {
                Directory.CreateSymbolicLink(rejected, Outside);
            }
            else
            {
                File.WriteAllText(rejected, "a file");
            }

            if (layout == "both-names-are-files")
            {
                File.WriteAllText(rejected + "-1", "another file");
            }
        }

        // Taken after the links are made and before PushMessaging exists, so any difference later
        // comes from the code under test.
        var outsideBefore = Snapshot(Outside);
        var messaging = new PushMessaging(Data, _log);
        var received = new List<PushMessage>();
        messaging.MessageReceived += (_, e) => received.Add(e.Message);

        messaging.DeliverInbox();
        // The second pass meets the same layout, yet the layout line must appear once in the log,
        // as the Single below checks.
        messaging.DeliverInbox();

        Assert.Equal(outsideBefore, Snapshot(Outside));
        // Keys alone are compared here, in ordinal order on both sides, because neither the
        // dictionary nor the disk promises an order.
        Assert.Equal(expected.Order(StringComparer.Ordinal), Snapshot(Data).Keys.Order(StringComparer.Ordinal));
        Assert.Single(_log.Entries, e => e.Level != LogLevel.Debug && e.Text.StartsWith(line, StringComparison.Ordinal));
        if (layout == "inbox-is-link")
        {
            Assert.Empty(received);
            // The layout warning must also be the only line above debug level, so no file behind
            // the link may be reported.
            Assert.Single(_log.Entries, e => e.Level != LogLevel.Debug);
        }
        else
        {
            Assert.Equal("New car", Assert.Single(received).Notification?.Title);
            // The refused message must be moved with its text intact, not just listed under the
            // right name.
            Assert.Equal("not json", File.ReadAllText(Path.Combine(Data, expected[^1])));
            // GetDirectoryName uses backslashes on Windows while the log line uses forward
            // slashes. From push-inbox/rejected-1/bad.json this gives push-inbox/rejected-1.
            string folder = Path.GetDirectoryName(expected[^1])!.Replace('\\', '/');
            Assert.Single(_log.Entries, e => e.Text.StartsWith("Push message bad.json is malformed", StringComparison.Ordinal)
                && e.Text.EndsWith($"moved to {folder}/.", StringComparison.Ordinal));
        }
    }

    /// <summary>Every file and link under <paramref name="folder"/> (not following links), relative, with its content or link target.</summary>
    private static Dictionary<string, string> Snapshot(string folder)
    {
        var entries = new Dictionary<string, string>();
        var pending = new Stack<string>([folder]);
        while (pending.Count > 0)
        {
            foreach (string path in Directory.GetFileSystemEntries(pending.Pop()))
            {
                var info = new FileInfo(path);
                string name = Path.GetRelativePath(folder, path).Replace('\\', '/');
                // The link test must come first: Directory.Exists follows links, so a linked
                // folder would otherwise be entered and its files counted as part of this one.
                if (info.LinkTarget is { } target)
                {
                    entries[name] = "-> " + target;
                }
                else if (Directory.Exists(path))
                {
                    pending.Push(path);
                }
                else
                {
                    entries[name] = File.ReadAllText(path);
                }
            }
        }

        return entries;
    }
}
