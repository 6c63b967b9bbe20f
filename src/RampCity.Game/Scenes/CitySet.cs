using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Game.World;

namespace RampCity.Game.Scenes;

/// <summary>
/// The driving world's scenery, built from <see cref="CityMap"/>: the ground and its hills, the
/// roads, the downtown blocks, the districts, the stunt area's ramps and bumps, speed bumps and
/// nitro rings, then the pickups and the moving props. Everything that a car can hit has a collider.
/// </summary>
public static class CitySet
{
    /// <summary>Metres from the camera up to which small street furniture and road paint are drawn.</summary>
    public const float DetailDistance = 170f;

    /// <summary>Metres from the camera up to which trees and bushes are drawn (deep in the fog beyond).</summary>
    public const float TreeDistance = 300f;

    /// <summary>Where the stunt area's pieces are laid out from: its centre.</summary>
    public static readonly Vector3 StuntPad = CityMap.StuntArea;

    /// <summary>Builds the scenery.</summary>
    public static void Build(GameHost host)
    {
        var m = new SetMaterials();
        CityGround.Build(host);
        CityRoads.Build(host);

        var buildings = new SceneryBatch("Buildings", 0.12f);
        var greenery = new SceneryBatch("Greenery", 0f, TreeDistance);
        var street = new SceneryBatch("StreetFurniture", 0.05f, DetailDistance);
        CityBlocks.Build(host, buildings, greenery, street);
        CityDistricts.Build(host, buildings, greenery, street);
        CityParking.Markings(street);
        buildings.Build(host);
        greenery.Build(host);
        street.Build(host);

        // Speed bumps on the south avenue, where it leaves the downtown.
        Bump(host, "SpeedBump0", new Vector3(0f, 0f, -200f), CityMap.AvenueWidth, m.Yellow);
        Bump(host, "SpeedBump1", new Vector3(0f, 0f, -230f), CityMap.AvenueWidth, m.Yellow);
        Stunts(host, m);
        NitroRings(host);
        CityPickups.Build(host, StuntPad);
        CityProps.Build(host);
    }

    private static void Stunts(GameHost host, SetMaterials m)
    {
        // The pad's pieces: a starter ramp by the entrance, a jump with a landing, a small kicker,
        // a side ramp, a lane of bumps, and a drive-up ramp to the roof of the stunt hall. A jump that
        // falls short meets the landing's steep face, which throws the car up rather than stopping it
        // dead; the starter ramp stands clear of the line out of the landing and has a sloping back too.
        Ramp(host, "Ramp", StuntPad + new Vector3(-20f, 0f, 70f), new Vector3(6f, 2.4f, 12.4f), 180f, m, back: 2.4f);
        Ramp(host, "JumpRamp", StuntPad + new Vector3(0f, 0f, -50f), new Vector3(8f, 3.2f, 16f), 0f, m);
        Ramp(host, "LandingRamp", StuntPad + new Vector3(0f, 0f, -20.1f), new Vector3(8f, 3.2f, 22.2f), 180f, m, top: 1f, back: 3.2f);
        Ramp(host, "Kicker", StuntPad + new Vector3(-40f, 0f, 30f), new Vector3(6f, 1.2f, 7f), 0f, m);
        Ramp(host, "SideRamp", StuntPad + new Vector3(40f, 0f, 35f), new Vector3(6f, 2f, 10f), 90f, m);
        for (int i = 0; i < 6; i++)
        {
            Bump(host, "Bump" + i, StuntPad + new Vector3(-45f, 0f, -50f + (i * 7f)), 8f, m.Yellow);
        }

        Ramp(host, "HallRamp", StuntPad + new Vector3(70f, 0f, -40f), new Vector3(9f, HallHeight, 26f), 0f, m);
        var hallSize = new Vector3(24f, HallHeight, 30f);
        var hall = WorldKit.Block(host, "StuntHall", StuntPad + new Vector3(70f, HallHeight / 2f, -12f), hallSize, m.Hall);
        WorldKit.Solid(hall, hallSize);
        WorldKit.Block(host, "StuntHallRoof", new Vector3(0f, (HallHeight / 2f) + 0.02f, 0f), new Vector3(23.6f, 0.04f, 29.6f), m.Asphalt, parent: hall.Transform);
    }

    /// <summary>Height of the stunt hall's flat roof, which its ramp drives up to, metres.</summary>
    public const float HallHeight = 4.5f;

    /// <summary>Friction of the stunt ramps' surfaces against a car's body (the tyres grip by their own rule).</summary>
    public const float RampFriction = 0.15f;

