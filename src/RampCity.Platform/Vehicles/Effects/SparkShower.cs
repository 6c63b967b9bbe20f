using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;

namespace RampCity.Platform.Vehicles.Effects;

/// <summary>
/// The scene's sparks and debris: a fixed pool of small pieces that fly from a hit or a scrape, fall,
/// skip off the ground and shrink away within a second or two. Sparks are glowing streaks drawn along
/// their flight; debris is small chunks of paint and trim tumbling from a hard hit. Pieces are made
/// once, with the pool; a burst only switches free ones on, and when none is free the oldest gives way.
/// </summary>
public sealed partial class SparkShower : Component
{
    /// <summary>Name of the pool's object; its pieces are named <see cref="SparkName"/> and <see cref="DebrisName"/>.</summary>
    public const string ObjectName = "Sparks";

    /// <summary>Name of a spark piece.</summary>
    public const string SparkName = "Spark";

    /// <summary>Name of a debris piece.</summary>
    public const string DebrisName = "Debris";

    /// <summary>Sparks in the pool: the most that fly at once.</summary>
    public const int SparkCount = 64;

    /// <summary>Debris chunks in the pool.</summary>
    public const int DebrisCount = 16;

    /// <summary>Closing speed of a hit, m/s, from which it throws debris as well as sparks.</summary>
    public const float DebrisFromSpeed = 8f;

    private static readonly Mesh StreakMesh = MeshFactory.Box(new Vector3(0.07f, 0.07f, 1f));
    private static readonly Mesh ChunkMesh = MeshFactory.Wedge(new Vector3(0.14f, 0.06f, 0.11f));

    private readonly Piece[] _sparks = new Piece[SparkCount];
    private readonly Piece[] _debris = new Piece[DebrisCount];
    private readonly Material _hot = new("Spark hot", new Color(1f, 0.92f, 0.55f)) { Unlit = true };
    private readonly Material _warm = new("Spark warm", new Color(1f, 0.55f, 0.12f)) { Unlit = true };
    private readonly Material _trim = new("Debris trim", new Color(0.16f, 0.16f, 0.18f));
    private uint _random = 0x2545F491u;
    private float _scrapeDebt;

    /// <summary>Sparks flying now.</summary>
    public int LiveSparks => CountLive(_sparks);

    /// <summary>Debris chunks flying or lying now.</summary>
    public int LiveDebris => CountLive(_debris);

    /// <summary>The pool of <paramref name="host"/>'s loaded scene, made the first time one is asked for.</summary>
    public static SparkShower For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.FindFirst<SparkShower>() ?? host.CreateObject(ObjectName).AddComponent<SparkShower>();
    }

    /// <summary>
    /// Throws sparks, and from <see cref="DebrisFromSpeed"/> debris, from <paramref name="point"/> (world
    /// metres) for a hit of <paramref name="speed"/> m/s closing speed. <paramref name="normal"/> points
    /// from what was hit into the car: the pieces fly back that way and along the surface, faster and
    /// more of them the harder the hit. <paramref name="paint"/> colours half the debris (the car's
    /// paint), <paramref name="carVelocity"/> (m/s) is carried on in part; <paramref name="groundY"/>
    /// is the height pieces skip off.
    /// </summary>
    public void Burst(Vector3 point, Vector3 normal, float speed, Vector3 carVelocity, float groundY, Material? paint = null)
    {
        if (!Usable(point) || !(speed > 0f) || !float.IsFinite(speed))
        {
            return;
        }

        var away = Usable(normal) && normal.LengthSquared() > 1e-6f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var carried = Usable(carVelocity) ? carVelocity * 0.35f : Vector3.Zero;
        int sparks = (int)Math.Clamp(8f + (1.5f * speed), 8f, 48f);
        float throwSpeed = 3f + (MathF.Min(speed, 40f) * 0.3f);
        for (int i = 0; i < sparks; i++)
        {
            // Back off the surface, out to the sides and up, so they show round the car from behind it.
            var direction = Vector3.Normalize((away * (0.3f + Next())) + (Spread() * 2f) + (Vector3.UnitY * (0.6f + Next())));
            Launch(_sparks, point, carried + (direction * throwSpeed * (0.5f + Next())), 0.35f + (0.5f * Next()), groundY, i % 3 == 0 ? _warm : _hot);
        }

        int chunks = speed < DebrisFromSpeed ? 0 : (int)Math.Clamp((speed - DebrisFromSpeed + 4f) / 3f, 1f, 10f);
        for (int i = 0; i < chunks; i++)
        {
            var direction = Vector3.Normalize((away * (0.5f + Next())) + Spread() + (Vector3.UnitY * (0.6f + Next())));
            Launch(_debris, point, carried + (direction * (1.5f + (speed * 0.12f * Next()))), 1.4f + (0.8f * Next()), groundY, i % 2 == 0 && paint is not null ? paint : _trim);
        }
    }

    /// <summary>
    /// Keeps a stream of sparks coming from <paramref name="point"/> (world metres) while a body slides
    /// along a wall at <paramref name="speed"/> m/s for <paramref name="seconds"/>: about four sparks a
    /// second for every m/s. They carry half the car's velocity (m/s), so they trail behind it.
    /// </summary>
    public void Scrape(Vector3 point, Vector3 normal, float speed, Vector3 carVelocity, float groundY, float seconds)
    {
        if (!Usable(point) || !(speed > 0f) || !float.IsFinite(speed) || !(seconds > 0f))
        {
            return;
        }

        var away = Usable(normal) && normal.LengthSquared() > 1e-6f ? Vector3.Normalize(normal) : Vector3.Zero;
        var carried = Usable(carVelocity) ? carVelocity * 0.5f : Vector3.Zero;
        _scrapeDebt = MathF.Min(_scrapeDebt + (4f * MathF.Min(speed, 40f) * seconds), 8f);
        while (_scrapeDebt >= 1f)
        {
            _scrapeDebt -= 1f;
            var direction = (away * (0.5f + Next())) + (Spread() * 0.8f) + (Vector3.UnitY * (0.4f + Next()));
            Launch(_sparks, point, carried + (direction * (1.5f + (2f * Next()))), 0.2f + (0.3f * Next()), groundY, Next() < 0.4f ? _warm : _hot);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Make(_sparks, SparkName, StreakMesh, _hot);
        Make(_debris, DebrisName, ChunkMesh, _trim);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (!(dt > 0f))
        {
            return;
        }

        var gravity = Host.Physics.Gravity;
        for (int i = 0; i < _sparks.Length; i++)
        {
            StepSpark(ref _sparks[i], gravity, dt);
        }

        for (int i = 0; i < _debris.Length; i++)
        {
            StepDebris(ref _debris[i], gravity, dt);
        }
    }

    private static int CountLive(Piece[] pieces)
    {
        int count = 0;
        foreach (var piece in pieces)
        {
            count += piece.Live ? 1 : 0;
        }

        return count;
    }

    private static bool Usable(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
