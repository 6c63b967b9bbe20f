using System.Diagnostics;
using System.Globalization;

namespace RampCity.Engine.Tests.Storage;

/// <summary>
/// A game process that sets one value and is then killed: the child side runs in
/// <see cref="Run"/>, the test side in <see cref="SetAndKill"/>.
/// </summary>
internal static class StoreProbe
{
    public const string Command = "store-probe";

    public static int Run(string directory, string key, string kind, string value)
    {
        var host = new GameHost(new GameHostOptions { DataDirectory = directory });
        if (kind == "int")
        {
            host.Store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
        }
        else
        {
            host.Store.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture));
        }

        Console.Out.WriteLine("set");
        Console.Out.Flush();

        // Never disposes the host: whatever is on disk now is all the next run will find.
        Thread.Sleep(Timeout.Infinite);
        GC.KeepAlive(host);
        return 0;
    }

    /// <summary>Starts a child that sets the value, kills it (SIGKILL) as soon as it reports, and returns its exit code.</summary>
    public static int SetAndKill(string directory, string key, string kind, string value)
    {
        string assembly = typeof(StoreProbe).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { assembly, Command, directory, key, kind, value })
        {
            start.ArgumentList.Add(arg);
        }

        using var child = Process.Start(start)!;
        try
        {
            var line = child.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(60)) || line.Result != "set")
            {
                throw new InvalidOperationException($"probe did not report a set (stdout: '{(line.IsCompleted ? line.Result : "<nothing>")}', stderr: {(child.HasExited ? child.StandardError.ReadToEnd() : "<running>")})");
            }

            child.Kill();
        }
        finally
        {
            if (!child.HasExited)
            {
                child.Kill(entireProcessTree: true);
            }

            child.WaitForExit();
        }

        return child.ExitCode;
    }
}
