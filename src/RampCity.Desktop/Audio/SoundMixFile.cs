using RampCity.Engine;
using RampCity.Engine.Logging;

namespace RampCity.Desktop.Audio;

/// <summary>
/// The game's sound mix written to a WAV file (<c>--audio-out</c>): 16-bit PCM stereo at
/// <see cref="SoftwareMixer.DefaultSampleRate"/> Hz, mixed from the calls the audio model makes, so it
/// is what the speakers get, volumes and mutes included, with or without a sound device. A write that
/// fails later is said once in the log and the game goes on without the rest of the file.
/// </summary>
internal sealed class SoundMixFile : IDisposable
{
    private readonly WavFileWriter _writer;
    private GameLog? _log;
    private bool _stopped;

    private SoundMixFile(string path, WavFileWriter writer)
    {
        FullPath = path;
        _writer = writer;
    }

    /// <summary>Full path of the file.</summary>
    public string FullPath { get; }

    /// <summary>The mixer feeding the file, once <see cref="Attach"/> has made it.</summary>
    public SoftwareMixer? Mixer { get; private set; }

    /// <summary>
    /// Creates (or replaces) the file at <paramref name="path"/>, and its folder if need be; null when
    /// no file was asked for or it cannot be written, then with <paramref name="error"/> set to the one
    /// line that says why.
    /// </summary>
    public static SoundMixFile? Open(string? path, out string? error)
    {
        error = null;
        if (path is null)
        {
            return null;
        }

        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);
            try
            {
                return new SoundMixFile(full, new WavFileWriter(stream, SoftwareMixer.DefaultSampleRate, 2));
            }
            catch
            {
                stream.Dispose();
                throw;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"The sound mix cannot be written to '{path}': {e.Message.TrimEnd('.')}.";
            return null;
        }
    }

    /// <summary>Makes the file hear <paramref name="host"/>'s sound from now on, through its mixer as the host's audio output.</summary>
    public void Attach(GameHost host)
    {
        _log = host.Log;
        Mixer = new SoftwareMixer(() => host.Time.UnscaledTimeAsDouble, Write);
        host.Audio.Output = Mixer;
        host.Log.Debug($"Audio: writing the sound mix to '{FullPath}'.");
    }

    /// <summary>Completes the file's header and closes it. A failure is said on the console (the game's log is closed by then).</summary>
    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Audio: finishing '{FullPath}' failed ({e.Message.TrimEnd('.')}); it holds the sound up to the last half second written.");
        }
    }

    private void Write(ReadOnlySpan<float> frames)
    {
        if (_stopped)
        {
            return;
        }

        try
        {
            if (!_writer.Write(frames))
            {
                Stop(LogLevel.Warning, $"Audio: '{FullPath}' is as long as a WAV file can be; the rest of the run is not in it.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop(LogLevel.Error, $"Audio: writing '{FullPath}' failed ({e.Message.TrimEnd('.')}); the rest of the run is not in it.");
        }
    }

    private void Stop(LogLevel level, string text)
    {
        _stopped = true;
        _log?.Write(level, text);
    }
}
