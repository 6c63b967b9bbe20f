/*
 * Writes 78 chunks of 800 stereo frames through a WavFileWriter, reads the file once while the
 * writer is open and again after closing, and compares the samples with the sine that went in. The
 * file lies in a temporary folder made for the test instance and deleted in Dispose.
 */
using RampCity.Desktop.Audio;

namespace RampCity.Desktop.Tests.Audio;

[Trait("Kind", "Unit")]
public sealed class WavFileWriterTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rampcity-wav-" + Guid.NewGuid().ToString("N"));

    public WavFileWriterTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_file_is_a_valid_wav_while_it_is_written_and_holds_every_frame_once_closed()
    {
        const int rate = 48000;
        string path = Path.Combine(_dir, "mix.wav");
        var frames = new float[800 * 2];
        var writer = new WavFileWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), rate, 2);
        for (int chunk = 0; chunk < 78; chunk++)
        {
            for (int f = 0; f < 800; f++)
            {
                // The sine runs on across chunks, so a lost or repeated chunk shows up as wrong
                // values later.
                int n = (chunk * 800) + f;
                frames[f * 2] = MathF.Sin(n * 0.01f) * 0.5f;
                frames[(f * 2) + 1] = -frames[f * 2];
            }

            Assert.True(writer.Write(frames));
        }

        // 1.3 s written: a run that ended here without closing leaves all but the last half second.
        var early = WavFile.Read(path);
        Assert.InRange(early.Frames, 0.8 * rate, 1.3 * rate);

        writer.Dispose();
        writer.Dispose();
        var whole = WavFile.Read(path);

        Assert.Equal(rate, whole.SampleRate);
        Assert.Equal(2, whole.Channels);
        Assert.Equal(78 * 800, whole.Frames);
        Assert.Equal(78 * 800, writer.SampleFrames);
        // Steps of 997 frames land at shifting places within the 800-frame chunks.
        for (int n = 0; n < whole.Frames; n += 997)
        {
            Assert.Equal(MathF.Sin(n * 0.01f) * 0.5f, whole.Samples[n * 2], 1f / 32767f);
            Assert.Equal(-MathF.Sin(n * 0.01f) * 0.5f, whole.Samples[(n * 2) + 1], 1f / 32767f);
        }

        // Closing may add frames but must leave those already readable unchanged.
        Assert.Equal(early.Samples, whole.Samples[..early.Samples.Length]);
    }
}
