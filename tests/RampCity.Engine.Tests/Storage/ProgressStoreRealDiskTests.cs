/*
 * Runs store sessions as separate processes on a tiny disk and compares the lines they print.
 * Session turns a list of operations into one shell command; the tests join such commands with
 * shell steps that fill or remount the disk, and RunOnOwnDisk runs the whole script and returns
 * its output. Since each session is a new process, what a later one reads must have come from the
 * disk.
 */
using System.Diagnostics;

namespace RampCity.Engine.Tests.Storage;

/// <summary>
/// The store in real game processes on a disk that fills up or turns read-only: the progress is
/// never moved aside, never lost, and written once the disk allows it.
/// </summary>
[Trait("Kind", "EndToEnd")]
public sealed class ProgressStoreRealDiskTests : IDisposable
{
    private readonly string _mount = Path.Combine(Path.GetTempPath(), "rampcity-disk-" + Guid.NewGuid().ToString("N"));

    public ProgressStoreRealDiskTests() => Directory.CreateDirectory(_mount);

    public void Dispose() => Directory.Delete(_mount, recursive: true);

    [RealDiskFact]
    public void A_full_disk_keeps_the_save_plays_on_and_writes_it_all_once_space_is_freed()
    {
        // dd is meant to fail once the disk is full, and "|| true" keeps sh -e from stopping
        // there. The second session meets the full disk, holds its writes in memory, and gets them
        // out after it deletes the filler itself.
        var lines = RunOnOwnDisk($"""
            {Session("set:TotalMoney=515151", "set:CarLockMuJeep=1")}
            dd if=/dev/zero of={_mount}/filler bs=4k 2>/dev/null || true
            echo "files: $(ls {_mount}/data | tr '\n' ' ')"
            {Session("get:TotalMoney", "problem", "begin", "set:CarLockMuAurex=1", "set:TotalMoney=415151", "end", "set:TotalMoney=415251", "save", "problem",
                "retry-now", $"delete-file:{_mount}/filler", "set:Park 3=1", "problem")}
            {Session("get:TotalMoney", "get:CarLockMuAurex", "get:CarLockMuJeep", "get:Park 3")}
            echo "files: $(ls {_mount}/data | tr '\n' ' ')"
            """);

        // The first "problem" line comes before any set in its session, so the store has to notice
        // the full disk on opening. The file lists show no journal and no moved-aside copy.
        Assert.Equal(
            [
                "files: game.log progress.db ",
                "TotalMoney=515151",
                "problem=Progress can't be saved: the disk is full",
                "problem=Progress can't be saved: the disk is full",
                "problem=none",
                "TotalMoney=415251",
                "CarLockMuAurex=1",
                "CarLockMuJeep=1",
                "Park 3=1",
                "files: game.log progress.db ",
            ],
            lines);
    }

    [RealDiskFact]
    public void A_read_only_disk_keeps_the_save_and_the_game_plays_on_what_it_holds()
    {
        var lines = RunOnOwnDisk($"""
            {Session("set:TotalMoney=515151")}
            mount -o remount,ro {_mount}
            {Session("get:TotalMoney", "problem", "set:TotalMoney=515251", "save", "get:TotalMoney")}
            mount -o remount,rw {_mount}
            {Session("get:TotalMoney")}
            echo "files: $(ls {_mount}/data | tr '\n' ' ')"
            """);

        // 515251 is seen only by the session that set it; the next process reads the 515151 still
        // on disk.
        Assert.Equal(
            [
                "TotalMoney=515151",
                "problem=Progress can't be saved: the save file is read-only",
                "TotalMoney=515251",
                "TotalMoney=515151",
                "files: game.log progress.db ",
            ],
            lines);
    }

    private string Session(params string[] operations)
    {
        string assembly = typeof(StoreSession).Assembly.Location;
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        // Single quotes keep "set:Park 3=1" one argument, so an operation must not contain a
        // single quote itself.
        return $"'{dotnet}' '{assembly}' {StoreSession.Command} '{_mount}/data' " + string.Join(' ', operations.Select(o => $"'{o}'"));
    }

    // Runs the script in a mount namespace of its own, with a 1 MB tmpfs over the test's folder.
    private List<string> RunOnOwnDisk(string script)
    {
        var info = new ProcessStartInfo("unshare") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // -r maps the user to root inside the new namespace, which allows the mount without real
        // root rights.
        foreach (string arg in new[] { "-r", "-m", "sh", "-e", "-c", $"mount -t tmpfs -o size=1m none '{_mount}'\n{script}" })
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        // Standard output is read in the background while standard error is drained; reading one
        // after the other could hang once the unread pipe is full.
        var output = process.StandardOutput.ReadToEndAsync();
        string error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(120_000), "the game processes did not finish");
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}:\n{output.Result}\n{error}");
        return [.. output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries)];
    }
}
