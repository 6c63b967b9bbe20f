/*
 * Runs pieces whose objects are made once and then reused. Awake fills both arrays through Make,
 * Burst and Scrape switch slots on through Launch, and Update steps each live piece until its age
 * reaches its life, when Retire hides it. Launch relies on Make having run, as it uses the stored
 * transform and renderer. All random draws share one state, so adding or reordering a draw changes
 * every later throw.
 */
using System.Numerics;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;

namespace RampCity.Platform.Vehicles.Effects;

/// <summary>The pieces: how each flies, lands and fades, and how the pool hands them out.</summary>
public sealed partial class SparkShower
{
    private static void Retire(ref Piece piece)
    {
        piece.Live = false;
        piece.Renderer.Enabled = false;
    }

    // A spark is a streak along its flight, longer the faster it goes, thinning out as it cools.
    private static void StepSpark(ref Piece p, Vector3 gravity, float dt)
    {
        if (!p.Live)
        {
            return;
        }

        p.Age += dt;
        if (p.Age >= p.Life)
        {
            Retire(ref p);
            return;
        }

        p.Velocity += gravity * dt;
        // Drag, floored at zero: a step longer than 2/3 s would otherwise turn the factor negative
        // and reverse the flight.
        p.Velocity *= MathF.Max(0f, 1f - (1.5f * dt));
        var position = p.Transform.Position + (p.Velocity * dt);
        if (position.Y < p.GroundY)
        {
            position.Y = p.GroundY;
            p.Velocity = new Vector3(p.Velocity.X * 0.6f, -p.Velocity.Y * 0.3f, p.Velocity.Z * 0.6f);
        }

        float speed = p.Velocity.Length();
        float fade = 1f - (p.Age / p.Life);
        // A nearly still spark has no direction to look along, so it keeps its last rotation.
        p.Transform.SetPositionAndRotation(position, speed > 1e-3f ? Angles.LookRotation(p.Velocity, Vector3.UnitY) : p.Transform.Rotation);
        // Z lies along the flight: at 10 m/s the stretch is 0.5, halved to 0.25 at mid-life.
        p.Transform.LocalScale = new Vector3(0.4f + (0.6f * fade), 0.4f + (0.6f * fade), Math.Clamp(speed * 0.05f, 0.06f, 0.6f) * fade);
    }

    // Debris tumbles, skips off the ground, settles and shrinks away at the end of its life.
    private static void StepDebris(ref Piece p, Vector3 gravity, float dt)
    {
        if (!p.Live)
        {
            return;
        }

        p.Age += dt;
        if (p.Age >= p.Life)
        {
            Retire(ref p);
            return;
        }

        p.Velocity += gravity * dt;
        var position = p.Transform.Position + (p.Velocity * dt);
        var rotation = p.Transform.Rotation;
        if (position.Y < p.GroundY)
        {
            position.Y = p.GroundY;
            // A landing at 4 m/s rebounds at 1.2; below 1 m/s the rebound is dropped so the chunk
            // comes to rest.
            p.Velocity = new Vector3(p.Velocity.X * 0.5f, MathF.Abs(p.Velocity.Y) < 1f ? 0f : -p.Velocity.Y * 0.3f, p.Velocity.Z * 0.5f);
            p.Spin *= 0.5f;
        }

        if (p.Spin.LengthSquared() > 1e-4f)
        {
            rotation = Quaternion.Normalize(rotation * Angles.FromEuler(p.Spin * dt));
        }

        p.Transform.SetPositionAndRotation(position, rotation);
        float left = p.Life - p.Age;
        // Full size until the last 0.3 s, then linear: 0.15 s left gives half size.
        p.Transform.LocalScale = Vector3.One * MathF.Min(1f, left / 0.3f);
    }

    private void Make(Piece[] pieces, string name, Mesh mesh, Material material)
    {
        for (int i = 0; i < pieces.Length; i++)
        {
            var obj = Host.CreateObject(name, Transform);
            var renderer = obj.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.SharedMaterial = material;
                r.CastShadows = false;
                r.Enabled = false;
            });
            pieces[i] = new Piece { Transform = obj.Transform, Renderer = renderer };
        }
    }

    /// <summary>
    /// Takes the first free slot, else the piece furthest through its own life: 0.3 s of 0.4 gives
    /// way before 0.4 s of 0.8.
    /// </summary>
    private void Launch(Piece[] pieces, Vector3 at, Vector3 velocity, float life, float groundY, Material material)
    {
        int slot = -1;
        float oldest = -1f;
        for (int i = 0; i < pieces.Length; i++)
        {
            if (!pieces[i].Live)
            {
                slot = i;
                break;
            }

            if (pieces[i].Age / pieces[i].Life > oldest)
            {
                oldest = pieces[i].Age / pieces[i].Life;
                slot = i;
            }
        }

        if (slot < 0)
        {
            return;
        }

        // By reference, because Piece is a struct and changes to a copy would be lost.
        ref var p = ref pieces[slot];
        var transform = p.Transform;
        p.Live = true;
        p.Age = 0f;
        p.Life = life;
        p.Velocity = velocity;
        // Never above the launch point, or the first step would snap the piece up to the ground.
        p.GroundY = MathF.Min(groundY, at.Y);
        p.Spin = new Vector3(Next() - 0.5f, Next() - 0.5f, Next() - 0.5f) * 1400f;
        transform.SetPositionAndRotation(at, Angles.LookRotation(velocity, Vector3.UnitY));
        transform.LocalScale = Vector3.One;
        p.Renderer.SharedMaterial = material;
        p.Renderer.Enabled = true;
    }

    // A fixed sequence (xorshift), so a replayed run throws the same pieces.
    private float Next()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        // The low 24 bits fit a float exactly, so the result is at least 0 and never rounds up to
        // 1.
        return (_random & 0xFFFFFF) / (float)0x1000000;
    }

    private Vector3 Spread() => new(Next() - 0.5f, Next() - 0.5f, Next() - 0.5f);

    private struct Piece
    {
        public Transform Transform;
        public MeshRenderer Renderer;
        public Vector3 Velocity;
        public Vector3 Spin;
        public float Age;
        public float Life;
        /// <summary>
        /// Fixed at launch, so a piece keeps this height wherever it flies.
        /// </summary>
        public float GroundY;
        public bool Live;
    }
}
