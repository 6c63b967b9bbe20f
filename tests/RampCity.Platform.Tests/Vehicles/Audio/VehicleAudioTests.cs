/*
 * Plays cars through a headless host and checks which sounds start, how loud and at what pitch, by
 * reading the audio sources and the host's play history. The constructor installs one set of clips
 * for the host before any car is built; Car builds a car with its engine running, and Drive steps
 * the whole host while steering that one car. Because every car lives in the same host, driving
 * the player also advances the traffic.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Audio;
using RampCity.Engine.Physics;
using RampCity.Platform.Vehicles;
using RampCity.Platform.Vehicles.Audio;
using static RampCity.Platform.Tests.Vehicles.Physics.DriveFixture;

namespace RampCity.Platform.Tests.Vehicles.Audio;

[Trait("Kind", "Unit")]
public sealed class VehicleAudioTests : IDisposable
{
    private static readonly VehicleTemplate Template = new() { Id = "Hatch", DisplayName = "Hatch", Figures = Light with { HasNitro = true } };

    private readonly GameHost _host = GameHost.CreateTemporary();
    /// <summary>
    /// Read through the EffectVolume delegate, so a test can change the volume while sounds are
    /// playing.
    /// </summary>
    private float _effectVolume = 1f;

    public VehicleAudioTests()
    {
        VehicleSounds.Install(_host, new VehicleSounds
        {
            Engine = AudioClip.WithLength("engine", 1f),
            EngineLoad = AudioClip.WithLength("engine load", 1f),
            Skid = AudioClip.WithLength("skid", 1f),
            Crash = AudioClip.WithLength("crash", 0.5f),
            Nitro = AudioClip.WithLength("nitro", 0.8f),
            NitroPickup = AudioClip.WithLength("refill", 0.4f),
            EffectVolume = () => _effectVolume,
            MaxTrafficEngines = 4,
            TrafficHearingDistance = 45f,
        });
        Floor(_host);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Engine_pitch_follows_the_revs_and_loudness_the_throttle_at_the_effect_volume()
    {
        var car = Car(Vector3.Zero);
        // A second without input brings the engine to idle, which gives the pitch and volume that
        // later readings are compared with.
        Drive(car, 1f, DriverInput.None);
        var engine = car.GetComponent<VehicleAudio>()!.EngineSource!;
        Assert.True(engine.IsPlaying && engine.Loop);
        float idlePitch = engine.Pitch;
        float idleVolume = engine.Volume;
        Assert.Equal(VehicleAudio.EnginePitch(car.EngineRpm, car.MaxEngineRpm), idlePitch, 3);

        var pitches = new List<(float Rpm, float Pitch)>();
        // Twelve readings a quarter second apart cover three seconds of pulling away, so the pitch
        // is checked at many engine speeds.
        for (int i = 0; i < 12; i++)
        {
            Drive(car, 0.25f, new DriverInput(Throttle: 1f));
            pitches.Add((car.EngineRpm, engine.Pitch));
        }

        Assert.All(pitches, p => Assert.Equal(VehicleAudio.EnginePitch(p.Rpm, car.MaxEngineRpm), p.Pitch, 3));
        Assert.True(pitches.Max(p => p.Pitch) > idlePitch + 0.4f, $"idle {idlePitch}, highest {pitches.Max(p => p.Pitch)}");
        // Read between gear changes: a change cuts the load layer for a moment.
        var load = car.GetComponent<VehicleAudio>()!.EngineLoadSource!;
        BetweenShifts(car);
        // On the throttle the sound is split over two sources, so loudness is judged by their sum.
        float both = engine.Volume + load.Volume;
        Assert.True(both > idleVolume + 0.4f, $"idle {idleVolume}, on the throttle {engine.Volume} + {load.Volume}");

        _effectVolume = 0.25f;
        Drive(car, 0.05f, new DriverInput(Throttle: 1f));
        BetweenShifts(car);
        // The sum should scale with the setting: 1.2 at full volume must come to between 0.25 and
        // 0.35 at a quarter. The slack is there because engine speed has changed between the
        // readings.
        Assert.InRange(engine.Volume + load.Volume, (both * 0.25f) - 0.05f, (both * 0.25f) + 0.05f);

        car.KillEngine();
        Drive(car, 1f, DriverInput.None);
        Assert.False(engine.IsPlaying);
    }

    [Fact]
    public void Under_load_the_engine_gains_body_which_drops_out_at_every_upshift_and_while_coasting()
    {
        var car = Car(Vector3.Zero);
        var audio = car.GetComponent<VehicleAudio>()!;
        Drive(car, 0.5f, DriverInput.None);
        var hum = audio.EngineSource!;
        var load = audio.EngineLoadSource!;
        Assert.True(load.Volume < 0.02f, $"idling, the load layer is at {load.Volume}");

        var frames = new List<(int Gear, float Pitch, float Hum, float Load)>();
        // The callback serves as a recorder: it notes gear and sound each time it is asked for
        // input, then keeps the throttle down.
        DriveUntil(_host, car, 14f, c =>
        {
            frames.Add((c.Gear, hum.Pitch, hum.Volume, load.Volume));
            return new DriverInput(Throttle: 1f);
        });

        Assert.All(frames, f => Assert.True(f.Hum > 0.2f, "the hum never stops"));
        Assert.Equal(hum.Pitch, load.Pitch);
        // Finds each index where the gear is higher than in the reading before. Leaving gear 0 is
        // not counted, as pulling away is not a change under load.
        var upshifts = Enumerable.Range(1, frames.Count - 1).Where(i => frames[i].Gear > frames[i - 1].Gear && frames[i - 1].Gear > 0).ToList();
        Assert.True(upshifts.Count >= 3, $"{upshifts.Count} upshifts");
        foreach (int i in upshifts)
        {
            // Just before the change against the half second after it: lower, and the load layer dips.
            var before = frames[i - 1];
            // The lowest value in the window is used because the dip is short and its exact frame
            // may differ. A pitch of 1.60 before the change must fall below 1.36, and a load
            // volume of 0.60 below 0.30.
            var after = frames.Skip(i).Take(30).ToList();
            Assert.True(after.Min(f => f.Pitch) < before.Pitch * 0.85f, $"into gear {frames[i].Gear}: pitch {before.Pitch:0.00} -> {after.Min(f => f.Pitch):0.00}");
            Assert.True(after.Min(f => f.Load) < before.Load * 0.5f, $"into gear {frames[i].Gear}: load layer {before.Load:0.00} -> {after.Min(f => f.Load):0.00}");
            Assert.True(before.Load > 0.5f, $"before gear {frames[i].Gear} the load layer is at {before.Load:0.00}");
        }

        // The car is still rolling fast here, so the quiet load layer comes from the lifted
        // throttle and not from standing still.
        Drive(car, 0.5f, DriverInput.None);
        Assert.True(car.SpeedKmh > 40f);
        Assert.True(load.Volume < 0.02f, $"coasting at {car.SpeedKmh:0} km/h, the load layer is at {load.Volume}");
        Assert.True(hum.Volume > 0.25f, $"coasting, the hum is at {hum.Volume}");
    }

    [Fact]
    public void Tyres_squeal_in_a_handbrake_slide_and_not_on_a_straight_run()
    {
        var car = Car(Vector3.Zero);
        var skid = car.GetComponent<VehicleAudio>()!;
        // 20 s is only the upper limit; the callback stops giving input once the car reaches 60
        // km/h.
        DriveUntil(_host, car, 20f, c => c.SpeedKmh >= 60f ? null : new DriverInput(Throttle: 1f));
        Assert.False(skid.SkidSource!.IsPlaying);

        float loudest = 0f;
        DriveUntil(_host, car, 0.8f, c =>
        {
            // Volume counts only while the source plays, since a stopped source may still hold an
            // old value.
            loudest = MathF.Max(loudest, skid.SkidSource!.IsPlaying ? skid.SkidSource.Volume : 0f);
            return new DriverInput(Steer: 0.2f, Handbrake: true);
        });

        Assert.True(loudest > 0.2f, $"loudest squeal {loudest}");
        Assert.True(_host.Audio.HasPlayed("skid", AudioPlayKind.Play));

        // Stopped, the squeal ends.
        DriveUntil(_host, car, 10f, c => c.GetComponent<Rigidbody>()!.Velocity.Length() < 0.3f ? null : new DriverInput(Brake: 1f));
        // A moment more at a standstill gives the sound time to fade and stop.
        Drive(car, 0.2f, new DriverInput(Brake: 1f));
        Assert.False(skid.SkidSource!.IsPlaying);
    }

    [Fact]
    public void A_crash_into_a_wall_plays_the_crash_where_the_car_is()
    {
        // The wall is 1 m thick around z = 30, so its near face is at 29.5 and the car's centre
        // must be short of that when it hits.
        Block(_host, "Wall", new Vector3(0f, 1.5f, 30f), new Vector3(20f, 3f, 1f), Quaternion.Identity);
        var car = Car(Vector3.Zero);
        // Being set down on the floor must not count as a crash.
        Drive(car, 0.5f, DriverInput.None);
        Assert.False(_host.Audio.HasPlayed("crash"));

        // Throttle ends as soon as the crash is heard, which keeps the history to the single entry
        // expected below.
        DriveUntil(_host, car, 8f, c => _host.Audio.HasPlayed("crash") ? null : new DriverInput(Throttle: 1f));

        var crash = Assert.Single(_host.Audio.History, r => r.ClipName == "crash");
        Assert.Equal(AudioPlayKind.AtPoint, crash.Kind);
        Assert.InRange(crash.Position.Z, 20f, 30f);
        // The lower bound asks for a hard hit to be clearly audible, and the upper one is full
        // volume.
        Assert.InRange(crash.Volume, 0.45f, 1f);
        Assert.True(car.GetComponent<VehicleDamage>()!.Health < 100f);
    }

    [Fact]
    public void Nitro_whooshes_when_it_kicks_in_and_a_sudden_refill_chimes()
    {
        var car = Car(Vector3.Zero);
        var nitro = car.GetComponent<NitroAddOn>()!;
        Drive(car, 0.5f, new DriverInput(Throttle: 1f));
        Drive(car, 0.5f, new DriverInput(Throttle: 1f, Nitro: true));
        Assert.True(_host.Audio.HasPlayed("nitro", AudioPlayKind.OneShot));
        // Using up nitro changes the reserve as well, but must not chime.
        Assert.False(_host.Audio.HasPlayed("refill"));

        nitro.Reserve = 0.1f;
        // Steps with the low reserve in place let the car's audio notice it; the jump from 0.1 to
        // 1 is then seen as a refill.
        Drive(car, 0.1f, DriverInput.None);
        nitro.Reserve = 1f;
        Drive(car, 0.1f, DriverInput.None);
        Assert.True(_host.Audio.HasPlayed("refill", AudioPlayKind.OneShot));
    }

    [Fact]
    public void Thirty_traffic_cars_share_a_few_engine_voices_nearest_first_and_quieter()
    {
        var cars = new List<Vehicle>();
        for (int i = 0; i < 30; i++)
        {
            // Every 6 m along +X, side by side; the listener is the world origin.
            var car = Car(new Vector3(6f * (i + 1), 0.05f, 0f), traffic: true);
            cars.Add(car);
        }

        var player = Car(new Vector3(0f, 0.05f, -10f));
        Drive(player, 0.5f, DriverInput.None);

        var sounding = cars.Where(c => c.GetComponent<VehicleAudio>()!.EngineSource!.IsPlaying).ToList();
        Assert.Equal(4, sounding.Count);
        // The filter keeps the order of the list, which runs outwards from the origin, so the
        // first four are the cars at 6, 12, 18 and 24 m. Those at 30, 36 and 42 m are within the
        // 45 m hearing distance too, and are silent only because of the cap.
        Assert.Equal(cars.Take(4), sounding);
        Assert.True(player.GetComponent<VehicleAudio>()!.EngineSource!.IsPlaying, "the player's engine is never capped");
        Assert.All(sounding, c => Assert.True(c.GetComponent<VehicleAudio>()!.EngineSource!.Volume < player.GetComponent<VehicleAudio>()!.EngineSource!.Volume));
        Assert.Equal(4, VehicleSounds.For(_host)!.TrafficEnginesPlaying);
        // Four traffic engines and the player's own.
        Assert.Equal(5, _host.Audio.Voices.Count(v => v.Clip.Name == "engine"));

        // The listener moves along the row: the nearest cars there take the voices; beyond hearing, none.
        var ears = _host.CreateObject("Ears");
        _host.Build(() => ears.AddComponent<AudioListener>());
        // At 123 m the cars at 120 and 126 are 3 m away and those at 114 and 132 are 9 m away. The
        // next, at 108 and 138, are 15 m off, so no tie decides who gets the last voice.
        ears.Transform.Position = new Vector3(123f, 0f, 0f);
        Drive(player, 0.2f, DriverInput.None);
        sounding = [.. cars.Where(c => c.GetComponent<VehicleAudio>()!.EngineSource!.IsPlaying)];
        Assert.Equal(4, sounding.Count);
        Assert.Equal([114f, 120f, 126f, 132f], sounding.Select(c => MathF.Round(c.Transform.Position.X)).Order());

        // Far past the 45 m hearing distance from the whole row, so voices must be given up even
        // though the cap would allow them.
        ears.Transform.Position = new Vector3(0f, 0f, 2000f);
        Drive(player, 0.2f, DriverInput.None);
        Assert.DoesNotContain(cars, c => c.GetComponent<VehicleAudio>()!.EngineSource!.IsPlaying);
        Assert.Equal(0, VehicleSounds.For(_host)!.TrafficEnginesPlaying);
    }

    [Fact]
    public void Pausing_the_game_holds_the_engine_and_no_sounds_play_without_the_game_s_clips()
    {
        var car = Car(Vector3.Zero);
        Drive(car, 0.5f, new DriverInput(Throttle: 1f));
        var engine = car.GetComponent<VehicleAudio>()!.EngineSource!;

        // One step at time scale zero is enough to pause the source; the next step at normal scale
        // must resume it.
        _host.Time.TimeScale = 0f;
        _host.Step(Frame);
        Assert.True(engine.IsPaused);
        _host.Time.TimeScale = 1f;
        _host.Step(Frame);
        Assert.True(engine.IsPlaying);

        // This second host never has VehicleSounds installed. A car there must run without an
        // engine source, without playing anything and without throwing.
        using var bare = GameHost.CreateTemporary();
        var silent = CarFactory.Build(bare, Template, Vector3.Zero, Quaternion.Identity);
        silent.EngineRunning = true;
        bare.RunFor(0.5f);
        Assert.Null(silent.GetComponent<VehicleAudio>()!.EngineSource);
        Assert.Empty(bare.Audio.History);
        Assert.Equal(0, bare.ExceptionCount);
    }

    /// <summary>
    /// Traffic cars are made kinematic so that they stay exactly where they were put, which the
    /// distance checks rely on. They are also barred from becoming the player's vehicle.
    /// </summary>
    private Vehicle Car(Vector3 position, bool traffic = false)
    {
        var car = CarFactory.Build(_host, Template with { Id = traffic ? $"T{position.X:0}" : "Hatch" }, position + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        car.NeverPlayerVehicle = traffic;
        car.EngineRunning = true;
        car.AutoDrive = DriverInput.None;
        if (traffic)
        {
            car.GetComponent<Rigidbody>()!.IsKinematic = true;
        }

        return car;
    }

    private void Drive(Vehicle car, float seconds, DriverInput input) => DriveUntil(_host, car, seconds, _ => input);

    // Full throttle on until no gear change is under way (and the sound has caught up with it).
    private void BetweenShifts(Vehicle car)
    {
        // Waits at most 120 steps, or two seconds, so a change that never ends cannot hang the
        // test.
        for (int i = 0; i < 120 && car.IsShifting; i++)
        {
            Drive(car, 1f / 60f, new DriverInput(Throttle: 1f));
        }

        Drive(car, 0.1f, new DriverInput(Throttle: 1f));
    }
}
