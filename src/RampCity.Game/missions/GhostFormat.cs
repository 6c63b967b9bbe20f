using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace RampCity.Game.Missions;

/// <summary>
/// The bytes of a ghost file, little-endian: "RCGH"; the version (u16, <see cref="Version"/>);
/// samples a second (u16, 1 .. 60); the run's time (i32, ms); the sample count (i32, 1 ..
/// <see cref="MostSamples"/>); the level object's name and the car's id (each a u8 length and up to
/// <see cref="MostNameBytes"/> bytes of UTF-8); the samples; the CRC-32 of every byte before it (u32).
/// A sample is <see cref="SampleBytes"/> bytes: the position (3 x f32, metres), the rotation
/// (4 x i16, x, y, z, w in 1/32767), the steering (i16, hundredths of a degree), the four spin
/// rates (4 x i16, 1/50 rad/s) and the four drops (4 x u8, 2 mm steps). A minute at 20 samples a
/// second takes about 41 KB.
/// </summary>
public static class GhostFormat
{
    /// <summary>The version this game writes and reads.</summary>
    public const int Version = 1;

    /// <summary>Bytes of one sample.</summary>
    public const int SampleBytes = 34;

    /// <summary>The most bytes of a level name or car id.</summary>
    public const int MostNameBytes = 64;

    /// <summary>The most samples in a file: <see cref="GhostRecording.LongestSeconds"/> at the default rate.</summary>
    public const int MostSamples = (GhostRecording.LongestSeconds * GhostRecording.DefaultRate) + 1;

    /// <summary>The size of the largest file, bytes.</summary>
    public const int MostBytes = FixedBytes + (2 * MostNameBytes) + (MostSamples * SampleBytes);

    // Everything but the names and the samples: magic, version, rate, time, count, two lengths, checksum.
    private const int FixedBytes = 4 + 2 + 2 + 4 + 4 + 1 + 1 + 4;
    private const int HighestRate = 60;
    private const float RotationScale = 32767f;
    private const float SteerScale = 100f;
    private const float SpinScale = 50f;
    private const float DropStep = 0.002f;

    // Names are read strictly, so a damaged one is told, and written leniently, so writing never fails on one.
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly UTF8Encoding Lenient = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private static ReadOnlySpan<byte> Magic => "RCGH"u8;

