using System.Diagnostics;

namespace RampCity.Desktop.Tests.Smoke;

/// <summary>Starts the real executable as a child process, under a virtual display when there is none.</summary>
internal static class GameProcess
{
    public static string Executable => Path.Combine(AppContext.BaseDirectory, "RampCity.dll");

    /// <summary>Runs the game to its end and returns its exit code and everything it printed.</summary>
    /// <param name="args">The game's arguments.</param>
    /// <param name="needsWindow">Whether it opens a window (then it runs under a virtual display when there is none).</param>
    /// <param name="removeDisplay">Hide every display from it.</param>
    /// <param name="timeoutSeconds">Longest run before it is killed and the test fails.</param>
    /// <param name="environment">Variables to set for the game (a null value removes the variable).</param>
    /// <param name="workingDirectory">The game's working folder, or null for this process's.</param>
    public static (int ExitCode, string Output) Run(
        IEnumerable<string> args,
        bool needsWindow,
        bool removeDisplay = false,
        int timeoutSeconds = 120,
        Dictionary<string, string?>? environment = null,
        string? workingDirectory = null)
    {
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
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

        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (needsWindow && !hasDisplay)
        {
            info.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", Executable })
            {
                info.ArgumentList.Add(a);
            }
        }
        else
        {
            info.FileName = "dotnet";
            info.ArgumentList.Add(Executable);
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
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
            throw new TimeoutException($"the game did not finish in {timeoutSeconds} s:\n{stdout.Result}\n{stderr.Result}");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
