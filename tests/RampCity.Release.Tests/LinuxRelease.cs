using System.Diagnostics;

namespace RampCity.Release.Tests;

/// <summary>
/// Builds the Linux release once with scripts/release.sh into a temporary folder and unpacks its
/// archive with tar, as a player would; the tests look at and run what came out.
/// </summary>
public sealed class LinuxRelease : IDisposable
{
    /// <summary>The version the build is given: a pre-release, so the whole of the form gets through.</summary>
    public const string Version = "3.2.1-test.4";

    /// <summary>The archive's name without its extension, and the folder it unpacks to.</summary>
    public const string Name = "RampCity-" + Version + "-linux-x64";

    public LinuxRelease()
    {
        if (!OperatingSystem.IsLinux())
        {
            throw new PlatformNotSupportedException("the Linux release is built and run on Linux only");
        }

        Root = Directory.CreateTempSubdirectory("rampcity-release-").FullName;
        var output = Path.Combine(Root, "out");
        var (code, log) = Run("bash", [Path.Combine(RepoRoot, "scripts", "release.sh"), Version, "--only", "linux-x64", "--out", output], RepoRoot, BuildEnvironment(), TimeSpan.FromMinutes(10));
        BuildLog = log;
        Archive = Path.Combine(output, Name + ".tar.gz");
        if (code != 0 || !File.Exists(Archive))
        {
            throw new InvalidOperationException($"the release build failed (exit code {code}):\n{log}");
        }

        var unpacked = Path.Combine(Root, "unpacked");
        Directory.CreateDirectory(unpacked);
        var (tarCode, tarLog) = Run("tar", ["-xzf", Archive, "-C", unpacked], unpacked, null, TimeSpan.FromMinutes(1));
        if (tarCode != 0)
        {
            throw new InvalidOperationException($"tar could not unpack {Archive}:\n{tarLog}");
        }

        Game = Path.Combine(unpacked, Name);
    }

    /// <summary>The repository the tests run from (the folder with RampCity.sln).</summary>
    public static string RepoRoot { get; } = FindRepoRoot();

    /// <summary>A temporary folder for this run, removed at the end.</summary>
    public string Root { get; }

    /// <summary>The .tar.gz the script wrote.</summary>
    public string Archive { get; }

    /// <summary>The unpacked game's folder.</summary>
    public string Game { get; }

    /// <summary>What the script printed.</summary>
    public string BuildLog { get; }

    /// <summary>
    /// The environment of a player's machine without .NET: no SDK or runtime variables, and a PATH
    /// of only folders that hold no dotnet.
    /// </summary>
    public static Dictionary<string, string?> WithoutDotnet()
    {
        var environment = new Dictionary<string, string?>();
        foreach (var name in Environment.GetEnvironmentVariables().Keys.Cast<string>())
        {
            if (IsSdkVariable(name))
            {
                environment[name] = null;
            }
        }

        var path = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Where(dir => !File.Exists(Path.Combine(dir, "dotnet")));
        environment["PATH"] = string.Join(Path.PathSeparator, path);
        return environment;
    }

    /// <summary>Runs a program to its end; returns its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(string file, IEnumerable<string> args, string workingDirectory, Dictionary<string, string?>? environment, TimeSpan timeout)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = workingDirectory };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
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

        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{file} did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} did not finish in {timeout.TotalSeconds} s:\n{stdout.Result}\n{stderr.Result}");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private static bool IsSdkVariable(string name) =>
        name.StartsWith("DOTNET_", StringComparison.OrdinalIgnoreCase)
        || name.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase)
        || name.StartsWith("NUGET_", StringComparison.OrdinalIgnoreCase)
        || name.StartsWith("VSTEST", StringComparison.OrdinalIgnoreCase)
        || name.StartsWith("COREHOST", StringComparison.OrdinalIgnoreCase)
        || name.Equals("DOTNET_ROOT", StringComparison.OrdinalIgnoreCase);

    // The script runs its own builds: the variables the test host was started with are not for them.
    private static Dictionary<string, string?> BuildEnvironment() =>
        Environment.GetEnvironmentVariables().Keys.Cast<string>()
            .Where(n => n.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase) || n.StartsWith("VSTEST", StringComparison.OrdinalIgnoreCase))
            .ToDictionary(n => n, n => (string?)null);

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "RampCity.sln")) && File.Exists(Path.Combine(dir.FullName, "scripts", "release.sh")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the repository (RampCity.sln and scripts/release.sh) is not above " + AppContext.BaseDirectory);
    }
}
