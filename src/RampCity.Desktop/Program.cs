using System.Globalization;
using System.Reflection;
using RampCity.Engine;

namespace RampCity.Desktop;

/// <summary>
/// The game's executable. Until the window and renderer arrive it reports its version and can run
/// frames headless on a data directory.
/// </summary>
public static class Program
{
    /// <summary>Entry point; returns 0 on success, 1 on bad arguments.</summary>
    public static int Main(string[] args)
    {
        var version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
        version = version.Split('+')[0];
        if (args.Contains("--version"))
        {
            Console.WriteLine(version);
            return 0;
        }

        Console.WriteLine($"Ramp City {version}");
        if (!args.Contains("--headless"))
        {
            Console.WriteLine("The game window is not built yet; use --headless to run frames without one.");
            return 0;
        }

        int frames = 60;
        string dataDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "RampCity");
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames" && (!int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out frames) || frames < 0))
            {
                Console.Error.WriteLine($"--frames needs a whole number of frames, not '{args[i + 1]}'.");
                return 1;
            }

            if (args[i] == "--data-dir")
            {
                dataDir = args[i + 1];
            }
        }

        using var host = new GameHost(new GameHostOptions { DataDirectory = dataDir, Version = version, LogToConsole = true });
        for (int i = 0; i < frames && !host.QuitRequested; i++)
        {
            host.Step(1f / 60f);
        }

        host.Log.Debug($"Ran {host.Time.FrameCount} frames headless.");
        return 0;
    }
}
