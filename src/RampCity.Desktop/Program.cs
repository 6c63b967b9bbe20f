using System.Reflection;

namespace RampCity.Desktop;

/// <summary>The game's executable. The window arrives with the renderer; for now it reports its version.</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        var version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
        if (args.Contains("--version"))
        {
            Console.WriteLine(version);
            return 0;
        }

        Console.WriteLine($"Ramp City {version}");
        return 0;
    }
}
