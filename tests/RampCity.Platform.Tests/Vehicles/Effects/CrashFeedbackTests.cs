/*
 * Checks what an impact on a car sets off in sound, sparks, debris and camera shake. The
 * constructor installs four named clips, lays a floor, builds a car from the first default
 * template and runs the host for a second, so a test starts with a settled car. Most tests then
 * report a hit through VehicleDamage.ApplyImpact, step the host and read the audio history, the
 * SparkShower pool or the camera's ShakeAmount. Others feed the shower directly or drive the car
 * into a wall. xUnit makes a new instance for each test case, so no host or spark pool carries
 * over between cases.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Audio;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Platform.Tests.Vehicles.Physics;
using RampCity.Platform.Vehicles;
using RampCity.Platform.Vehicles.Audio;
using RampCity.Platform.Vehicles.Effects;

namespace RampCity.Platform.Tests.Vehicles.Effects;

/// <summary>What a hit sets off: its sound, sparks and debris at the contact point, and the camera's shake, all scaled by the hit.</summary>
[Trait("Kind", "Unit")]
public sealed class CrashFeedbackTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly GameHost _host = GameHost.CreateTemporary();
    private readonly Vehicle _car;
    private readonly VehicleDamage _damage;

    public CrashFeedbackTests()
    {
        // The clips have distinct names, so a test can tell from a played name which strength of
        // hit was chosen.
        VehicleSounds.Install(_host, new VehicleSounds
        {
            Engine = AudioClip.WithLength("engine", 1f),
            Knock = AudioClip.WithLength("knock", 0.3f),
            Crash = AudioClip.WithLength("crash", 0.8f),
            HeavyCrash = AudioClip.WithLength("heavy", 1.6f),
        });
        DriveFixture.Floor(_host);
        var template = VehicleTemplateList.LoadDefault(_host.Log)[0];
        _car = CarFactory.Build(_host, template, new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        _car.EngineRunning = true;
        _damage = _car.GetComponent<VehicleDamage>()!;
        // Sixty steps let the car settle from its spawn height, so the contact points measured
        // later are not disturbed by the drop.
        _host.RunFor(1f, Frame);
    }

    /// <summary>
    /// In the car's own space: half a body length ahead of the origin, so z is 2 for a body 4 long.
    /// ApplyImpact takes this local point, while sounds and sparks are placed in the world, which
    /// is why the tests pass it through TransformPoint before comparing.
    /// </summary>
    private Vector3 Nose => new(0f, 0.6f, _car.Figures.BodyLength * 0.5f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The speeds close in on the change of clip: 13.9 still gives the crash and 14 already the
    /// heavy one, while the step from knock to crash lies somewhere above 4.9 and no higher than 8.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "knock")]
    [InlineData(4.9f, "knock")]
    [InlineData(8f, "crash")]
    [InlineData(13.9f, "crash")]
    [InlineData(14f, "heavy")]
    [InlineData(39f, "heavy")]
    public void A_hit_sounds_once_where_it_landed_heavier_the_harder_it_was(float speed, string clip)
    {
        // Anything heard while the car settled must go, or Assert.Single below could count it.
        _host.Audio.ClearHistory();
        _damage.ApplyImpact(Nose, -Vector3.UnitZ, speed);
        // The second step shows that the hit is used up once heard: a hit left pending would add a
        // second record.
        _host.Step(Frame);
        _host.Step(Frame);

        var played = Assert.Single(_host.Audio.History, r => r.Kind == AudioPlayKind.AtPoint);
        Assert.Equal(clip, played.ClipName);
        Assert.InRange(Vector3.Distance(_car.Transform.TransformPoint(Nose), played.Position), 0f, 0.01f);
        Assert.Equal(VehicleAudio.ImpactVolume(speed), played.Volume, 3);
        // The history holds the clip, place and volume, but pitch is read from the voice still
        // playing. Two frames are about 0.03 s, well inside the shortest clip of 0.3 s.
        var voice = Assert.Single(_host.Audio.Voices, v => v.Clip.Name == clip);
        Assert.Equal(VehicleAudio.ImpactPitch(speed), voice.Pitch, 3);
    }

    [Fact]
    public void Harder_hits_are_louder_and_lower_and_a_missing_clip_falls_back_to_the_crash()
    {
        float[] speeds = [0.5f, 2f, 5f, 10f, 20f, 40f];
        for (int i = 1; i < speeds.Length; i++)
        {
            // Volume may tie because it tops out at 1, but pitch has to fall strictly at every
            // step, even between 20 and 40.
            Assert.True(VehicleAudio.ImpactVolume(speeds[i]) >= VehicleAudio.ImpactVolume(speeds[i - 1]), $"{speeds[i]} m/s is quieter");
            Assert.True(VehicleAudio.ImpactPitch(speeds[i]) < VehicleAudio.ImpactPitch(speeds[i - 1]), $"{speeds[i]} m/s is not lower");
        }

        Assert.InRange(VehicleAudio.ImpactVolume(1f), 0.2f, 0.5f);
        Assert.Equal(1f, VehicleAudio.ImpactVolume(39f));
        // A speed that is not a number must give silence, not a volume that is itself NaN.
        Assert.Equal(0f, VehicleAudio.ImpactVolume(float.NaN));

        // With the knock and heavy clips left unset, 1 m/s and 30 m/s would each want a missing
        // clip, and both must get the crash.
        var crashOnly = new VehicleSounds { Crash = AudioClip.WithLength("crash", 0.5f) };
        Assert.Same(crashOnly.Crash, VehicleAudio.ImpactClip(crashOnly, 1f));
        Assert.Same(crashOnly.Crash, VehicleAudio.ImpactClip(crashOnly, 30f));
    }

    [Fact]
    public void Several_hits_in_one_frame_are_heard_as_the_hardest_of_them()
    {
        _host.Audio.ClearHistory();
        // The hardest hit comes second and from the side, so playing the first hit, the last hit
        // or the right clip at the wrong place would each fail.
        _damage.ApplyImpact(Nose, -Vector3.UnitZ, 3f);
        _damage.ApplyImpact(new Vector3(0.9f, 0.6f, 0f), -Vector3.UnitX, 20f);
        _damage.ApplyImpact(Nose, -Vector3.UnitZ, 9f);
        _host.Step(Frame);

        var played = Assert.Single(_host.Audio.History, r => r.Kind == AudioPlayKind.AtPoint);
        Assert.Equal("heavy", played.ClipName);
        Assert.InRange(Vector3.Distance(_car.Transform.TransformPoint(new Vector3(0.9f, 0.6f, 0f)), played.Position), 0f, 0.01f);
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(12f, true)]
    [InlineData(35f, true)]
    public void Sparks_fly_from_the_contact_point_more_of_them_for_a_harder_hit_and_are_gone_soon_after(float speed, bool debris)
    {
        // Fetched before the hit so that the child count is the size of the untouched pool, to
        // compare with at the end.
        var shower = SparkShower.For(_host);
        int pieces = shower.Transform.ChildCount;
        var contact = _car.Transform.TransformPoint(Nose);

        _damage.ApplyImpact(Nose, -Vector3.UnitZ, speed);
        // Counted before any step: ApplyImpact itself releases the pieces, whereas the sound is
        // looked for only after a step. That is also why all of them must still sit on the contact
        // point.
        int sparks = shower.LiveSparks;
        Assert.InRange(sparks, 8, SparkShower.SparkCount);
        Assert.Equal(debris, shower.LiveDebris > 0);
        Assert.All(LivePieces(shower), p => Assert.True(Vector3.Distance(p.Position, contact) < 0.01f, $"a piece starts at {p.Position}, the hit was at {contact}"));

        // A fifth of a second on they are spread round the contact, thrown back off the wall and up.
        _host.RunFor(0.2f, Frame);
        var flying = LivePieces(shower).Where(p => p.GameObject.Name == SparkShower.SparkName).ToList();
        Assert.NotEmpty(flying);
        Assert.All(flying, p => Assert.InRange(Vector3.Distance(p.Position, contact), 0.05f, 6f));
        // The normal points along -Z, so the shower should drift that way. Only the average is
        // tested, since single sparks scatter.
        Assert.True(flying.Average(p => p.Position.Z) < contact.Z, "sparks fly back from what was hit");

        _host.RunFor(2.5f, Frame);
        // By 2.7 s after the hit all pieces are out, yet the child count is unchanged: spent
        // pieces stay in the pool rather than being destroyed.
        Assert.Equal(0, shower.LiveSparks + shower.LiveDebris);
        Assert.Equal(pieces, shower.Transform.ChildCount);
        Assert.Same(shower, SparkShower.For(_host));
    }

    [Fact]
    public void Driving_into_a_wall_throws_sparks_at_the_wall_from_a_pool_made_at_that_first_hit()
    {
        // The wall is 1 m thick and centred at z = 25, so its near face is at 24.5. The range
        // checked below reaches 0.1 past that face and 2.5 back from it.
        DriveFixture.Block(_host, "Wall", new Vector3(0f, 1.5f, 25f), new Vector3(20f, 3f, 1f), Quaternion.Identity);
        Assert.Null(_host.FindFirst<SparkShower>());

        // Full throttle is held until a shower with live sparks exists, then null ends the drive,
        // so the pieces are examined while still close to the wall. SparkShower.For is not called
        // here because it would make the pool itself.
        DriveFixture.DriveUntil(_host, _car, 8f, c => _host.FindFirst<SparkShower>() is { LiveSparks: > 0 } ? null : new DriverInput(Throttle: 1f));

        var shower = _host.FindFirst<SparkShower>();
        Assert.NotNull(shower);
        Assert.True(_damage.Health < 100f);
        Assert.All(LivePieces(shower).Where(p => p.GameObject.Name == SparkShower.SparkName), p => Assert.InRange(p.Position.Z, 22f, 24.6f));
    }

    [Fact]
    public void A_harder_hit_throws_more_sparks_and_a_full_pool_reuses_its_oldest_pieces()
    {
        var shower = SparkShower.For(_host);
        _damage.ApplyImpact(Nose, -Vector3.UnitZ, 3f);
        int light = shower.LiveSparks;
        // The light sparks must burn out first, or they would be counted with those of the second
        // hit.
        _host.RunFor(2f, Frame);
        _damage.ApplyImpact(Nose, -Vector3.UnitZ, 25f);
        Assert.True(shower.LiveSparks > light + 10, $"{light} sparks for a knock, {shower.LiveSparks} for a crash");

        // No step runs between these hits, so nothing expires and the demand outgrows the pool.
        // The live count must stop at SparkCount and no children may be added.
        for (int i = 0; i < 10; i++)
        {
            _damage.ApplyImpact(Nose, -Vector3.UnitZ, 40f);
        }

        Assert.Equal(SparkShower.SparkCount, shower.LiveSparks);
        Assert.Equal(SparkShower.SparkCount + SparkShower.DebrisCount, shower.Transform.ChildCount);
    }

    [Fact]
    public void A_scrape_keeps_a_stream_of_sparks_coming_that_trails_behind_the_car()
    {
        var shower = SparkShower.For(_host);
        var point = new Vector3(0.9f, 0.5f, 1.5f);
        var carVelocity = new Vector3(0f, 0f, 20f);
        int most = 0;
        for (int i = 0; i < 60; i++)
        {
            // Only the velocity passed in carries the sparks; the car itself stands still. The
            // step after each call moves even the newest sparks on, which the strict check against
            // point.Z relies on.
            shower.Scrape(point, -Vector3.UnitX, 15f, carVelocity, 0f, Frame);
            _host.Step(Frame);
            most = Math.Max(most, shower.LiveSparks);
        }

        Assert.InRange(most, 12, SparkShower.SparkCount);
        var live = LivePieces(shower).ToList();
        Assert.All(live, p => Assert.True(p.Position.Z > point.Z, "they carry on with the car"));
        // The limit is 12 m past the contact, which a piece keeping the full 20 m/s would cover in
        // 0.6 s.
        Assert.All(live, p => Assert.True(p.Position.Z < point.Z + (20f * 0.6f), "but slower than it"));

        _host.RunFor(1.5f, Frame);
        Assert.Equal(0, shower.LiveSparks);
    }

    [Fact]
    public void Sparks_make_no_garbage_while_they_fly()
    {
        // A separate host without a car keeps the car's own allocations out of the count.
        using var host = GameHost.CreateTemporary();
        var shower = SparkShower.For(host);
        long Measure(bool sparks)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++)
            {
                if (sparks)
                {
                    shower.Burst(new Vector3(0f, 1f, 3f), -Vector3.UnitZ, 20f, Vector3.Zero, 0f);
                    shower.Scrape(new Vector3(0.9f, 0.5f, 1.5f), -Vector3.UnitX, 15f, Vector3.UnitZ * 20f, 0f, Frame);
                }

                host.Step(Frame);
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The host's own frame work is the baseline: sparks bursting and flying add nothing to it.
        Measure(sparks: true);
        // The discarded run above takes the one-time costs, such as making the pool, so the two
        // counts compared here cover steady frames only.
        long idle = Measure(sparks: false);
        Assert.Equal(idle, Measure(sparks: true));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_shakes_the_camera_harder_the_harder_it_was_only_with_shaking_on(bool shake)
    {
        var cameraObject = _host.CreateObject("MainCamera");
        cameraObject.AddComponent<Camera>();
        var camera = cameraObject.AddComponent<VehicleCamera>(c => c.ShakeEnabled = shake);
        camera.Target = _car;
        _host.RunFor(1f, Frame);
        Assert.Equal(0f, camera.ShakeAmount);

        // Returns the strongest shake within 1.5 s of a hit. It also requires the shake to have
        // died away by then, so one hit cannot add to the next one's peak.
        float Peak(float speed)
        {
            _damage.ApplyImpact(Nose, -Vector3.UnitZ, speed);
            float peak = 0f;
            for (int i = 0; i < 90; i++)
            {
                _host.Step(Frame);
                peak = MathF.Max(peak, camera.ShakeAmount);
            }

            Assert.Equal(0f, camera.ShakeAmount);
            return peak;
        }

        float knock = Peak(3f);
        float crash = Peak(12f);
        float heavy = Peak(35f);
        if (!shake)
        {
            // No peak can be below zero, since each starts from 0, so a zero sum means that all
            // three were zero.
            Assert.Equal(0f, knock + crash + heavy);
            return;
        }

        Assert.True(knock > 0.1f && crash > knock + 0.1f && heavy > crash + 0.1f, $"shake {knock:0.00}, {crash:0.00}, {heavy:0.00}");
        Assert.Equal(1f, heavy, 2);
    }

    /// <summary>
    /// Idle pieces remain children of the shower with their renderer switched off, so an enabled
    /// renderer is what marks a piece as live.
    /// </summary>
    private static IEnumerable<Transform> LivePieces(SparkShower shower) =>
        shower.Transform.Children.Where(c => c.GameObject.GetComponent<MeshRenderer>() is { Enabled: true });
}