    /// <summary>The file's bytes for <paramref name="recording"/>; a car id longer than <see cref="MostNameBytes"/> is left out, samples past <see cref="MostSamples"/> too.</summary>
    public static byte[] Encode(GhostRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var level = Lenient.GetBytes(recording.LevelName);
        if (level.Length > MostNameBytes)
        {
            throw new ArgumentException($"The level name is longer than {MostNameBytes} bytes.", nameof(recording));
        }

        var car = Lenient.GetBytes(recording.CarId);
        car = car.Length > MostNameBytes ? [] : car;
        int count = Math.Min(recording.Samples.Count, MostSamples);
        var bytes = new byte[FixedBytes + level.Length + car.Length + (count * SampleBytes)];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], Version);
        BinaryPrimitives.WriteUInt16LittleEndian(span[6..], (ushort)recording.SamplesPerSecond);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], recording.TimeMs);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], count);
        int at = 16;
        at = WriteName(span, at, level);
        at = WriteName(span, at, car);
        for (int i = 0; i < count; i++, at += SampleBytes)
        {
            WriteSample(span[at..], recording.Samples[i]);
        }

        BinaryPrimitives.WriteUInt32LittleEndian(span[at..], GhostChecksum.Of(span[..at]));
        return bytes;
    }

    /// <summary>
    /// The recording in <paramref name="bytes"/> when they hold a whole one of this version for the
    /// mission <paramref name="levelName"/>; otherwise null, and <paramref name="problem"/> says why
    /// in words for the log ("it is cut short").
    /// </summary>
    public static GhostRecording? Decode(ReadOnlySpan<byte> bytes, string levelName, out string problem)
    {
        problem = "";
        if (bytes.Length < 4 || !bytes[..4].SequenceEqual(Magic))
        {
            problem = "it is not a ghost recording";
            return null;
        }

        if (bytes.Length < 16 + 1)
        {
            problem = "it is cut short";
            return null;
        }

        int version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version != Version)
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"it is of version {version}; this game reads version {Version}");
            return null;
        }

        int rate = BinaryPrimitives.ReadUInt16LittleEndian(bytes[6..]);
        int timeMs = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]);
        int levelLength = bytes[16];
        int carLength = bytes.Length > 17 + levelLength ? bytes[17 + levelLength] : 0;
        if (count is < 1 or > MostSamples || levelLength > MostNameBytes || carLength > MostNameBytes)
        {
            problem = "it is damaged (its header is out of range)";
            return null;
        }

        long expected = FixedBytes + levelLength + carLength + ((long)count * SampleBytes);
        if (bytes.Length != expected)
        {
            problem = bytes.Length < expected ? "it is cut short" : "it has bytes past its end";
            return null;
        }

        int end = bytes.Length - 4;
        if (GhostChecksum.Of(bytes[..end]) != BinaryPrimitives.ReadUInt32LittleEndian(bytes[end..]))
        {
            problem = "it is damaged (its checksum does not match)";
            return null;
        }

        return Read(bytes, levelName, rate, timeMs, count, levelLength, carLength, out problem);
    }

    private static GhostRecording? Read(ReadOnlySpan<byte> bytes, string levelName, int rate, int timeMs, int count, int levelLength, int carLength, out string problem)
    {
        string level;
        string car;
        try
        {
            level = Strict.GetString(bytes.Slice(17, levelLength));
            car = Strict.GetString(bytes.Slice(18 + levelLength, carLength));
        }
        catch (DecoderFallbackException)
        {
            problem = "it is damaged (a name in it is not text)";
            return null;
        }

        if (level != levelName)
        {
            problem = $"it is the recording of another mission ({Printable(level)})";
            return null;
        }

        if (rate is < 1 or > HighestRate)
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"its rate of {rate} samples a second is not one this game plays");
            return null;
        }

        var samples = new GhostSample[count];
        int at = 18 + levelLength + carLength;
        for (int i = 0; i < count; i++, at += SampleBytes)
        {
            if (ReadSample(bytes[at..]) is not { } sample)
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"it is damaged (sample {i} is not a place)");
                return null;
            }

            samples[i] = sample;
        }

        problem = "";
        return new GhostRecording(level, car, timeMs, rate, samples);
    }

    private static int WriteName(Span<byte> span, int at, byte[] name)
    {
        span[at] = (byte)name.Length;
        name.CopyTo(span[(at + 1)..]);
        return at + 1 + name.Length;
    }

    private static void WriteSample(Span<byte> span, GhostSample s)
    {
        BinaryPrimitives.WriteSingleLittleEndian(span, s.Position.X);
        BinaryPrimitives.WriteSingleLittleEndian(span[4..], s.Position.Y);
        BinaryPrimitives.WriteSingleLittleEndian(span[8..], s.Position.Z);
        var q = s.Rotation.LengthSquared() > 1e-12f ? Quaternion.Normalize(s.Rotation) : Quaternion.Identity;
        WriteShort(span[12..], q.X * RotationScale);
        WriteShort(span[14..], q.Y * RotationScale);
        WriteShort(span[16..], q.Z * RotationScale);
        WriteShort(span[18..], q.W * RotationScale);
        WriteShort(span[20..], s.SteerDegrees * SteerScale);
        for (int w = 0; w < GhostWheels.Count; w++)
        {
            WriteShort(span[(22 + (2 * w))..], s.SpinRates[w] * SpinScale);
            float drop = float.IsFinite(s.Drops[w]) ? s.Drops[w] : 0f;
            span[30 + w] = (byte)Math.Clamp(MathF.Round(drop / DropStep), 0f, 255f);
        }
    }

    private static GhostSample? ReadSample(ReadOnlySpan<byte> span)
    {
        var position = new Vector3(BinaryPrimitives.ReadSingleLittleEndian(span), BinaryPrimitives.ReadSingleLittleEndian(span[4..]), BinaryPrimitives.ReadSingleLittleEndian(span[8..]));
        var q = new Quaternion(ReadShort(span[12..], RotationScale), ReadShort(span[14..], RotationScale), ReadShort(span[16..], RotationScale), ReadShort(span[18..], RotationScale));
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z) || position.Length() > 1e6f || q.LengthSquared() < 0.25f)
        {
            return null;
        }

        var spin = new GhostWheels(ReadShort(span[22..], SpinScale), ReadShort(span[24..], SpinScale), ReadShort(span[26..], SpinScale), ReadShort(span[28..], SpinScale));
        var drop = new GhostWheels(span[30] * DropStep, span[31] * DropStep, span[32] * DropStep, span[33] * DropStep);
        return new GhostSample(position, Quaternion.Normalize(q), ReadShort(span[20..], SteerScale), spin, drop);
    }

    private static void WriteShort(Span<byte> span, float value)
    {
        float v = float.IsFinite(value) ? MathF.Round(value) : 0f;
        BinaryPrimitives.WriteInt16LittleEndian(span, (short)Math.Clamp(v, short.MinValue, short.MaxValue));
    }

    private static float ReadShort(ReadOnlySpan<byte> span, float scale) => BinaryPrimitives.ReadInt16LittleEndian(span) / scale;

    // A name from a file, fit for one log line.
    private static string Printable(string text)
    {
        var shown = new StringBuilder();
        foreach (char c in text.Length > 40 ? text[..40] : text)
        {
            shown.Append(char.IsControl(c) ? '?' : c);
        }

        return shown.ToString();
    }
}