    // A ramp that climbs towards its local +Z, turned by yaw degrees, standing on the ground at base;
    // size.Z is its whole length, of which the last top + back metres are its flat top and its back slope.
    private static void Ramp(GameHost host, string name, Vector3 basePoint, Vector3 size, float yaw, SetMaterials m, float top = 0f, float back = 0f)
    {
        float rise = size.Z - top - back;
        var mesh = RampShape.Build(size.X, size.Y, rise, top, back);
        var ramp = WorldKit.Shape(host, name, mesh, basePoint + new Vector3(0f, size.Y / 2f, 0f), m.Ramp);
        ramp.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        ramp.AddComponent<MeshCollider>(c =>
        {
            c.SetTriangles(mesh.Vertices, mesh.Triangles);
            c.Convex = true;

            // Slick, so a car's body that meets a face slides up it instead of sticking.
            c.Friction = RampFriction;
        });

        float slope = MathF.Atan2(size.Y, rise) * 180f / MathF.PI;
        for (int i = 0; i < 3; i++)
        {
            float t = 0.3f + (i * 0.2f);
            float z = (-size.Z / 2f) + (t * rise);
            float y = (size.Y * t) - (size.Y / 2f) + 0.03f;
            var chevron = WorldKit.Block(host, "Chevron" + i, new Vector3(0f, y, z), new Vector3(size.X / 2f, 0.02f, 0.5f), m.White, parent: ramp.Transform);
            chevron.Transform.LocalEulerAngles = new Vector3(-slope, 0f, 0f);
        }
    }

    // A rounded hump across the way along Z, 15 cm high: a lying cylinder mostly under the ground.
    private static void Bump(GameHost host, string name, Vector3 position, float width, Material material)
    {
        const float Radius = 0.6f;
        var mesh = MeshFactory.Cylinder(Radius, width, 16);
        var bump = WorldKit.Shape(host, name, mesh, position + new Vector3(0f, 0.15f - Radius, 0f), material);
        bump.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        bump.AddComponent<MeshCollider>(c =>
        {
            c.SetTriangles(mesh.Vertices, mesh.Triangles);
            c.Convex = true;
        });
    }

    private static void NitroRings(GameHost host)
    {
        var glow = WorldKit.Material("NitroGlow", Palette.Nitro, 0f);
        glow.Unlit = true;
        var ring = WorldKit.Torus(1.7f, 0.22f, 32, 8);
        (string Name, Vector3 At, float Yaw)[] spots =
        [
            ("NosPickup0", new Vector3(3f, 0f, 40f), 0f),
            ("NosPickup1", new Vector3(0f, 0f, 330f), 0f),
            ("NosPickup2", new Vector3(0f, 0f, CityMap.RingDistance), 90f),
            ("NosPickup3", StuntPad + new Vector3(0f, 0f, -70f), 0f),
            ("NosPickup4", StuntPad + new Vector3(40f, 0f, 0f), 90f),
            ("NosPickup5", new Vector3(CityMap.RingDistance, 0f, 0f), 0f),
            ("NosPickup6", new Vector3(-CityMap.RingDistance, 0f, -200f), 0f),
            ("NosPickup7", CityMap.TestTrack + new Vector3(CityDistricts.Oval.X, 0f, 20f), 0f),
        ];
        foreach (var (name, at, yaw) in spots)
        {
            var pickup = host.CreateObject(name);
            pickup.Tag = NosReactiveted.PickupTag;
            pickup.Transform.Position = at + new Vector3(0f, 1.9f, 0f);
            pickup.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            pickup.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(3.6f, 3.6f, 1.2f);
                c.IsTrigger = true;
            });
            pickup.AddComponent<PickupItem_NOS>();

            // Not static: the ring hides and shows, so it must not be merged into the scenery.
            WorldKit.Shape(host, "Ring", ring, Vector3.Zero, glow, isStatic: false, parent: pickup.Transform);
        }
    }

    private sealed class SetMaterials
    {

        public Material Asphalt { get; } = WorldKit.Material("Asphalt", Palette.Asphalt, 0.05f);

        public Material White { get; } = WorldKit.Material("LineWhite", Palette.LineWhite, 0f);

        public Material Yellow { get; } = WorldKit.Material("LineYellow", Palette.LineYellow, 0f);

        public Material Ramp { get; } = WorldKit.Material("Ramp", Palette.Ramp, 0.3f);

        public Material Hall { get; } = WorldKit.Material("StuntHall", Palette.Buildings[4], 0.05f);
    }
}
