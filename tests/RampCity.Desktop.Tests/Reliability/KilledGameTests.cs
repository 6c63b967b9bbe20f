using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using RampCity.Desktop.Tests.Smoke;
using RampCity.Engine.Logging;
using RampCity.Engine.Storage;
using Xunit.Abstractions;

namespace RampCity.Desktop.Tests.Reliability;

/// <summary>
/// The real executable, headless, killed at random moments of a session that buys a car, collects
/// money boxes and starts a ramp mission; after each kill the store must open and hold every
/// value that game.log says reached the file.
/// </summary>
[Trait("Kind", "EndToEnd")]
[Collection(nameof(KilledGameTests))]
[CollectionDefinition(nameof(KilledGameTests), DisableParallelization = true)]
public sealed partial class KilledGameTests : IDisposable
{
    private const int Chains = 10;
    private const int KillsPerChain = 5;

    // Boot on the first run, the garage's buy and drive, five money boxes, a ramp mission with the
    // throttle held, then more driving: about 30 s of game time, longer than any kill delay.
    // Headless, the session runs many times faster than real time: the long wait at the end keeps
    // the game alive until the kill, however quick the machine.
    private const string Session = """
        wait 3.4
        click? DenyNotifications
        click? BuyButton
        wait 0.2
        click DriveButton
        wait 2
        expect-scene City
        teleport 2.4 25 0
        wait 0.3
        teleport -2.4 43 0
        wait 0.3
        teleport 2.4 61 0
        wait 0.3
        teleport -2.4 79 0
        wait 0.3
        teleport 2.4 97 0
        wait 0.3
        teleport 14 244 0
        wait 1
        click? AcceptButton
        press W 6
        teleport 0 0 90
        press W 10
        wait 900
        quit
        """;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-kill-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _output;

