/*
 * Tests ghost recordings without a running city: GhostFormat turns them into bytes and back,
 * GhostRecorder builds them from frames, and GhostFile stores them under a mission's name. The
 * input is computed by Sample and Moving, so the expected place at a given time is known exactly.
 * Damaged spoils a valid file in one way per case, and the log line must name that fault and no
 * other. Each test case gets its own instance, and with it a fresh data folder that Dispose
 * removes.
 */
using System.Numerics;
using RampCity.Engine.Logging;
using RampCity.Game.Missions;
using RampCity.Game.Tests.Support;

namespace RampCity.Game.Tests.Missions;

/// <summary>The ghost's recording, its file in the data folder and what a bad file or a bad name does.</summary>
[Trait("Kind", "Unit")]
public sealed class GhostFileTests : IDisposable
{
    private readonly string _data = TestHosts.NewDirectory();
    private readonly GameLog _log;

    public GhostFileTests()
    {
        Directory.CreateDirectory(_data);
        // The log has no file and no console output here; the tests read its Entries.
        _log = new GameLog(null, writeToConsole: false);
    }

    /// <summary>
    /// The first text selects the damage in the test or in Damaged, the second is the reason
    /// expected in the log line. A new kind of damage needs a branch as well, or it falls to the
    /// default there and gives an empty file.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "cut", "it is cut short" },
        { "header cut", "it is cut short" },
        { "one byte changed", "it is damaged (its checksum does not match)" },
        { "bytes added", "it has bytes past its end" },
        { "version 2", "it is of version 2; this game reads version 1" },
        { "another mission's", "it is the recording of another mission (Jump_2)" },
        { "text", "it is not a ghost recording" },
        { "empty", "it is not a ghost recording" },
        { "a folder", "it is a folder, not a plain file" },
    };

    /// <summary>
    /// Covers parent folders, both separators, an absolute path, a ready-made percent escape,
    /// device names that Windows reserves, and blanks, a tab and letters outside ASCII. The 60 dots
    /// are a long name that must still be accepted, whereas 65 characters are refused further down.
    /// </summary>
    public static TheoryData<string> EvilNames =>
    [
        "../progress", "..", ".", "/etc/passwd", "a/b", "a%2Fb", "a\\b", "C:\\Windows\\win", "CON", "nul",
        "lpt1", "ramp 1", "tab\there", "Üçlü Rampa", "..\\..\\x", new string('.', 60),
    ];

    [Fact]
    public void A_minute_long_run_keeps_its_path_wheels_and_time_in_a_few_tens_of_kilobytes()
    {
        // At 20 samples a second 60 s need 1200 steps and one more sample for the end, hence 1201.
        var samples = Enumerable.Range(0, 1201).Select(Sample).ToList();
        var recording = new GhostRecording("Jump_1", "car_3", 60_000, 20, samples);

        var bytes = GhostFormat.Encode(recording);
        var back = GhostFormat.Decode(bytes, "Jump_1", out string problem)!;

        Assert.Equal("", problem);
        // A sample holds 16 floats, which would make 64 bytes each and 76,864 for the run, so the
        // bound holds only if the format packs them tighter.
        Assert.InRange(bytes.Length, 1, 45_000);
        Assert.Equal(("Jump_1", "car_3", 60_000, 20, 1201), (back.LevelName, back.CarId, back.TimeMs, back.SamplesPerSecond, back.Samples.Count));
        Assert.Equal(60f, back.Seconds, 3);
        // The times cover both ends, a point halfway between two samples and some uneven ones, so
        // interpolation is compared as well as the stored values.
        foreach (float t in new[] { 0f, 0.025f, 7.31f, 33.333f, 59.99f, 60f })
        {
            var was = recording.At(t)!.Value;
            var now = back.At(t)!.Value;
            Assert.True(Vector3.Distance(was.Position, now.Position) < 1e-3f, $"{t}: {was.Position} / {now.Position}");
            // A quaternion and its negative are the same rotation, so the sign of the dot product
            // is dropped.
            Assert.True(MathF.Abs(Quaternion.Dot(was.Rotation, now.Rotation)) > 0.99999f, $"{t}: {was.Rotation} / {now.Rotation}");
            Assert.Equal(was.SteerDegrees, now.SteerDegrees, 0.01f);
            for (int w = 0; w < GhostWheels.Count; w++)
            {
                Assert.Equal(was.Drops[w], now.Drops[w], 0.0011f);
                Assert.InRange(Turn(was.SpinDegrees[w] - now.SpinDegrees[w]), 0f, 1f);
            }
        }

        // Between samples: the place in a straight line, the wheels rolled on at their rate (2 rad/s).
        var half = back.At(0.025f)!.Value;
        // Sample 0 lies at z = -300 and sample 1 at -299.75, so halfway gives -299.875. The wheel
        // has rolled 2 × 0.025 = 0.05 rad, about 2.86 degrees.
        Assert.Equal(-299.875f, half.Position.Z, 1e-3f);
        Assert.Equal(2.0 * 0.025 * 180.0 / Math.PI, half.SpinDegrees.FrontLeft, 0.05);
        // Outside the recording there is no sample, not the nearest one, while exactly 60 s still
        // counts as inside.
        Assert.Null(back.At(-0.01f));
        Assert.Null(back.At(60.02f));
    }

    [Fact]
    public void The_recorder_takes_samples_between_uneven_frames_and_starts_again_when_the_clock_goes_back()
    {
        var recorder = new GhostRecorder("Trial_1", "car_0");
        float clock = 0f;
        recorder.Add(0f, Moving(0f));
        foreach (float step in new[] { 0.013f, 0.031f, 0.017f, 0.002f, 0.06f, 0.021f, 0.04f, 0.033f, 0.016f, 0.05f })
        {
            clock += step;
            recorder.Add(clock, Moving(clock));
        }

        // A sample every 1/20 s, on to the one after the last frame, so the recording lasts to the finish.
        var first = recorder.Finish(300)!;
        // The steps add up to 0.283 s, which is 5.66 sample intervals: five whole ones, the sample
        // at 0 and the one after the last frame make 7, the last at 0.30 s.
        Assert.Equal(2 + (int)(clock * 20f), first.Samples.Count);
        for (int k = 0; k < first.Samples.Count; k++)
        {
            // Moving goes 10 units a second along X, so sample k must lie at k × 0.5 whatever
            // frames it was interpolated from.
            Assert.Equal(k * 0.05f * 10f, first.Samples[k].Position.X, 1e-4f);
        }

        Assert.Equal(clock * 10f, first.At(clock)!.Value.Position.X, 1e-4f);

        // The pause menu's restart: the clock is back at 0, the car at the start again.
        recorder.Add(0f, Moving(50f));
        recorder.Add(0.12f, Moving(50.12f));
        var again = recorder.Finish(120)!;
        // 0.12 s holds two whole intervals, so there are 2 + 2 = 4 samples and none from the first
        // run. Sample 2 is at 0.10 s, where the car's own time is 50.1 and X is 501.
        Assert.Equal(4, again.Samples.Count);
        Assert.Equal(501f, again.Samples[2].Position.X, 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_bad_ghost_file_is_ignored_with_one_line_saying_why(string damage, string reason)
    {
        // 101 samples make 5 s at 20 a second, matching the 5000 ms; apart from the damage done
        // below the file is valid.
        var good = GhostFormat.Encode(new GhostRecording("Jump_1", "car_0", 5000, 20, [.. Enumerable.Range(0, 101).Select(Sample)]));
        string path = GhostFile.PathFor(_data, "Jump_1")!;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (damage)
        {
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            default:
                File.WriteAllBytes(path, Damaged(good, damage));
                break;
        }

        // Counting from here leaves out whatever was logged earlier, so Single proves that the
        // read wrote exactly one line.
        int before = _log.Entries.Count;
        Assert.Null(GhostFile.Read(_data, "Jump_1", _log));

        var lines = _log.Entries.Skip(before).ToList();
        var line = Assert.Single(lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Equal($"Ghost: ghosts/Jump_1.ghost is ignored: {reason}.", line.Text);
    }

    [Fact]
    public void A_link_in_place_of_a_ghost_file_is_not_followed()
    {
        // Making a symbolic link on Windows can need a special right, so the test ends there
        // without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        string elsewhere = Path.Combine(_data, "elsewhere.ghost");
        // The target is a valid recording of the right mission, so the link itself is the one
        // thing left to refuse.
        File.WriteAllBytes(elsewhere, GhostFormat.Encode(new GhostRecording("Jump_1", "car_0", 5000, 20, [Sample(0), Sample(1)])));
        Directory.CreateDirectory(Path.Combine(_data, GhostFile.FolderName));
        File.CreateSymbolicLink(GhostFile.PathFor(_data, "Jump_1")!, elsewhere);

        Assert.Null(GhostFile.Read(_data, "Jump_1", _log));
        Assert.Equal("Ghost: ghosts/Jump_1.ghost is ignored: it is a link, not a plain file.", _log.Entries[^1].Text);
    }

    [Theory]
    [MemberData(nameof(EvilNames))]
    public void A_mission_name_only_ever_names_a_file_inside_the_ghosts_folder(string name)
    {
        var recording = new GhostRecording(name, "car_0", 4000, 20, [Sample(0), Sample(1), Sample(2)]);

        Assert.True(GhostFile.Write(_data, recording, _log), string.Join("\n", _log.Entries.Select(e => e.Text)));

        string folder = Path.Combine(_data, GhostFile.FolderName);
        var written = Directory.GetFileSystemEntries(_data, "*", SearchOption.AllDirectories).ToList();
        // The whole data folder is listed, so a file written elsewhere in it, or a leftover beside
        // the ghost, breaks the match. The folder's path is a prefix of the file's and therefore
        // sorts first.
        Assert.Equal([folder, Path.Combine(folder, GhostFile.FileNameFor(name)!)], written.Order());
        Assert.Matches(@"^[A-Za-z0-9_%-]+\.ghost$", GhostFile.FileNameFor(name));
        // The recording keeps the real name, so reading it back proves that the escaped file name
        // loses nothing.
        Assert.Equal(name, GhostFile.Read(_data, name, _log)!.LevelName);
    }

    [Fact]
    public void Names_that_differ_never_share_a_file_and_a_name_too_long_keeps_nothing()
    {
        // The pairs are picked to collide under a careless escape: a%2Fb is what a/b becomes when
        // the percent sign is left alone, and %43 is the escape of the C in CON.
        string[] names = ["a/b", "a\\b", "a%2Fb", "a_b", "a.b", "a b", "CON", "%43ON", "ÇON"];
        Assert.Equal(names.Length, names.Select(GhostFile.FileNameFor).Distinct().Count());
        Assert.Equal("Ramp_1.ghost", GhostFile.FileNameFor("Ramp_1"));

        var tooLong = new GhostRecording(new string('x', 65), "car_0", 4000, 20, [Sample(0), Sample(1)]);
        Assert.False(GhostFile.Write(_data, tooLong, _log));
        Assert.StartsWith("Ghost: the mission name ", _log.Entries[^1].Text, StringComparison.Ordinal);
        // A refused name must leave no trace, not even the empty ghosts folder.
        Assert.False(Directory.Exists(Path.Combine(_data, GhostFile.FolderName)));
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    // A car driving north at 5 m/s along a gentle curve, its front wheels turned, its wheels rolling at 2 rad/s.
    private static GhostSample Sample(int k)
    {
        // Follows the rate of 20 a second given to the recordings: sample 1 is at 0.05 s. The four
        // wheel drops differ in part so that swapped wheels show up in the comparison.
        float t = k / 20f;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f * t);
        return new GhostSample(new Vector3(120f + (0.02f * t * t), 1.5f, (5f * t) - 300f), yaw, 8.5f * MathF.Sin(t), new GhostWheels(2f, 2f, 2f, 2f), new GhostWheels(0.11f, 0.12f, 0.13f, 0.2f));
    }

    private static GhostSample Moving(float clock) => new(new Vector3(clock * 10f, 0f, 0f), Quaternion.Identity, 0f, default, default);

    private static byte[] Damaged(byte[] good, string damage)
    {
        // Works on a copy, so the caller's array stays as it was.
        var bytes = (byte[])good.Clone();
        switch (damage)
        {
            case "cut":
                return bytes[..^40];
            case "header cut":
                return bytes[..12];
            case "one byte changed":
                // Flips one bit and leaves the checksum alone, which is then the one thing to give
                // the damage away.
                bytes[200] ^= 0x10;
                return bytes;
            case "bytes added":
                return [.. bytes, 0, 0];
            case "version 2":
                // The version starts at byte 4, right after the tag. Without a new checksum the
                // file would count as damaged before its version mattered.
                bytes[4] = 2;
                return Resealed(bytes);
            case "another mission's":
                return GhostFormat.Encode(new GhostRecording("Jump_2", "car_0", 5000, 20, [Sample(0), Sample(1)]));
            case "text":
                return "{\"ghost\": true}"u8.ToArray();
            default:
                return [];
        }
    }

    // The checksum made right again, so that only the changed field is wrong.
    private static byte[] Resealed(byte[] bytes)
    {
        // The last four bytes hold the checksum of everything before them, least significant byte
        // first.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), GhostChecksum.Of(bytes.AsSpan(0, bytes.Length - 4)));
        return bytes;
    }

    /// <summary>
    /// Gives the size of a turn the short way round, 0 to 180 degrees. Adding 540, a full turn and
    /// a half, keeps the second remainder positive for negative input: 359 gives 899, then 179,
    /// then -1, so 1; -350 gives 190, then 10.
    /// </summary>
    private static float Turn(float degrees) => MathF.Abs((((degrees % 360f) + 540f) % 360f) - 180f);
}
