/*
 * Runs the headless game with its sound mix written to a WAV file, then measures that file. Drive
 * stores the volumes in a data directory, writes the key script, starts the game and returns the
 * parsed file; Mono cuts out a stretch of it for the loudness and pitch measures. The last test
 * skips Drive, because it expects the game to refuse to start.
 */
using RampCity.Desktop.Tests.Audio;
using RampCity.Engine;
using RampCity.Game.Core;

namespace RampCity.Desktop.Tests.Smoke;

/// <summary>The headless game writing its sound mix with <c>--audio-out</c>, read back from the file.</summary>
[Trait("Kind", "EndToEnd")]
public sealed class AudioOutTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-audio-out-" + Guid.NewGuid().ToString("N"));

    public AudioOutTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Full_throttle_after_idling_is_louder_and_higher_in_the_written_mix()
    {
        // The music would drown the engine's pitch; the player can turn it off the same way.
        var wav = Drive(music: 0f, effects: 1f, "wait 5", "press W 5");

        Assert.Equal(48000, wav.SampleRate);
        Assert.Equal(2, wav.Channels);
        Assert.InRange(wav.Frames / (double)wav.SampleRate, 9.9, 10.2);
        // The script idles for 5 seconds and then holds W for 5, so the two halves of the file
        // match the two engine states. Changing the script's times means changing these bounds.
        var idle = Mono(wav, 0, 5);
        var throttle = Mono(wav, 5, 10);
        double idleRms = SignalMeasures.Rms(idle);
        double throttleRms = SignalMeasures.Rms(throttle);
        double idleHz = SignalMeasures.DominantFrequency(idle, wav.SampleRate);
        double throttleHz = SignalMeasures.DominantFrequency(throttle, wav.SampleRate);
        Assert.True(idleRms > 0.005, $"the idling engine is not heard (RMS {idleRms:0.####})");
        // Loudness and pitch are compared as ratios with the idling half, so the test does not
        // depend on the mix's absolute level.
        Assert.True(throttleRms > 1.5 * idleRms, $"RMS {idleRms:0.####} idling, {throttleRms:0.####} at full throttle");
        Assert.True(throttleHz > 1.3 * idleHz, $"{idleHz:0} Hz idling, {throttleHz:0} Hz at full throttle");
    }

    [Fact]
    public void With_music_and_effects_turned_down_to_zero_the_mix_is_silence()
    {
        var wav = Drive(music: 0f, effects: 0f, "wait 1", "press W 2");

        Assert.InRange(wav.Frames / (double)wav.SampleRate, 2.9, 3.2);
        // Every sample must be exactly 0, with no tolerance for faint noise.
        Assert.All(wav.Samples, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_sound_file_that_cannot_be_written_stops_the_game_at_start_with_one_line()
    {
        // The output path is an existing directory, so opening it as a file fails. The data
        // directory must not exist afterwards, which shows that the game stops before creating it.
        var (code, output) = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", Path.Combine(_dir, "data"), "--audio-out", _dir], needsWindow: false);

        Assert.Equal(1, code);
        Assert.StartsWith($"The sound mix cannot be written to '{_dir}': ", output, StringComparison.Ordinal);
        Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.False(Directory.Exists(Path.Combine(_dir, "data")));
    }

    // Plays the City headless with the volumes stored as the settings screen stores them.
    private WavFile Drive(float music, float effects, params string[] steps)
    {
        string data = Path.Combine(_dir, "data");
        // The host is disposed before the game starts on the same directory, so the two do not use
        // the store at once.
        using (var host = new GameHost(new GameHostOptions { DataDirectory = data }))
        {
            host.Store.SetFloat(StoreKeys.MusicVolume, music);
            host.Store.SetFloat(StoreKeys.SfxVolume, effects);
        }

        string script = Path.Combine(_dir, "script.txt");
        // No frame limit is passed, so the added quit is what ends the run.
        File.WriteAllLines(script, [.. steps, "quit"]);
        string file = Path.Combine(_dir, "mix.wav");
        var (code, output) = GameProcess.Run(["--headless", "--data-dir", data, "--scene", "City", "--script", script, "--audio-out", file], needsWindow: false);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        return WavFile.Read(file);
    }

    private static float[] Mono(WavFile wav, double fromSeconds, double toSeconds)
    {
        var left = wav.Channel(0, fromSeconds, toSeconds);
        var right = wav.Channel(1, fromSeconds, toSeconds);
        // Averages both channels. The right one is read by the left one's index, so it must be at
        // least as long.
        return [.. left.Select((l, i) => (l + right[i]) / 2f)];
    }
}
