/*
 * Prepares different things at the token file's name, calls PushMessaging.GetToken and checks the
 * token returned, the file left behind and its access rights. The folder Data is what
 * PushMessaging is given; Outside holds a token that a link may point to and that must stay
 * untouched.
 */
using RampCity.Engine.Logging;
using RampCity.Platform.Telemetry;

namespace RampCity.Platform.Tests.Telemetry;

/// <summary>The device token file is the player's alone, and what stands at its name is never followed.</summary>
[Trait("Kind", "Unit")]
public sealed class PushTokenFileTests : IDisposable
{
    /// <summary>
    /// Has the form the test demands of every token, 32 lowercase hexadecimal digits, so it is fit
    /// to be kept.
    /// </summary>
    private const string StoredToken = "0123456789abcdef0123456789abcdef";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "rampcity-push-token-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new(null, writeToConsole: false);

    public PushTokenFileTests()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Outside);
    }

    /// <summary>What stands at the token's name before the first read, and whether that token is kept.</summary>
    public static TheoryData<string, bool> Starts => new()
    {
        { "nothing", false },
        { "garbage-readable-by-all", false },
        { "token-readable-by-all", true },
        { "link-to-a-token-outside", false },
    };

    private string Data => Path.Combine(_root, "data");

    private string Outside => Path.Combine(_root, "outside");

    private string TokenPath => Path.Combine(Data, PushMessaging.TokenFileName);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_token_file_ends_up_a_plain_file_only_its_owner_can_read(string start, bool kept)
    {
        // Windows has no Unix file modes and setting one throws there, so the test returns early
        // and checks nothing.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // Created for every start, with a valid token inside: if the link were followed, GetToken
        // would return this value and the expected "not kept" would fail.
        string outsideToken = Path.Combine(Outside, "token");
        File.WriteAllText(outsideToken, StoredToken);
        File.SetUnixFileMode(outsideToken, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // "nothing" has no case, so the first read then finds no file.
        switch (start)
        {
            case "garbage-readable-by-all":
                File.WriteAllText(TokenPath, "zz");
                // Set explicitly, because the mode of a newly created file also depends on the
                // umask of the process.
                File.SetUnixFileMode(TokenPath, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead | UnixFileMode.OtherWrite);
                break;
            case "token-readable-by-all":
                File.WriteAllText(TokenPath, StoredToken);
                File.SetUnixFileMode(TokenPath, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                break;
            case "link-to-a-token-outside":
                File.CreateSymbolicLink(TokenPath, outsideToken);
                break;
        }

        string token = new PushMessaging(Data, _log).GetToken();

        Assert.Equal(kept, token == StoredToken);
        Assert.Matches("^[0-9a-f]{32}$", token);
        var info = new FileInfo(TokenPath);
        // LinkTarget is null only when the entry is not a link, so the link must have been
        // replaced by a real file.
        Assert.Null(info.LinkTarget);
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(TokenPath));
        Assert.Equal(token, File.ReadAllText(TokenPath));
        // A new object has to return the same token, which shows it was stored and is not made
        // afresh for each object.
        Assert.Equal(token, new PushMessaging(Data, _log).GetToken());
        Assert.Equal(StoredToken, File.ReadAllText(outsideToken));
        // Only the token file may remain, so a temporary file left in the folder would fail here.
        Assert.Equal([TokenPath], Directory.GetFileSystemEntries(Data));
    }
}
