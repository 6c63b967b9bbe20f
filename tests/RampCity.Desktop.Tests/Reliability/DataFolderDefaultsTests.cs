/*
 * Covers the choice of the default data folder and the clean-up of leftover copies. The path rules
 * are tested in this process by giving DefaultDataFolder.Find a lookup of made-up variables. The
 * other two tests start the real game through GameProcess and judge it by exit code, output and
 * what is left on disk. Each test works inside its own temporary folder, since xUnit builds a new
 * instance of the class per test.
 */
using RampCity.Desktop.App;
using RampCity.Desktop.Tests.Smoke;

namespace RampCity.Desktop.Tests.Reliability;

/// <summary>Where the data goes without <c>--data-dir</c>, and the copies a second game leaves behind.</summary>
[Trait("Kind", "EndToEnd")]
public sealed class DataFolderDefaultsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-defaults-" + Guid.NewGuid().ToString("N"));

    public DataFolderDefaultsTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Each row is HOME, XDG_DATA_HOME and the expected folder. An absolute XDG_DATA_HOME wins, and
    /// an empty or relative one is ignored in favour of HOME. When HOME is not absolute either, the
    /// result is null.
    /// </summary>
    public static TheoryData<string?, string?, string?> Homes => new()
    {
        { "/home/ana", null, "/home/ana/.local/share/RampCity" },
        { "/home/ana", "/data/xdg", "/data/xdg/RampCity" },
        { "/home/ana", "relative/xdg", "/home/ana/.local/share/RampCity" },
        { "/home/ana", "", "/home/ana/.local/share/RampCity" },
        { null, "/data/xdg", "/data/xdg/RampCity" },
        { null, null, null },
        { "", null, null },
        { "home/ana", null, null },
        { null, "relative/xdg", null },
    };

    [Theory]
    [MemberData(nameof(Homes))]
    public void The_default_folder_follows_the_xdg_rules_and_is_never_relative(string? home, string? xdg, string? expected)
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string? found = DefaultDataFolder.Find(name => name switch
        {
            "HOME" => home,
            "XDG_DATA_HOME" => xdg,
            _ => null,
        });

        Assert.Equal(expected, found);
    }

    [Fact]
    public void Without_a_home_the_game_stops_with_a_line_that_names_data_dir_and_writes_nothing()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var (code, output) = GameProcess.Run(
            ["--headless", "--frames", "5"],
            needsWindow: false,
            environment: new() { ["HOME"] = null, ["XDG_DATA_HOME"] = null },
            workingDirectory: _dir);

        Assert.Equal(Program.BadArgumentsExitCode, code);
        Assert.Contains("--data-dir", output.Split('\n')[0], StringComparison.Ordinal);
        // The game ran with this as its working directory, so a fallback to a relative path would
        // have left something here.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dir));
    }

    [Fact]
    public void A_copy_left_by_a_killed_second_game_is_removed_at_the_next_start_and_a_live_one_kept()
    {
        string temp = Path.Combine(_dir, "tmp");
        string stale = Path.Combine(temp, DataFolderCopy.Prefix + "stale");
        string live = Path.Combine(temp, DataFolderCopy.Prefix + "live");
        string fresh = Path.Combine(temp, DataFolderCopy.Prefix + "fresh");
        foreach (string copy in new[] { stale, live, fresh })
        {
            Directory.CreateDirectory(copy);
            File.WriteAllText(Path.Combine(copy, "progress.db"), "snapshot");
        }

        // An hour old, as a killed game's copy is by the next start; the fresh one may be a game's
        // copy being made this moment.
        foreach (string copy in new[] { stale, live })
        {
            Directory.SetLastWriteTimeUtc(copy, DateTime.UtcNow.AddHours(-1));
        }

        // Holding this lock is what makes the copy count as in use. It is released when the method
        // ends, before Dispose deletes the folder.
        using var held = Engine.Storage.DataDirectoryLock.TryTake(live, out _);
        // Taking the lock can touch the folder and renew its write time. Setting it back an hour
        // makes sure the copy is kept for its lock and not for its age.
        Directory.SetLastWriteTimeUtc(live, DateTime.UtcNow.AddHours(-1));

        // TMPDIR moves the child's temporary folder to the one prepared above, so it finds these
        // three copies and no others.
        var (code, output) = GameProcess.Run(
            ["--headless", "--frames", "5", "--data-dir", Path.Combine(_dir, "data")],
            needsWindow: false,
            environment: new() { ["TMPDIR"] = temp });

        Assert.True(code == 0, output);
        Assert.False(Directory.Exists(stale));
        Assert.True(Directory.Exists(live));
        Assert.True(Directory.Exists(fresh));
    }
}
