/*
 * Starts its own X server, runs the game on it and sends it mouse input with xdotool, using the
 * game's log to tell when things have happened. StartDisplay must come first, since its display
 * name is passed to the game and to each tool call. Long-lived processes are kept in _started so
 * that Dispose can end them even when an assert fails midway.
 */
using System.Diagnostics;

namespace RampCity.Desktop.Tests.Smoke;

/// <summary>Real mouse input into the window from a desktop tool, whose click goes down and up at once, right after its move.</summary>
[Trait("Kind", "EndToEnd")]
[Collection(nameof(WindowSmokeTests))]
public sealed class RealClickTests : IDisposable
{
    // The Walk button's middle on a 1280 x 720 window: the second button of the City's left column.
    private const string WalkButtonX = "108";
    private const string WalkButtonY = "248";

    private readonly string _dir = Directory.CreateTempSubdirectory("rampcity-real-click-").FullName;
    private readonly List<Process> _started = [];

    public void Dispose()
    {
        // Reverse order ends the game before the X server it draws on. Waiting for each exit lets
        // the processes release their files before the folder is deleted.
        foreach (var process in Enumerable.Reverse(_started))
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }

            process.Dispose();
        }

        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_click_sent_with_its_move_presses_the_button_it_lands_on()
    {
        string display = StartDisplay();
        string data = Path.Combine(_dir, "data");
        string log = Path.Combine(data, "game.log");
        var game = Start("dotnet", display, GameProcess.Executable, "--data-dir", data, "--scene", "City", "--frames", "3000");
        // The log line shows that the scene is loading and the window search that there is
        // something to click; either one alone could come too early.
        WaitFor(() => Read(log).Contains("Loading scene 1 'City'", StringComparison.Ordinal) && Tool(display, "search", "--name", "Ramp City") == 0, game, "the city window");
        Thread.Sleep(1500);

        // Parks the pointer away from the button first, so that the next call really moves it.
        // That call sends move and click in one xdotool run, leaving the game no pause between
        // them.
        Assert.Equal(0, Tool(display, "mousemove", "640", "500"));
        Thread.Sleep(300);
        Assert.Equal(0, Tool(display, "mousemove", WalkButtonX, WalkButtonY, "click", "1"));

        WaitFor(() => Read(log).Contains("WalkerSwitch: on foot.", StringComparison.Ordinal), game, "the walk button's click");
        Assert.Contains("Input: mouse clicks are heard as they happen.", Read(log), StringComparison.Ordinal);
    }

    private string StartDisplay()
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With -displayfd 1 the server picks a free display number itself and writes it to
        // standard output, so no number has to be agreed in advance.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(a);
        }

        var server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start");
        _started.Add(server);
        // Output nobody reads would fill the pipe and block the child, so it is drained in the
        // background; Start does the same.
        _ = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        Assert.True(number.Wait(TimeSpan.FromSeconds(20)) && number.Result is { Length: > 0 }, "Xvfb gave no display number");
        return ":" + number.Result!.Trim();
    }

    private Process Start(string file, string display, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = display;
        // With no Wayland display to connect to, the child has only the X server named in DISPLAY.
        info.Environment.Remove("WAYLAND_DISPLAY");
        var process = Process.Start(info) ?? throw new InvalidOperationException($"{file} did not start");
        _started.Add(process);
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        return process;
    }

    private int Tool(string display, params string[] args)
    {
        using var tool = Start("xdotool", display, args);
        // The using disposes the tool on return, so it must leave the list first: Dispose would
        // otherwise query an already disposed process.
        _started.Remove(tool);
        Assert.True(tool.WaitForExit(10_000), "xdotool hung");
        return tool.ExitCode;
    }

    private static void WaitFor(Func<bool> done, Process game, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!done())
        {
            // Fails at once when the game has died, rather than polling until the 90 seconds are
            // up.
            Assert.False(game.HasExited, $"the game ended before {what}");
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(90), $"no sign of {what} after 90 s");
            Thread.Sleep(200);
        }
    }

    private static string Read(string path)
    {
        try
        {
            // The game may still have the log open for writing, so the sharing flags have to
            // permit that.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException)
        {
            // A log that does not exist yet reads as empty, so WaitFor simply polls again.
            return string.Empty;
        }
    }
}
