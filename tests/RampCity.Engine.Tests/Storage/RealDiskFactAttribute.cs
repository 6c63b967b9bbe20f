using System.Diagnostics;

namespace RampCity.Engine.Tests.Storage;

/// <summary>
/// A test that mounts a small disk of its own (a tmpfs in a private mount namespace, through
/// <c>unshare</c>); skipped, with the reason, where the machine cannot make one.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RealDiskFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    public RealDiskFactAttribute()
    {
        if (Unavailable.Value is string why)
        {
            Skip = why;
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "a disk of the test's own needs Linux mount namespaces";
        }

        try
        {
            var info = new ProcessStartInfo("unshare") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string arg in new[] { "-r", "-m", "sh", "-c", "d=$(mktemp -d) && mount -t tmpfs -o size=64k none \"$d\" && umount \"$d\"; rmdir \"$d\"" })
            {
                info.ArgumentList.Add(arg);
            }

            using var process = Process.Start(info)!;
            string error = process.StandardError.ReadToEnd();
            process.WaitForExit(20_000);
            return process.ExitCode == 0 ? null : $"unshare cannot mount a tmpfs here ({error.Trim()})";
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return $"unshare is not available ({ex.Message})";
        }
    }
}
