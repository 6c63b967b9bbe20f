using System.Globalization;
using RampCity.Desktop.Tests.App;
using RampCity.Desktop.Tests.Audio;
using RampCity.Engine;
using RampCity.Game.Core;

namespace RampCity.Desktop.Tests.Smoke;

/// <summary>
/// The driving sounds as the player hears them: the headless game on the ring highway writes its mix
/// with <c>--audio-out</c> and its car's state with <c>--trace</c>; the mix is read back and measured
/// at the moments the trace names. Music is off, as a player can set it, so the car is heard alone.
/// </summary>
[Trait("Kind", "EndToEnd")]
public sealed class DrivingSoundTests : IDisposable
{
    // A long flat straight of the ring highway, heading north.
    private const string OnTheRing = "teleport 420 -300 0";

    private readonly string _dir = Directory.CreateTempSubdirectory("rampcity-driving-sound-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Flat_out_the_pitch_climbs_through_each_gear_and_drops_at_every_upshift()
    {
        var run = Drive(car: 0, "wait 1", OnTheRing, "wait 1", "mark go", "hold W", "wait 16");

        var go = run.Rows.FindIndex(r => r.Mark == "go");
        var upshifts = Enumerable.Range(go + 1, run.Rows.Count - go - 1)
            .Where(i => run.Rows[i].Gear > run.Rows[i - 1].Gear && run.Rows[i - 1].Gear >= 1)
            .Select(i => run.Rows[i].RealTime)
            .ToList();
        Assert.True(upshifts.Count >= 3, $"{upshifts.Count} upshifts in 16 s flat out");

        var report = new List<string>();
        foreach (double shift in upshifts)
        {
            double before = run.Pitch(shift - 0.22, shift - 0.02);
            double after = run.Pitch(shift + 0.04, shift + 0.24);
            report.Add($"{shift:0.00} s: {before:0} -> {after:0} Hz");
            Assert.True(after < 0.88 * before, string.Join("; ", report));
        }

        // Between two changes the revs, and the pitch with them, climb.
        for (int i = 1; i < upshifts.Count; i++)
        {
            double early = run.Pitch(upshifts[i - 1] + 0.4, upshifts[i - 1] + 0.6);
            double late = run.Pitch(upshifts[i] - 0.22, upshifts[i] - 0.02);
            Assert.True(late > 1.12 * early, $"gear {i + 1}: {early:0} Hz early, {late:0} Hz before the next change");
        }
    }

    [Fact]
    public void Nitro_adds_its_rush_to_the_mix()
    {
        // The second car of the catalogue carries nitro.
        var run = Drive(car: 1, "wait 1", OnTheRing, "wait 1", "hold W", "wait 4", "mark nitro", "hold LeftShift", "wait 1.5", "release LeftShift", "wait 0.5");

        double start = run.TimeOf("nitro");
        double before = run.BandPower(start - 1.0, start, 1500, 6000);
        double during = run.BandPower(start + 0.05, start + 1.05, 1500, 6000);
        Assert.True(during > 4 * before, $"1.5-6 kHz power {before:E2} before the nitro, {during:E2} with it");
    }

    [Fact]
    public void A_handbrake_turn_adds_the_squeal_of_the_tyres()
    {
        var run = Drive(car: 0, "wait 1", OnTheRing, "wait 1", "hold W", "wait 6", "release W", "mark slide", "hold Space", "hold D", "wait 1.2", "release D", "release Space", "wait 0.5");

        double start = run.TimeOf("slide");
        double before = run.BandPower(start - 1.0, start, 450, 1400);
        double during = run.BandPower(start + 0.1, start + 1.1, 450, 1400);
        Assert.True(during > 4 * before, $"0.45-1.4 kHz power {before:E2} before the slide, {during:E2} in it");
    }

    [Fact]
    public void A_crash_into_the_wall_is_a_loud_transient_at_the_moment_of_the_hit()
    {
        // North from the ring to the wall that closes the world, 40 m ahead.
        var run = Drive(car: 0, "wait 1", "teleport 100 430 0", "wait 1", "mark go", "hold W", "wait 7", "release W", "wait 1");

        var hit = run.Rows.First(r => r.Mark == "go" && r.Health < 100);
        double at = hit.RealTime;
        double drivingPeak = run.Peak(at - 1.5, at - 0.5);
        double crashPeak = run.Peak(at - 0.05, at + 0.15);
        double drivingCrunch = run.BandPower(at - 1.5, at - 0.5, 1500, 6000);
        double crunch = run.BandPower(at, at + 0.1, 1500, 6000);
        string heard = $"peak {drivingPeak:0.000} driving, {crashPeak:0.000} at the hit; 1.5-6 kHz power {drivingCrunch:E2} driving, {crunch:E2} at the hit ({at:0.00} s)";
        Assert.True(crashPeak > 1.5 * drivingPeak, heard);
        Assert.True(crunch > 10 * drivingCrunch, heard);
    }

    // Plays the City headless with the music off and the effects at full volume, in the car at
    // position `car` of the catalogue, and reads back the trace and the mix.
    private DriveRun Drive(int car, params string[] steps)
    {
        string data = Path.Combine(_dir, "data");
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        using (var host = new GameHost(new GameHostOptions { DataDirectory = data }))
        {
            host.Store.SetFloat(StoreKeys.MusicVolume, 0f);
            host.Store.SetFloat(StoreKeys.SfxVolume, 1f);
            host.Store.SetInt(StoreKeys.SelectedVehicle, car);
        }

        string script = Path.Combine(_dir, "script.txt");
        File.WriteAllLines(script, [.. steps, "quit"]);
        string mix = Path.Combine(_dir, "mix.wav");
        string trace = Path.Combine(_dir, "trace.csv");
        var (code, output) = GameProcess.Run(["--headless", "--data-dir", data, "--scene", "City", "--script", script, "--audio-out", mix, "--trace", trace], needsWindow: false);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        return new DriveRun(WavFile.Read(mix), TraceCsv.Read(trace));
    }

    private sealed record TraceRow(double RealTime, int Gear, double Health, string Mark);

    /// <summary>A run's mix and trace, with measures of the mix between two moments of the trace's real-time clock.</summary>
    private sealed class DriveRun
    {
        private readonly WavFile _wav;

        public DriveRun(WavFile wav, (string Header, List<string[]> Rows) trace)
        {
            _wav = wav;
            var column = trace.Header.Split(',').Select((name, i) => (name, i)).ToDictionary(c => c.name, c => c.i);
            double Number(string[] row, string name) =>
                double.TryParse(row[column[name]], NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : double.NaN;
            Rows = [.. trace.Rows.Select(r => new TraceRow(Number(r, "real_time"), (int)(double.IsNaN(Number(r, "gear")) ? 0 : Number(r, "gear")), Number(r, "health"), r[column["mark"]]))];
        }

        public List<TraceRow> Rows { get; }

        public double TimeOf(string mark) => Rows.First(r => r.Mark == mark).RealTime;

        public double Peak(double from, double to) => Mono(from, to).Max(MathF.Abs);

        public double BandPower(double from, double to, double lowHz, double highHz) => SignalMeasures.BandPower(Mono(from, to), _wav.SampleRate, lowHz, highHz);

        // The engine's fundamental: its loops sit at 55 Hz times their pitch (0.55 .. 2).
        public double Pitch(double from, double to)
        {
            var samples = Mono(from, to);
            Assert.True(samples.Length >= 8192, $"only {samples.Length} samples from {from:0.00} to {to:0.00} s");
            return SignalMeasures.DominantFrequency(samples[^8192..], _wav.SampleRate, 25, 125);
        }

        private float[] Mono(double from, double to)
        {
            var left = _wav.Channel(0, from, to);
            var right = _wav.Channel(1, from, to);
            return [.. left.Select((l, i) => (l + right[i]) / 2f)];
        }
    }
}
