namespace RampCity.Desktop.App;

/// <summary>
/// Where the game keeps its data when no <c>--data-dir</c> is given: on Linux and other Unix
/// systems the XDG data folder (<c>$XDG_DATA_HOME/RampCity</c> when that is an absolute path, else
/// <c>$HOME/.local/share/RampCity</c>); on Windows and macOS the user's local application data folder.
/// </summary>
internal static class DefaultDataFolder
{
    /// <summary>The folder's name under the data home.</summary>
    public const string Name = "RampCity";

    /// <summary>The message when there is no home to keep data in.</summary>
    public const string NoHomeMessage = "There is no home folder to keep progress in (HOME is not set to an absolute path); choose a data folder with --data-dir DIR.";

    /// <summary>The default folder, or null when there is none (no absolute home).</summary>
    /// <param name="environment">Reads an environment variable (null when unset).</param>
    public static string? Find(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.IsPathFullyQualified(local) ? Path.Combine(local, Name) : null;
        }

        // The XDG rules: a relative XDG_DATA_HOME is invalid and ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
        {
            return Path.Combine(xdg, Name);
        }

        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
        {
            return null;
        }

        return Path.Combine(home, ".local", "share", Name);
    }
}