    public KilledGameTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_dir);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
    }

    [Fact]
    public void Fifty_kills_at_random_moments_lose_nothing_that_was_written()
    {
        string script = Path.Combine(_dir, "session.txt");
        File.WriteAllText(script, Session);
        var failures = new List<string>();
        int killed = 0;
        int writes = 0;
        Parallel.For(0, Chains, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 3, 2, Chains) }, chain =>
        {
            var random = new Random(1000 + chain);
            string data = Path.Combine(_dir, "data" + chain);
            var state = new Dictionary<string, string>(StringComparer.Ordinal);
            for (int run = 0; run < KillsPerChain; run++)
            {
                long logStart = File.Exists(Path.Combine(data, "game.log")) ? new FileInfo(Path.Combine(data, "game.log")).Length : 0;
                int delayMs = random.Next(300, 5000);
                string? problem = RunAndKill(data, script, delayMs);
                var logged = ReadNewLog(data, logStart);
                problem ??= Check(data, state, logged);
                lock (failures)
                {
                    if (problem is null)
                    {
                        killed++;
                        writes += logged.Count(l => l.Contains(ProgressStore.WrittenLinePrefix, StringComparison.Ordinal));
                    }
                    else
                    {
                        failures.Add($"chain {chain}, run {run} (killed after {delayMs} ms): {problem}");
                    }
                }
            }
        });

        _output.WriteLine($"{killed} kills survived, {writes} logged writes checked.");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(Chains * KillsPerChain, killed);

        // The kills fell all over the session, so most runs wrote something before dying.
        Assert.True(writes >= Chains * KillsPerChain, $"only {writes} writes were logged across the kills");
    }

    [Fact]
    public void A_second_game_on_the_same_folder_says_so_and_leaves_the_store_alone()
    {
        string data = Path.Combine(_dir, "shared");
        string first = Path.Combine(_dir, "first.txt");
        string second = Path.Combine(_dir, "second.txt");
        File.WriteAllText(first, "wait 3.4\nclick? DenyNotifications\nwait 60\nquit\n");
        File.WriteAllText(second, "wait 1\nclick? DenyNotifications\nclick BuyButton\nwait 0.3\nquit\n");

        using var holder = Start(data, first);
        string log = Path.Combine(data, "game.log");
        var waited = Stopwatch.StartNew();
        while (!(File.Exists(log) && ReadNewLog(data, 0).Any(l => l.Contains("Loading scene 2 'Garage'", StringComparison.Ordinal))))
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60) && !holder.HasExited, "the first game did not reach the garage");
            Thread.Sleep(100);
        }

        var (code, output) = GameProcess.Run(["--headless", "--data-dir", data, "--scene", "Garage", "--script", second], needsWindow: false);
        holder.Kill(entireProcessTree: true);
        holder.WaitForExit();

        string line = $"Ramp City is already running on this data folder (process {holder.Id}): this game plays on a copy and keeps no progress.";
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains(line, output, StringComparison.Ordinal);
        Assert.Single(ReadNewLog(data, 0), l => l.EndsWith(" warning " + line, StringComparison.Ordinal));

        // The second game bought a car on its copy; the shared store never saw it.
        var log2 = new GameLog(null, false);
        using var store = new ProgressStore(Path.Combine(data, "progress.db"), log2);
        Assert.Null(store.MovedAsidePath);
        Assert.Equal(3005, store.GetInt("TotalMoney"));
        Assert.False(store.HasKey("CarLockMuPebble"));
        Assert.DoesNotContain(log2.Entries, e => e.Level != LogLevel.Debug);
    }

    private static Process Start(string data, string script)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment[Program.LogStoreWritesVariable] = "1";
        foreach (string a in new[] { GameProcess.Executable, "--headless", "--data-dir", data, "--script", script })
        {
            info.ArgumentList.Add(a);
        }

        var process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Starts the game, kills it after <paramref name="delayMs"/>; a message when it ended by itself first.</summary>
    private static string? RunAndKill(string data, string script, int delayMs)
    {
        using var process = Start(data, script);
        if (process.WaitForExit(delayMs))
        {
            return $"the game ended by itself with exit code {process.ExitCode} before the kill";
        }

        // SIGKILL: no finaliser, no flush, no dispose.
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return null;
    }

    private static List<string> ReadNewLog(string data, long from)
    {
        string path = Path.Combine(data, "game.log");
        if (!File.Exists(path))
        {
            return [];
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        stream.Position = Math.Min(from, stream.Length);
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (reader.ReadLine() is string line)
        {
            lines.Add(line);
        }

        return lines;
    }

    /// <summary>
    /// Applies the run's logged writes to <paramref name="state"/> (what the store held before the
    /// run), opens the store and compares. The one write in flight at the kill may have reached
    /// the file without its log line, so one key may differ; the store's content then becomes
    /// the state the next run starts from.
    /// </summary>
    private static string? Check(string data, Dictionary<string, string> state, List<string> logged)
    {
        foreach (string line in logged)
        {
            var set = WrittenLine().Match(line);
            var deleted = DeletedLine().Match(line);
            if (set.Success)
            {
                state[set.Groups[1].Value] = $"{set.Groups[2].Value} ({set.Groups[3].Value})";
            }
            else if (deleted.Success)
            {
                state.Remove(deleted.Groups[1].Value);
            }
            else if (line.Contains("already running", StringComparison.Ordinal))
            {
                return "a killed game's lock was still held: " + line;
            }
        }

        var log = new GameLog(null, false);
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        using (var store = new ProgressStore(Path.Combine(data, "progress.db"), log))
        {
            if (store.MovedAsidePath is not null || !store.IsPersistent || log.Entries.Any(e => e.Level != LogLevel.Debug))
            {
                return "the store did not open cleanly: " + string.Join("; ", log.Entries.Select(e => e.Text));
            }

            foreach (string key in store.Keys)
            {
                float f = store.GetFloat(key, float.NaN);
                found[key] = float.IsNaN(f)
                    ? $"{store.GetInt(key).ToString(CultureInfo.InvariantCulture)} (int)"
                    : $"{f.ToString("R", CultureInfo.InvariantCulture)} (float)";
            }
        }

        var differ = state.Keys.Union(found.Keys)
            .Where(k => state.GetValueOrDefault(k) != found.GetValueOrDefault(k))
            .Select(k => $"\"{k}\": logged {state.GetValueOrDefault(k) ?? "absent"}, stored {found.GetValueOrDefault(k) ?? "absent"}")
            .ToList();
        state.Clear();
        foreach (var (key, value) in found)
        {
            state[key] = value;
        }

        return differ.Count <= 1 ? null : "values were lost: " + string.Join("; ", differ);
    }

    [GeneratedRegex("""debug Progress store wrote "(.*)" = (\S+) \((int|float)\)\.$""")]
    private static partial Regex WrittenLine();

    [GeneratedRegex("""debug Progress store deleted "(.*)"\.$""")]
    private static partial Regex DeletedLine();
}
