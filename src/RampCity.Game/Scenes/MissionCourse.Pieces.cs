using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Game.Missions;
using RampCity.Game.World;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Scenes;

/// <summary>The courses' pieces: ramps, decks, blocks, parking bays, props and balls.</summary>
public sealed partial class MissionCourse
{
    /// <summary>
    /// A wedge ramp <paramref name="size"/> (width, height, length) whose low edge is at
    /// <paramref name="along"/>; it climbs along the course, or falls when <paramref name="down"/>
    /// (then its high edge is at <paramref name="along"/>). Its base sits at <paramref name="up"/>.
    /// </summary>
    public GameObject Ramp(string name, float side, float along, Vector3 size, bool down = false, float up = 0f)
    {
        var mesh = MeshFactory.Wedge(size);
        var ramp = WorldKit.Shape(_host, name, mesh, Vector3.Zero, _m.Ramp, isStatic: false, parent: Level.Transform);
        var turn = down ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        ramp.Transform.SetPositionAndRotation(At(side, along + (size.Z / 2f), up + (size.Y / 2f)), turn * _facing);
        ramp.AddComponent<MeshCollider>(c =>
        {
            c.SetTriangles(mesh.Vertices, mesh.Triangles);
            c.Convex = true;
        });

        float slope = MathF.Atan2(size.Y, size.Z) * 180f / MathF.PI;
        for (int i = 0; i < 3; i++)
        {
            float t = 0.3f + (i * 0.2f);
            var chevron = WorldKit.Block(_host, "Chevron", new Vector3(0f, (size.Y * t) - (size.Y / 2f) + 0.03f, (t - 0.5f) * size.Z), new Vector3(size.X / 2f, 0.02f, 0.5f), _m.White, isStatic: false, parent: ramp.Transform);
            chevron.Transform.LocalEulerAngles = new Vector3(-slope, 0f, 0f);
        }

        return ramp;
    }

    /// <summary>A solid deck <paramref name="width"/> wide from <paramref name="from"/> to <paramref name="to"/> along the course, its top at <paramref name="top"/> and its bottom at <paramref name="bottom"/>.</summary>
    public GameObject Deck(string name, float side, float from, float to, float width, float top, float bottom = 0f) =>
        Box(name, side, (from + to) / 2f, bottom, new Vector3(width, top - bottom, to - from), _m.Deck);

    /// <summary>A solid box of <paramref name="size"/> standing at a course position (its bottom at <paramref name="up"/>), turned with the course.</summary>
    public GameObject Box(string name, float side, float along, float up, Vector3 size, Material? material = null, bool solid = true)
    {
        var box = WorldKit.Block(_host, name, Vector3.Zero, size, material ?? _m.Deck, isStatic: false, parent: Level.Transform);
        box.Transform.SetPositionAndRotation(At(side, along, up + (size.Y / 2f)), _facing);
        if (solid)
        {
            WorldKit.Solid(box, size);
        }

        return box;
    }

    /// <summary>A box in the course's danger red (pit floors, wall ends); solid unless said otherwise.</summary>
    public GameObject Danger(string name, float side, float along, float up, Vector3 size, bool solid = true) => Box(name, side, along, up, size, _m.Danger, solid);

