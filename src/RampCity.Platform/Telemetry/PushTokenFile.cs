using System.Security.Cryptography;
using RampCity.Engine.Files;
using RampCity.Engine.Logging;

namespace RampCity.Platform.Telemetry;

/// <summary>
/// The device token's file, <see cref="PushMessaging.TokenFileName"/> in the data folder: 32
/// lower-case hex digits that only the player may read (mode 0600 on Unix from the moment the file
/// exists). Only a regular file is read; a link, a named pipe or anything else at that name is never
/// followed or opened, and writing replaces whatever stands there rather than writing through it.
/// </summary>
internal sealed class PushTokenFile
{
    private const int TokenLength = 32;
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string _folder;
    private readonly GameLog _log;

    /// <summary>The token file of <paramref name="dataDirectory"/>.</summary>
    public PushTokenFile(string dataDirectory, GameLog log)
    {
        _folder = dataDirectory;
        FilePath = Path.Combine(dataDirectory, PushMessaging.TokenFileName);
        _log = log;
    }

    /// <summary>Full path of the file.</summary>
    public string FilePath { get; }

    /// <summary>The stored token, or null (with a warning when something unusable stood there). Never throws.</summary>
    public string? Read()
    {
        var (kind, size) = FileEntryProbe.Probe(FilePath);
        if (kind == FileEntryKind.Missing)
        {
            return null;
        }

        if (kind != FileEntryKind.Regular)
        {
            _log.Warning($"The stored push device token was unreadable (it is {FileEntryProbe.Describe(kind)}, not a regular file); a new one was made.");
            return null;
        }

        try
        {
            string stored = size <= 4 * TokenLength ? File.ReadAllText(FilePath).Trim() : string.Empty;
            if (stored.Length != TokenLength || !stored.All(Uri.IsHexDigit))
            {
                _log.Warning("The stored push device token was unreadable; a new one was made.");
                return null;
            }

            KeepPrivate();
            return stored;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The push device token file could not be read ({ex.Message}); a new one was made.");
            return null;
        }
    }

    /// <summary>A new random token, stored; it lasts for this run only (with a warning) when it cannot be stored. Never throws.</summary>
    public string MakeAndStore()
    {
        string token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(TokenLength / 2));
        string temporary = FilePath + "." + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4)) + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = OwnerOnly;
            }

            using (var stream = new FileStream(temporary, options))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(token);
            }

            // A rename replaces whatever had the name (an old file, a link, a pipe) without opening it.
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            _log.Warning($"The push device token could not be stored ({ex.Message}); it lasts for this run only.");
        }

        return token;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file next to the token is harmless.
        }
    }

    /// <summary>Takes away the access of others from a file an older version made readable by everyone.</summary>
    private void KeepPrivate()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            if (File.GetUnixFileMode(FilePath) != OwnerOnly)
            {
                File.SetUnixFileMode(FilePath, OwnerOnly);
                _log.Debug("The push device token file could be read by others; it is now the player's only.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The push device token file could not be made private: {ex.Message}");
        }
    }
}
