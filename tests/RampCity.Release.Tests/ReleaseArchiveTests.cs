/*
 * Checks the Linux release from the outside: it runs the unpacked game, inspects its files, runs
 * its install script and reads the build log and checksum. The LinuxRelease fixture builds and
 * unpacks the archive once for the class, so the tests share its folders, and those that write
 * there use subfolders of their own. Programs are started through LinuxRelease.Run, which returns
 * the exit code and the printed text. The last test calls the release script again with bad
 * arguments and expects it to stop early.
 */
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;

namespace RampCity.Release.Tests;

[Trait("Kind", "EndToEnd")]
[SupportedOSPlatform("linux")]
public sealed class ReleaseArchiveTests(LinuxRelease release) : IClassFixture<LinuxRelease>
{
    [Fact]
    public void The_unpacked_game_runs_without_dotnet_and_starts_a_fresh_save()
    {
        // Removes the SDK variables and the PATH folders that hold dotnet, so a game that still
        // needed an installed runtime found that way would fail to start.
        var environment = LinuxRelease.WithoutDotnet();
        // Nothing has created this folder yet, so the game meets it as on a first launch. It lies
        // under the fixture's root and is removed with it.
        var data = Path.Combine(release.Root, "data");
        var game = Path.Combine(release.Game, "RampCity");
        var elsewhere = Directory.CreateTempSubdirectory("rampcity-cwd-").FullName;
        try
        {
            // Started from another folder, as a launcher does: it finds its assets beside itself.
            var (code, output) = LinuxRelease.Run(game, ["--headless", "--frames", "120", "--data-dir", data], elsewhere, environment, TimeSpan.FromMinutes(2));
            // The program's output goes into the message, as the exit code alone would not tell
            // what went wrong.
            Assert.True(code == 0, $"exit code {code}:\n{output}");

            var (versionCode, version) = LinuxRelease.Run(game, ["--version"], elsewhere, environment, TimeSpan.FromMinutes(1));
            Assert.Equal(0, versionCode);
            Assert.Equal(LinuxRelease.Version, version.Trim());

            // The splash shows the same version, on another data folder so the store above stays first-launch.
            var script = Path.Combine(elsewhere, "version.txt");
            // The game itself makes the comparison: the script waits, expects the version text,
            // then quits, and the test sees the outcome only through the exit code.
            File.WriteAllText(script, $"wait 0.2\nexpect-text version V: {LinuxRelease.Version}\nquit\n");
            var (scriptCode, scriptOutput) = LinuxRelease.Run(game, ["--headless", "--script", script, "--data-dir", Path.Combine(elsewhere, "data")], elsewhere, environment, TimeSpan.FromMinutes(1));
            Assert.True(scriptCode == 0, $"exit code {scriptCode}:\n{scriptOutput}");
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }

        // Read-only mode does not create a missing database, so Open fails if the game wrote none.
        // Without pooling the file is closed together with the connection.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(data, "progress.db"), Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM entries";
        var store = new Dictionary<string, (string Kind, long Value)>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                store[reader.GetString(0)] = (reader.GetString(1), reader.GetInt64(2));
            }
        }

        // The four entries must exist with exactly this kind and value after the first launch;
        // further entries in the store are not checked.
        Assert.Equal(("int", 3005L), store["TotalMoney"]);
        Assert.Equal(("int", 1L), store["ilkGiris"]);
        Assert.Equal(("int", 1L), store["trafikDurumu"]);
        Assert.Equal(("int", 23L), store["SelectedVKDRVehicle"]);
    }

    [Fact]
    public void The_archive_holds_one_executable_its_libraries_assets_icon_entry_guide_and_licences()
    {
        var game = release.Game;
        // The execute bit for others lets users besides the owner start the game; for the install
        // script below only the owner's bit is checked.
        Assert.True(File.GetUnixFileMode(Path.Combine(game, "RampCity")).HasFlag(UnixFileMode.OtherExecute), "RampCity is not executable");
        Assert.True(File.GetUnixFileMode(Path.Combine(game, "install-desktop-entry.sh")).HasFlag(UnixFileMode.UserExecute), "the install script is not executable");
        foreach (var file in new[] { "libraylib.so", "libe_sqlite3.so", "assets/cars.json", "assets/vehicles.json", "assets/fonts/Lato-Regular.ttf" })
        {
            Assert.True(File.Exists(Path.Combine(game, file)), file + " is missing");
        }

        // One file: no managed assemblies, symbols, docs or runtime files beside the executable.
        var loose = Directory.GetFiles(game).Select(Path.GetFileName).Where(n => n!.EndsWith(".dll", StringComparison.Ordinal) || n.EndsWith(".pdb", StringComparison.Ordinal) || n.EndsWith(".xml", StringComparison.Ordinal) || n.EndsWith(".json", StringComparison.Ordinal));
        // GetFiles looks only at the top folder, so the .json files under assets, which must
        // exist, do not count as loose.
        Assert.Empty(loose);

        var icon = PngPicture.Decode(File.ReadAllBytes(Path.Combine(game, "ramp-city.png")));
        Assert.Equal((512, 512), (icon.Width, icon.Height));
        // The corner must be fully transparent and a point in the middle column, 100 pixels down,
        // fully opaque, so an empty picture fails and so does a filled square.
        Assert.Equal(0, icon.Alpha(0, 0));
        Assert.Equal(255, icon.Alpha(256, 100));

        var entry = File.ReadAllLines(Path.Combine(game, "ramp-city.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        // The packed entry names the program without a folder; the install script writes the full
        // path into the copy it installs.
        Assert.Contains("Exec=RampCity", entry);
        Assert.Contains("Icon=ramp-city", entry);
        Assert.Contains("StartupWMClass=Ramp City", entry);

        var playing = File.ReadAllText(Path.Combine(game, "PLAYING.txt"));
        foreach (var part in new[] { "Version " + LinuxRelease.Version + ".", "./" + LinuxRelease.Name + "/RampCity", "install-desktop-entry.sh", "~/.local/share/RampCity", "Handbrake", "licenses" })
        {
            Assert.Contains(part, playing, StringComparison.Ordinal);
        }

        Assert.DoesNotContain("@", playing, StringComparison.Ordinal);
        foreach (var licence in new[] { "README.txt", "fonts-OFL.txt", "dotnet-runtime-LICENSE.txt", "dotnet-runtime-THIRD-PARTY-NOTICES.txt", "Jitter2-LICENSE.txt", "Raylib-cs-LICENSE.txt", "Microsoft.Data.Sqlite.Core-LICENSE.txt", "SQLitePCLRaw.lib.e_sqlite3-LICENSE.txt" })
        {
            var path = Path.Combine(game, "licenses", licence);
            // The floor of 500 bytes also catches a file that exists but holds only a line or two.
            Assert.True(File.Exists(path) && new FileInfo(path).Length > 500, licence + " is missing or empty");
        }

        Assert.Contains("zlib License", File.ReadAllText(Path.Combine(game, "licenses", "Raylib-cs-LICENSE.txt")), StringComparison.Ordinal);
        Assert.Contains("Apache License", File.ReadAllText(Path.Combine(game, "licenses", "SQLitePCLRaw.lib.e_sqlite3-LICENSE.txt")), StringComparison.Ordinal);
        Assert.DoesNotContain(Directory.GetFiles(Path.Combine(game, "licenses")), f => f.Contains("ILLink", StringComparison.Ordinal));
    }

    [Fact]
    public void The_install_script_points_the_menu_entry_at_the_unpacked_folder_and_takes_it_away_again()
    {
        var data = Path.Combine(release.Root, "xdg");
        // Points the script at a folder under the fixture's root, so the test does not touch the
        // menu entries of the user who runs it.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data };
        var script = Path.Combine(release.Game, "install-desktop-entry.sh");

        var (code, output) = LinuxRelease.Run("sh", [script], release.Root, environment, TimeSpan.FromMinutes(1));

        Assert.True(code == 0, output);
        var entry = File.ReadAllLines(Path.Combine(data, "applications", "ramp-city.desktop"));
        var icon = Path.Combine(data, "icons", "hicolor", "512x512", "apps", "ramp-city.png");
        // The quotes keep a path with spaces together as one program name.
        Assert.Contains($"Exec=\"{release.Game}/RampCity\"", entry);
        Assert.Contains("Icon=" + icon, entry);
        Assert.Contains("Path=" + release.Game, entry);
        // The full path must replace the packed Exec line, not stand beside it.
        Assert.Single(entry, l => l.StartsWith("Exec=", StringComparison.Ordinal));
        Assert.Equal(File.ReadAllBytes(Path.Combine(release.Game, "ramp-city.png")), File.ReadAllBytes(icon));

        (code, output) = LinuxRelease.Run("sh", [script, "--remove"], release.Root, environment, TimeSpan.FromMinutes(1));

        Assert.True(code == 0, output);
        // The removal ran with the same XDG_DATA_HOME, so it has to find and delete just what the
        // first call installed.
        Assert.False(File.Exists(Path.Combine(data, "applications", "ramp-city.desktop")));
        Assert.False(File.Exists(icon));
    }

    [Fact]
    public void The_script_prints_each_archive_with_its_size_and_writes_its_checksum()
    {
        // The sizes have one decimal and any number of spaces before them, as in "34.5 MB
        // (unpacked 80.1 MB, 60 files)" after the archive's name.
        Assert.Matches(@$"{LinuxRelease.Name}\.tar\.gz +\d+\.\d MB +\(unpacked +\d+\.\d MB, \d+ files\)", release.BuildLog);
        var sums = File.ReadAllText(Path.Combine(Path.GetDirectoryName(release.Archive)!, $"RampCity-{LinuxRelease.Version}-SHA256SUMS.txt"));
        var hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(release.Archive)));
        // The line has the form sha256sum uses: lower-case hash, two spaces, file name. The
        // fixture builds only linux-x64, so this must be the whole file.
        Assert.Equal($"{hash}  {LinuxRelease.Name}.tar.gz", sums.Trim());
    }

    [Theory]
    [InlineData("1.2", "is not a version")]
    [InlineData("1.2.3;rm", "is not a version")]
    [InlineData("../1.2.3", "is not a version")]
    [InlineData("1.2.3 --only plan9-x64", "unknown system 'plan9-x64'")]
    [InlineData("1.2.3 --fast", "unknown option '--fast'")]
    public void The_script_refuses_a_bad_version_or_system_before_building_anything(string arguments, string message)
    {
        var args = new List<string> { Path.Combine(LinuxRelease.RepoRoot, "scripts", "release.sh") };
        // Splitting at spaces turns "1.2.3 --only plan9-x64" into three arguments, while
        // "1.2.3;rm" stays one. Run hands them over as a list, so no shell reads the semicolon on
        // the way to the script.
        args.AddRange(arguments.Split(' '));
        args.AddRange(["--out", Path.Combine(release.Root, "refused")]);

        // The limit is 30 seconds where the fixture allows a real build ten minutes, as a refusal
        // needs no build.
        var (code, output) = LinuxRelease.Run("bash", args, release.Root, null, TimeSpan.FromSeconds(30));

        Assert.NotEqual(0, code);
        Assert.Contains(message, output, StringComparison.Ordinal);
        // The output folder must not even have been created, which shows that the arguments are
        // checked first.
        Assert.False(Directory.Exists(Path.Combine(release.Root, "refused")));
    }
}