    /// <summary>
    /// A parked catalogue car in <paramref name="paint"/> at a course position, facing along the course
    /// (across it when <paramref name="across"/>), for the rows a bay lies between. The course's name
    /// and the car's turn choose the body, so the course looks the same every time. It can be pushed,
    /// and stands in its place again each time the course is shown. None without a catalogue.
    /// </summary>
    public ParkedCar? ParkedCar(float side, float along, Color paint, bool across = false)
    {
        var bodies = VehicleTemplateList.Load(_host).All.Where(t => t.Figures.BodyLength <= ParkedCarLength).ToList();
        int turn = _parkedCars++;
        if (bodies.Count == 0)
        {
            return null;
        }

        var template = bodies[(Level.Name.Sum(c => c) + (turn * 5)) % bodies.Count];
        var heading = across ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) * _facing : _facing;
        return ParkedCarFactory.Build(_host, template, paint, At(side, along, 0.03f), heading, Level.Transform, "ParkedCar");
    }

    /// <summary>Longest body a course's parked car has, metres: rows and bays are laid out for it.</summary>
    public const float ParkedCarLength = 4.9f;

    /// <summary>A traffic cone: a small solid block with a white band.</summary>
    public GameObject Cone(float side, float along)
    {
        var cone = Box("Cone", side, along, 0f, new Vector3(0.5f, 0.8f, 0.5f), WorldKit.Material("Cone", Palette.Ramp, 0.2f));
        WorldKit.Block(_host, "Band", new Vector3(0f, 0.1f, 0f), new Vector3(0.52f, 0.15f, 0.52f), _m.White, isStatic: false, parent: cone.Transform);
        return cone;
    }

    /// <summary>
    /// A parking bay <paramref name="size"/> (width, length) at a course position, its long side along
    /// the course (across it when <paramref name="across"/>), with white lines and a tinted marker; its
    /// finish object stands in the bay, switched off until the car is wholly inside.
    /// </summary>
    public ParkingComplate Bay(float side, float along, Vector2 size, bool across = false)
    {
        var extent = across ? new Vector3(size.Y, 3.6f, size.X) : new Vector3(size.X, 3.6f, size.Y);
        var bay = Trigger("ParkingBay", side, along, -0.4f, extent);
        var markerMaterial = new Material("BayMarker", Color.White) { Unlit = true, Transparent = true };
        markerMaterial.SetColor(Material.TintColorProperty, KindColour(Velo_Base.LevelTypes.Parking).WithAlpha(0.55f));
        WorldKit.Block(_host, "BayMarker", new Vector3(0f, 0.43f, 0f), new Vector3(extent.X - 0.3f, 0.02f, extent.Z - 0.3f), markerMaterial, isStatic: false, parent: bay.Transform);
        foreach (float s in new[] { -1f, 1f })
        {
            WorldKit.Block(_host, "BayLine", new Vector3(s * extent.X / 2f, 0.44f, 0f), new Vector3(0.15f, 0.02f, extent.Z), _m.White, isStatic: false, parent: bay.Transform);
            WorldKit.Block(_host, "BayLine", new Vector3(0f, 0.44f, s * extent.Z / 2f), new Vector3(extent.X, 0.02f, 0.15f), _m.White, isStatic: false, parent: bay.Transform);
        }

        var finish = Trigger("BitisColleider", side, along, 0f, new Vector3(extent.X + 1f, 3f, extent.Z + 1f));
        finish.AddComponent<FinishController>(f => f.BitenLevel = Level);
        finish.SetActive(false);
        return bay.AddComponent<ParkingComplate>(p => p.BitisColleider = finish);
    }

    /// <summary>A ball (tagged "Ball") to push, with a burst of sparks (its child) shown when it scores.</summary>
    public GameObject Ball(float side, float along, float radius = 1.2f)
    {
        var ball = WorldKit.Shape(_host, "Ball", MeshFactory.Sphere(radius, 18, 10), Vector3.Zero, WorldKit.Material("Ball", Palette.LineWhite, 0.7f), isStatic: false, parent: Level.Transform);
        ball.Tag = GoalController.BallTag;
        ball.Transform.Position = At(side, along, radius + 0.05f);
        ball.AddComponent<SphereCollider>(c => c.Radius = radius);
        ball.AddComponent<Rigidbody>(b => b.Mass = 60f);
        var sparks = WorldKit.Shape(_host, "Sparks", MeshFactory.Sphere(radius * 1.6f, 12, 6), Vector3.Zero, _m.Glow, isStatic: false, parent: ball.Transform);
        sparks.SetActive(false);
        return ball;
    }

    /// <summary>A goal mouth facing back along the course: two posts, a bar, a net and the goal trigger between them.</summary>
    public GoalController Goal(float side, float along, float width = 7f)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            Box("GoalPost", side + (s * width / 2f), along, 0f, new Vector3(0.3f, 2.6f, 0.3f), _m.White);
        }

        Box("GoalBar", side, along, 2.6f, new Vector3(width + 0.3f, 0.3f, 0.3f), _m.White);
        Box("GoalNet", side, along + 2f, 0f, new Vector3(width, 2.6f, 0.1f), _m.Black);
        return Trigger("Goal", side, along + 1f, 0f, new Vector3(width - 0.4f, 2.4f, 1.8f)).AddComponent<GoalController>();
    }

    /// <summary>A piston block that slides <paramref name="reach"/> metres across the lane and back, from a housing at the lane's edge.</summary>
    public GameObject Piston(float side, float along, float reach, float seconds)
    {
        var rail = _host.CreateObject("PistonRail", Level.Transform);
        rail.Transform.SetPositionAndRotation(At(side, along), _facing);
        WorldKit.Block(_host, "Housing", new Vector3(0f, 0.7f, 0f), new Vector3(3f, 1.4f, 1.6f), _m.Metal, isStatic: false, parent: rail.Transform);
        var block = WorldKit.Block(_host, "Piston", new Vector3(0f, 0.9f, 0f), new Vector3(4f, 1.4f, 1.4f), _m.Danger, isStatic: false, parent: rail.Transform);
        block.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 1.4f, 1.4f));
        block.AddComponent<M_Piston_GateY>(p => (p.targetXPosition, p.duration) = (reach, seconds));
        return block;
    }

    /// <summary>A gantry over the lane with a swinging hammer.</summary>
    public GameObject Hammer(float side, float along, float lane)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            Box("GantryLeg", side + (s * ((lane / 2f) + 0.6f)), along, 0f, new Vector3(0.5f, 7f, 0.5f), _m.Metal);
        }

        Box("GantryBeam", side, along, 7f, new Vector3(lane + 1.7f, 0.5f, 0.5f), _m.Kind, solid: false);
        var pivot = _host.CreateObject("HammerPivot", Level.Transform);
        pivot.Transform.SetPositionAndRotation(At(side, along, 6.8f), _facing);
        var hammer = _host.CreateObject("Hammer", pivot.Transform);
        WorldKit.Block(_host, "Shaft", new Vector3(0f, -2.2f, 0f), new Vector3(0.25f, 4.4f, 0.25f), _m.Metal, isStatic: false, parent: hammer.Transform);
        var head = WorldKit.Block(_host, "Head", new Vector3(0f, -4.6f, 0f), new Vector3(2.4f, 1.2f, 1.2f), _m.Danger, isStatic: false, parent: hammer.Transform);
        head.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.4f, 1.2f, 1.2f));
        hammer.AddComponent<CekicController>();
        return hammer;
    }

    /// <summary>A barrier arm across the lane from a post at its edge, lifting and dropping every 10 s.</summary>
    public GameObject Barrier(float side, float along, float lane)
    {
        Box("BarrierPost", side - (lane / 2f) - 0.5f, along, 0f, new Vector3(0.5f, 1.2f, 0.5f), _m.Metal);
        var mount = _host.CreateObject("BarrierMount", Level.Transform);
        mount.Transform.SetPositionAndRotation(At(side - (lane / 2f) - 0.5f, along, 1.1f), _facing);
        var arm = _host.CreateObject("BarrierArm", mount.Transform);
        var boom = WorldKit.Block(_host, "Boom", new Vector3(lane / 2f, 0f, 0f), new Vector3(lane, 0.2f, 0.2f), _m.White, isStatic: false, parent: arm.Transform);
        boom.AddComponent<BoxCollider>(c => c.Size = new Vector3(lane, 0.2f, 0.2f));
        for (int s = 0; s < (int)(lane / 3f); s++)
        {
            WorldKit.Block(_host, "Stripe", new Vector3(1.5f + (s * 3f), 0f, 0f), new Vector3(1f, 0.22f, 0.22f), _m.Danger, isStatic: false, parent: arm.Transform);
        }

        arm.AddComponent<BarrierLoop>();
        return arm;
    }

    /// <summary>The trial lift: a platform that rises onto a deck of <paramref name="deckLength"/> metres when the car drives on; returns the deck's end along the course.</summary>
    public float Lift(float side, float along, float deckLength, float width = 6f)
    {
        const float Rise = 2.969f;
        // A low wedge up onto the platform: its edge stands higher than a small car's ground clearance.
        Ramp("LiftStep", side, along - 1.5f, new Vector3(5f, 0.2f, 1.5f));

        // The ride starts when the car reaches the platform's far end, so the whole car is on it by then.
        var lift = Trigger("TrialLift", side, along + 5.5f, 0f, new Vector3(5f, 10f, 3f));
        var platform = WorldKit.Block(_host, "TrialLiftPlatform", new Vector3(0f, 0.1f, -2f), new Vector3(5f, 0.2f, 7f), _m.Kind, isStatic: false, parent: lift.Transform);
        platform.AddComponent<BoxCollider>(c => c.Size = new Vector3(5f, 0.2f, 7f));
        lift.AddComponent<TrialTweenManager>(t => t.lift = platform.Transform);
        float top = 0.2f + Rise;
        Deck("TrialDeck", side, along + 7f, along + 7f + deckLength, width, top);

        // Rails either side of the shaft, so the car drives on straight.
        foreach (float s in new[] { -1f, 1f })
        {
            Box("LiftRail", side + (s * 2.9f), along + 3.5f, 0f, new Vector3(0.4f, top + 1f, 7f), _m.Metal);
        }

        return along + 7f + deckLength;
    }
}
