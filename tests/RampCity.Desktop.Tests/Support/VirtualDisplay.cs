using System.Diagnostics;

namespace RampCity.Desktop.Tests.Support;

/// <summary>
/// The display the window tests draw on: the desktop's own when DISPLAY is set, else a private
/// virtual one. The server picks a free display number itself, so test runs side by side never
/// race for the same one.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private const string Server = "Xvfb";

    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? Missing =>
        HasDisplay || OnPath(Server)
            ? null
            : $"no display: DISPLAY is unset and {Server} is not on PATH (the xvfb package has it)";

    /// <summary>Whether this process already has a display.</summary>
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The display's name, such as ":3".</summary>
    public string Name { get; }

    /// <summary>Starts a virtual display of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public static VirtualDisplay Start(int width, int height)
    {
        // Asked for its display on standard output, the server picks one that is free.
        var info = new ProcessStartInfo(Server) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(a);
        }

        var server = Process.Start(info) ?? throw new InvalidOperationException($"{Server} did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, out int number))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException($"{Server} gave no display");
        }

        return new VirtualDisplay(server, ":" + number);
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited)
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // It has gone already.
        }

        _server.Dispose();
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(d => File.Exists(Path.Combine(d, program)));
}
