using System.Diagnostics;
using RampCity.Desktop.Tests.Support;

namespace RampCity.Desktop.Tests.Smoke;

/// <summary>Starts the real executable as a child process, on a virtual display of its own when there is none.</summary>
internal static class GameProcess
{
    public static string Executable => Path.Combine(AppContext.BaseDirectory, "RampCity.dll");

    /// <summary>Runs the game to its end and returns its exit code and everything it printed.</summary>
    /// <param name="args">The game's arguments.</param>
    /// <param name="needsWindow">Whether it opens a window (then it runs under a virtual display when there is none).</param>
    /// <param name="removeDisplay">Hide every display from it.</param>
    /// <param name="timeoutSeconds">Longest run before it is killed and the test fails.</param>
    /// <param name="executable">The game's assembly, or null for the one built beside the tests.</param>
    /// <param name="environment">Variables to set for the game (a null value removes the variable).</param>
    /// <param name="workingDirectory">The game's working folder, or null for this process's.</param>
    public static (int ExitCode, string Output) Run(
        IEnumerable<string> args,
        bool needsWindow,
        bool removeDisplay = false,
        int timeoutSeconds = 120,
        string? executable = null,
        Dictionary<string, string?>? environment = null,
        string? workingDirectory = null)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(executable ?? Executable);
        if (workingDirectory is not null)
        {
            info.WorkingDirectory = workingDirectory;
        }

        foreach (var (name, value) in environment ?? [])
        {
            if (value is null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var display = needsWindow && !VirtualDisplay.HasDisplay ? VirtualDisplay.Start(1280, 720) : null;
        if (display is not null)
        {
            info.Environment["DISPLAY"] = display.Name;
        }

        if (removeDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"the game did not finish in {timeoutSeconds} s:\n{stdout.Result}\n{stderr.Result}");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
