/*
 * Assembles scenery that moves, then leaves the motion to components: nothing here runs per frame.
 * Build is the entry point; it makes one Kit of shared materials and passes it to a helper for
 * each prop or group of props. The usual pattern is a still parent that holds the world position,
 * with the moving part placed under it in local coordinates, so that a component can turn or shift
 * that part from a simple starting pose. Drawn shapes and colliders are given separately, so a
 * size changed in one must be changed in the other. Build keeps no record of what it made, and a
 * second call would add a second set.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Game.World;

namespace RampCity.Game.Scenes;

/// <summary>
/// The city's moving props: a windmill and ground propellers on the grass, the test track east of
/// the main road with its hammer, pendulum ball, piston, sliding gate, barrier and trial lift, and
/// the repair garage with its roll-up door, its lift and a swinging side door. Everything a car can
/// touch has a collider; code moves it, so it rides as a kinematic body.
/// </summary>
public static class CityProps
{
    /// <summary>South end of the obstacle stretch: the test track's west straight, running north from here along X = <see cref="TrackX"/>.</summary>
    public static readonly float TrackSouthZ = CityMap.TestTrack.Z - CityDistricts.Oval.Y + CityDistricts.Oval.Z + 2f;

    /// <summary>The centre line of the test track's west straight.</summary>
    public static readonly float TrackX = CityMap.TestTrack.X - CityDistricts.Oval.X;

    /// <summary>Where the repair garage stands, west of the central street.</summary>
    public static readonly Vector3 Garage = CityMap.RepairGarage;

    /// <summary>Builds the props.</summary>
    public static void Build(GameHost host)
    {
        var kit = new Kit();
        var hill = CityMap.HillPark + new Vector3(-60f, 0f, 50f);
        // The base takes its height from the park's ground at this very X and Z, less 0.3 m, so
        // that the wide foot of the tower sinks into the slope and shows no gap on the downhill
        // side.
        Windmill(host, kit, hill with { Y = CityGround.ParkHeight(hill.X, hill.Z) - 0.3f });
        Windmill(host, kit, CityMap.OpenGround + new Vector3(90f, 0f, 90f));
        for (int i = 0; i < 3; i++)
        {
            // Posts stand at X = -54, -46 and -38. Blades reach 1.6 m each way, so 8 - 3.2 = 4.8 m
            // stays free between the tips of neighbours.
            var post = new Vector3(-54f + (i * 8f), 0f, 136f);
            var pole = WorldKit.Block(host, "PropellerPost" + i, post + new Vector3(0f, 1.5f, 0f), new Vector3(0.3f, 3f, 0.3f), kit.Metal);
            WorldKit.Solid(pole, new Vector3(0.3f, 3f, 0.3f));
            // The post is 3 m tall and centred at 1.5 m, so a hub at 3.1 m lets the flat blades
            // turn just above its top.
            var spinner = Blades(host, kit, "Propeller" + i, post + new Vector3(0f, 3.1f, 0f), 1.6f, flat: true);
            // Only the middle propeller has its speed set here; the outer two run on the settings
            // of their own component.
            if (i == 1)
            {
                spinner.AddComponent<RotatingObject>(r => r.rotationSpeed = 240f);
            }
            else
            {
                spinner.AddComponent<P_Propeller_2_Ground_01>();
            }
        }

        TestTrack(host, kit);
        RepairGarage(host, kit);
    }

    private static void Windmill(GameHost host, Kit kit, Vector3 at)
    {
        // The cylinder is placed by its middle, so half its 12 m height is added to stand it on
        // the given point; the cap at 12 m then covers the top edge.
        var tower = WorldKit.Shape(host, "WindmillTower", MeshFactory.Cylinder(1.6f, 12f, 12), at + new Vector3(0f, 6f, 0f), kit.Timber);
        tower.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 1.6f;
            c.Height = 12f;
        });
        WorldKit.Shape(host, "WindmillCap", MeshFactory.Sphere(1.9f, 12, 6), at + new Vector3(0f, 12f, 0f), kit.Red);
        // The hub sits 2.1 m in front of the axis because the cap has a radius of 1.9 m: sails 0.1
        // m thick come no nearer than 2.05 m and pass clear. With a hub at 11 m and a reach of 6
        // m, the lowest tip is 5 m above the base.
        var rotor = Blades(host, kit, "WindmillRotor", at + new Vector3(0f, 11f, -2.1f), 6f, flat: false);
        rotor.AddComponent<windmill_vintTweenmanager>(w => w.rotationSpeed = 45f);
    }

    // A hub with four blades of length reach: flat blades turn about up, standing ones about forward.
    private static GameObject Blades(GameHost host, Kit kit, string name, Vector3 at, float reach, bool flat)
    {
        var hub = WorldKit.Shape(host, name, MeshFactory.Sphere(0.25f, 10, 6), at, kit.Metal, isStatic: false);
        for (int k = 0; k < 4; k++)
        {
            // Each arm is an empty object at the hub's centre, turned by k quarter turns; the sail
            // under it is moved out by half its length, so its inner end meets the hub. For a flat
            // blade with k = 1 the arm turns 90 degrees about up, and the sail lies along X
            // instead of Z. The caller adds the component that spins the returned hub, and the
            // arms follow.
            var arm = host.CreateObject("Blade" + k, hub.Transform);
            arm.Transform.LocalEulerAngles = flat ? new Vector3(0f, k * 90f, 0f) : new Vector3(0f, 0f, k * 90f);
            var size = flat ? new Vector3(0.35f, 0.05f, reach) : new Vector3(0.9f, reach, 0.1f);
            var offset = flat ? new Vector3(0f, 0f, reach / 2f) : new Vector3(0f, reach / 2f, 0f);
            WorldKit.Block(host, "Sail", offset, size, kit.Timber, isStatic: false, parent: arm.Transform);
        }

        return hub;
    }

    private static void TestTrack(GameHost host, Kit kit)
    {
        // Barrier across the access from the track road, lifting and dropping every 10 s; its boom reaches west from the post.
        var barrierAt = new Vector3(TrackX + 7.6f, 0f, -185f);
        WorldKit.Block(host, "BarrierPost", barrierAt + new Vector3(0.4f, 0.6f, 0f), new Vector3(0.5f, 1.2f, 0.5f), kit.Metal);
        var mount = host.CreateObject("BarrierMount");
        // The mount carries the world position, which leaves the arm at local zero, on the post.
        // The boom's centre is half its 12.5 m length to the west, so its east end stays at the
        // pivot and its tip reaches TrackX - 4.9. X follows the track, while Z is a fixed number
        // to be changed by hand if the track moves north or south.
        mount.Transform.Position = barrierAt + new Vector3(0f, 1.1f, 0f);
        var arm = host.CreateObject("BarrierArm", mount.Transform);
        var boom = WorldKit.Block(host, "Boom", new Vector3(-6.25f, 0f, 0f), new Vector3(12.5f, 0.2f, 0.2f), kit.Timber, isStatic: false, parent: arm.Transform);
        boom.AddComponent<BoxCollider>(c => c.Size = new Vector3(12.5f, 0.2f, 0.2f));
        for (int s = 0; s < 4; s++)
        {
            // Stripes are centred 1.5, 4.5, 7.5 and 10.5 m from the pivot. They are 0.02 m thicker
            // than the boom, so their faces stand proud of it and do not flicker against its
            // surface.
            WorldKit.Block(host, "Stripe", new Vector3(-1.5f - (s * 3f), 0f, 0f), new Vector3(1f, 0.22f, 0.22f), kit.Red, isStatic: false, parent: arm.Transform);
        }

        arm.AddComponent<BarrierLoop>();

        Gantry(host, kit, TrackSouthZ + 70f, out var hammerPivot);
        var hammer = host.CreateObject("Hammer", hammerPivot);
        WorldKit.Block(host, "Shaft", new Vector3(0f, -2.2f, 0f), new Vector3(0.25f, 4.4f, 0.25f), kit.Metal, isStatic: false, parent: hammer.Transform);
        // Measured from the pivot at 6.8 m, the head's underside is at -4.6 - 0.6 = -5.2, which
        // leaves 1.6 m above the ground when it hangs straight. The collider is on the head alone,
        // not on the shaft.
        var head = WorldKit.Block(host, "Head", new Vector3(0f, -4.6f, 0f), new Vector3(2.4f, 1.2f, 1.2f), kit.Red, isStatic: false, parent: hammer.Transform);
        head.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.4f, 1.2f, 1.2f));
        hammer.AddComponent<CekicController>();

        Gantry(host, kit, TrackSouthZ + 50f, out var ballPivot);
        var pendulum = host.CreateObject("Pendulum", ballPivot);
        WorldKit.Block(host, "Chain", new Vector3(0f, -2.2f, 0f), new Vector3(0.12f, 4.4f, 0.12f), kit.Metal, isStatic: false, parent: pendulum.Transform);
        // Hanging straight, the ball's lowest point is 6 m below the pivot, or 0.8 m above the
        // ground, so it meets a car's body lower than the hammer does.
        var ball = WorldKit.Shape(host, "Ball", MeshFactory.Sphere(1f, 14, 8), new Vector3(0f, -5f, 0f), kit.Metal, isStatic: false, parent: pendulum.Transform);
        ball.AddComponent<SphereCollider>(c => c.Radius = 1f);
        pendulum.AddComponent<BallMetalTweenManager>();

        // Piston from the left kerb and a gate from the right one, each pushing 5 m into the lane.
        var piston = Slider(host, kit, "Piston", new Vector3(TrackX - 12f, 0f, TrackSouthZ + 32f), kit.Red);
        piston.AddComponent<M_Piston_GateY>();
        var gate = Slider(host, kit, "SlidingGate", new Vector3(TrackX + 2f, 0f, TrackSouthZ + 22f), kit.Yellow);
        gate.AddComponent<ObjectController>(o => (o.targetXPosition, o.duration) = (-5f, 1.5f));

        TrialLift(host, kit, new Vector3(TrackX - 14f, 0f, TrackSouthZ + 12f));
    }

    /// <summary>
    /// Returns a still pivot just under the beam, over the middle of the lane, for the caller to
    /// hang a swinging part from in local coordinates. The legs leave 14.7 m between their inner
    /// faces.
    /// </summary>
    private static void Gantry(GameHost host, Kit kit, float z, out Transform pivot)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var leg = WorldKit.Block(host, "GantryLeg", new Vector3(TrackX + (side * 7.6f), 3.5f, z), new Vector3(0.5f, 7f, 0.5f), kit.Metal);
            WorldKit.Solid(leg, new Vector3(0.5f, 7f, 0.5f));
        }

        WorldKit.Block(host, "GantryBeam", new Vector3(TrackX, 7.1f, z), new Vector3(16f, 0.5f, 0.5f), kit.Yellow);
        var p = host.CreateObject("Pivot");
        p.Transform.Position = new Vector3(TrackX, 6.8f, z);
        pivot = p.Transform;
    }

    private static GameObject Slider(GameHost host, Kit kit, string name, Vector3 rail, Material paint)
    {
        var holder = host.CreateObject(name + "Rail");
        holder.Transform.Position = rail;
        WorldKit.Block(host, "Housing", new Vector3(0f, 0.6f, 0f), new Vector3(10f, 1.2f, 1.4f), kit.Metal, parent: holder.Transform);
        // At rest the 5 m block lies within the 10 m housing, since both are centred on the rail.
        // Its underside is 0.1 m up, so it slides without touching level ground, and its top shows
        // 0.3 m above the housing.
        var block = WorldKit.Block(host, name, new Vector3(0f, 0.8f, 0f), new Vector3(5f, 1.4f, 1.2f), paint, isStatic: false, parent: holder.Transform);
        block.AddComponent<BoxCollider>(c => c.Size = new Vector3(5f, 1.4f, 1.2f));
        return block;
    }

    private static void TrialLift(GameHost host, Kit kit, Vector3 at)
    {
        var lift = host.CreateObject("TrialLift");
        lift.Transform.Position = at;
        // The trigger belongs to the still root, not to the platform, so it does not rise with the
        // car. Centred on the ground, its 10 m height reaches 5 m up, above the deck's top at 3.17
        // m.
        lift.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(5f, 10f, 7f);
            c.IsTrigger = true;
        });
        var platform = WorldKit.Block(host, "TrialLiftPlatform", new Vector3(0f, 0.1f, 0f), new Vector3(5f, 0.2f, 7f), kit.Yellow, isStatic: false, parent: lift.Transform);
        platform.AddComponent<BoxCollider>(c => c.Size = new Vector3(5f, 0.2f, 7f));
        lift.AddComponent<TrialTweenManager>(t => t.lift = platform.Transform);

        // The deck the raised platform meets, and a spinning marker above it.
        var deckSize = new Vector3(14f, 3.17f, 8f);
        // The deck's near edge is at -7.5 + 4 = -3.5, exactly where the 7 m platform ends. The
        // platform's top starts at 0.2 m, so it is level with the deck after rising 2.97 m; the
        // deck's height and the lift's travel have to be changed together.
        var deck = WorldKit.Block(host, "TrialDeck", at + new Vector3(0f, deckSize.Y / 2f, -7.5f), deckSize, kit.Concrete);
        WorldKit.Solid(deck, deckSize);
        var marker = WorldKit.Shape(host, "TrialMarker", MeshFactory.Cylinder(1.2f, 0.25f, 6), at + new Vector3(0f, 7f, -7.5f), kit.Yellow, isStatic: false);
        marker.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var spin = host.CreateObject("TrialMarkerSpin");
        // The tilt that stands the disc on edge stays on the marker, while the parent at the same
        // point does the spinning, so the disc turns on the spot about the upright axis.
        spin.Transform.Position = marker.Transform.Position;
        marker.Transform.SetParent(spin.Transform);
        spin.AddComponent<MissionObjectRotations>();
    }

    private static void RepairGarage(GameHost host, Kit kit)
    {
        // Three walls and a roof around a 6 m wide bay that opens east, towards the main road.
        const float Height = 4.6f;
        var g = Garage;
        (string Name, Vector3 Centre, Vector3 Size)[] walls =
        [
            ("GarageBack", g + new Vector3(-6f, Height / 2f, 0f), new Vector3(0.4f, Height, 10f)),
            ("GarageSideN", g + new Vector3(0f, Height / 2f, 5f), new Vector3(12f, Height, 0.4f)),
            ("GarageSideS", g + new Vector3(0f, Height / 2f, -5f), new Vector3(12f, Height, 0.4f)),
            ("GarageRoof", g + new Vector3(0f, Height + 0.2f, 0f), new Vector3(12.4f, 0.4f, 10.4f)),
            ("GarageLintel", g + new Vector3(6f, Height - 0.4f, 0f), new Vector3(0.4f, 0.8f, 10f)),
            ("GaragePillarN", g + new Vector3(6f, Height / 2f, 3.8f), new Vector3(0.4f, Height, 2.4f)),
            ("GaragePillarS", g + new Vector3(6f, Height / 2f, -3.8f), new Vector3(0.4f, Height, 2.4f)),
        ];
        foreach (var (name, centre, size) in walls)
        {
            // The roof is told apart by its name, so renaming that entry also changes its paint.
            // The pillars leave an opening 5.2 m wide, the width of the roll-up door.
            var wall = WorldKit.Block(host, name, centre, size, name == "GarageRoof" ? kit.Red : kit.Wall);
            WorldKit.Solid(wall, size);
        }

        var doorTrigger = host.CreateObject("GarageDoorTrigger");
        doorTrigger.Transform.Position = g + new Vector3(8f, 1.5f, 0f);
        // Centred 8 m east of the garage's middle, the 16 m trigger runs from inside the bay to 10
        // m beyond the front, so it covers cars arriving and leaving.
        doorTrigger.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(16f, 3f, 8f);
            c.IsTrigger = true;
        });
        // The door's position is relative to the trigger, which is 1.5 m up; subtracting 1.5
        // cancels that and puts the door's centre at ClosedHeight in the world. In X it is 8 - 1.9
        // = 6.1 m from the garage's middle, within the thickness of the pillars.
        var door = WorldKit.Block(host, "GarageRollDoor", new Vector3(-1.9f, GarageDoor.ClosedHeight - 1.5f, 0f), new Vector3(0.2f, 3.6f, 5.2f), kit.Timber, isStatic: false, parent: doorTrigger.Transform);
        door.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.2f, 3.6f, 5.2f));
        doorTrigger.AddComponent<GarageDoor>(d => d.GarageDooor = door.Transform);

        var lift = host.CreateObject("GarageLift");
        lift.Transform.Position = g;
        lift.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(5f, 8f, 4f);
            c.IsTrigger = true;
        });
        var platform = WorldKit.Block(host, "GarageLiftPlatform", new Vector3(0f, 0.1f, 0f), new Vector3(5f, 0.2f, 3f), kit.Yellow, isStatic: false, parent: lift.Transform);
        platform.AddComponent<BoxCollider>(c => c.Size = new Vector3(5f, 0.2f, 3f));
        lift.AddComponent<TweenManager>(t =>
        {
            t.triallift = platform.Transform;
            t.targetHeight = 1.6f;
        });

        // A side door in the south wall that swings out and back without rest.
        var hinge = host.CreateObject("SideDoorHinge");
        // The hinge is 0.1 m outside the wall's outer face, so the 0.12 m thick leaf clears the
        // wall by 0.04 m when shut.
        hinge.Transform.Position = g + new Vector3(-3f, 0f, -5.3f);
        var leaf = WorldKit.Block(host, "SideDoor", new Vector3(0.9f, 1.1f, 0f), new Vector3(1.8f, 2.2f, 0.12f), kit.Timber, isStatic: false, parent: hinge.Transform);
        leaf.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 2.2f, 0.12f));
        hinge.AddComponent<DoorController>(d =>
        {
            // The hinge itself is turned, not the leaf. The leaf's centre is half its width away,
            // so the door swings about its edge.
            d.doorTransform = hinge.Transform;
            d.openRotation = new Vector3(0f, 100f, 0f);
            d.animationDuration = 1.2f;
        });
    }

    /// <summary>
    /// Holds one set of materials for each Build call, shared by the props, so a change to one
    /// shows on everything painted with it.
    /// </summary>
    private sealed class Kit
    {
        public Material Metal { get; } = WorldKit.Material("PropMetal", Palette.Metal, 0.5f);

        public Material Timber { get; } = WorldKit.Material("Timber", Palette.Timber, 0.1f);

        public Material Red { get; } = WorldKit.Material("PropRed", Palette.BarrelRed, 0.3f);

        public Material Yellow { get; } = WorldKit.Material("PropYellow", Palette.BarrelYellow, 0.3f);

        public Material Concrete { get; } = WorldKit.Material("Concrete", Palette.Pavement, 0.05f);

        public Material Wall { get; } = WorldKit.Material("GarageWall", Palette.Buildings[5], 0.05f);
    }
}
