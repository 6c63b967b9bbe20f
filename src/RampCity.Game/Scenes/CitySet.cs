using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Game.World;

namespace RampCity.Game.Scenes;

/// <summary>
/// The driving world's scenery: an 800 m ground with a crossing of long roads, a street of
/// buildings, a stunt pad with jump ramps and a bump lane, speed bumps and nitro rings, then the
/// pickups and the moving props. Everything that a car can hit has a collider.
/// </summary>
public static class CitySet
{
    /// <summary>Edge of the square ground, metres.</summary>
    public const float GroundSize = 800f;

    /// <summary>Length of the two long roads, metres.</summary>
    public const float RoadLength = 600f;

    /// <summary>Where the cross road meets the main road, along Z.</summary>
    public const float CrossingZ = 40f;

    private static readonly Vector3 StuntPad = new(-110f, 0f, -90f);

    /// <summary>Builds the scenery.</summary>
    public static void Build(GameHost host)
    {
        var m = new SetMaterials();
        var ground = WorldKit.Block(host, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(GroundSize, 1f, GroundSize), m.Grass);
        WorldKit.Solid(ground, new Vector3(GroundSize, 1f, GroundSize));
        WorldKit.Block(host, "GrassPatch0", new Vector3(-30f, 0.005f, 30f), new Vector3(26f, 0.01f, 18f), m.GrassDark);
        WorldKit.Block(host, "GrassPatch1", new Vector3(34f, 0.005f, -24f), new Vector3(20f, 0.01f, 30f), m.GrassDark);
        WorldKit.Block(host, "GrassPatch2", new Vector3(90f, 0.005f, -140f), new Vector3(60f, 0.01f, 44f), m.GrassDark);
        WorldKit.Block(host, "GrassPatch3", new Vector3(-60f, 0.005f, 160f), new Vector3(48f, 0.01f, 70f), m.GrassDark);

        Roads(host, m);
        CityBuildings.Build(host);
        Stunts(host, m);
        NitroRings(host);
        CityPickups.Build(host, StuntPad);
        CityProps.Build(host);
    }

    private static void Roads(GameHost host, SetMaterials m)
    {
        WorldKit.Block(host, "Road", new Vector3(0f, 0.01f, 0f), new Vector3(10f, 0.02f, RoadLength), m.Asphalt);
        WorldKit.Block(host, "CrossRoad", new Vector3(0f, 0.012f, CrossingZ), new Vector3(RoadLength, 0.02f, 10f), m.Asphalt);
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "Left" : "Right";
            WorldKit.Block(host, "EdgeLine" + s, new Vector3(side * 4.6f, 0.025f, 0f), new Vector3(0.2f, 0.01f, RoadLength), m.White);
            WorldKit.Block(host, "CrossEdgeLine" + s, new Vector3(0f, 0.027f, CrossingZ + (side * 4.6f)), new Vector3(RoadLength, 0.01f, 0.2f), m.White);

            // Pavements run along the built-up stretch only; they are low enough to drive over.
            var pavement = WorldKit.Block(host, "Pavement" + s, new Vector3(side * 7f, 0.08f, 92f), new Vector3(4f, 0.16f, 84f), m.Pavement);
            WorldKit.Solid(pavement, new Vector3(4f, 0.16f, 84f));
        }

        for (float z = (-RoadLength / 2f) + 4f; z < RoadLength / 2f; z += 8f)
        {
            if (MathF.Abs(z - CrossingZ) > 6f)
            {
                WorldKit.Block(host, "CentreLine", new Vector3(0f, 0.026f, z), new Vector3(0.2f, 0.01f, 3f), m.Yellow);
            }
        }

        for (float x = (-RoadLength / 2f) + 4f; x < RoadLength / 2f; x += 8f)
        {
            if (MathF.Abs(x) > 6f)
            {
                WorldKit.Block(host, "CrossCentreLine", new Vector3(x, 0.028f, CrossingZ), new Vector3(3f, 0.01f, 0.2f), m.Yellow);
            }
        }

        // Two speed bumps on the main road, south of the spawn point.
        Bump(host, "SpeedBump0", new Vector3(0f, 0f, -60f), 10f, m.Yellow);
        Bump(host, "SpeedBump1", new Vector3(0f, 0f, -90f), 10f, m.Yellow);
    }

    private static void Stunts(GameHost host, SetMaterials m)
    {
        WorldKit.Block(host, "StuntArea", StuntPad + new Vector3(0f, 0.011f, 0f), new Vector3(140f, 0.02f, 150f), m.Asphalt);
        WorldKit.Block(host, "StuntAccess", new Vector3(-22f, 0.011f, -90f), new Vector3(36f, 0.02f, 10f), m.Asphalt);

        // The roadside ramp from the first block, and the stunt pad's pieces: a jump with a landing,
        // a small kicker, a side ramp and a lane of bumps.
        Ramp(host, "Ramp", new Vector3(-18f, 0f, 6f), new Vector3(6f, 2.4f, 10f), 0f, m);
        Ramp(host, "JumpRamp", StuntPad + new Vector3(0f, 0f, -50f), new Vector3(8f, 3.2f, 16f), 0f, m);
        Ramp(host, "LandingRamp", StuntPad + new Vector3(0f, 0f, -19f), new Vector3(8f, 3.2f, 18f), 180f, m);
        Ramp(host, "Kicker", StuntPad + new Vector3(-40f, 0f, 30f), new Vector3(6f, 1.2f, 7f), 0f, m);
        Ramp(host, "SideRamp", StuntPad + new Vector3(40f, 0f, 35f), new Vector3(6f, 2f, 10f), 90f, m);
        for (int i = 0; i < 6; i++)
        {
            Bump(host, "Bump" + i, StuntPad + new Vector3(-45f, 0f, -50f + (i * 7f)), 8f, m.Yellow);
        }
    }

    // A wedge that climbs towards its local +Z, turned by yaw degrees, standing on the ground at base.
    private static void Ramp(GameHost host, string name, Vector3 basePoint, Vector3 size, float yaw, SetMaterials m)
    {
        var mesh = MeshFactory.Wedge(size);
        var ramp = WorldKit.Shape(host, name, mesh, basePoint + new Vector3(0f, size.Y / 2f, 0f), m.Ramp);
        ramp.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        ramp.AddComponent<MeshCollider>(c =>
        {
            c.SetTriangles(mesh.Vertices, mesh.Triangles);
            c.Convex = true;
        });

        float slope = MathF.Atan2(size.Y, size.Z) * 180f / MathF.PI;
        for (int i = 0; i < 3; i++)
        {
            float t = 0.3f + (i * 0.2f);
            float z = (t - 0.5f) * size.Z;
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
            ("NosPickup0", new Vector3(0f, 0f, 10f), 0f),
            ("NosPickup1", new Vector3(0f, 0f, 150f), 0f),
            ("NosPickup2", new Vector3(90f, 0f, CrossingZ), 90f),
            ("NosPickup3", StuntPad + new Vector3(0f, 0f, -70f), 0f),
            ("NosPickup4", StuntPad + new Vector3(40f, 0f, 0f), 90f),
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
        public Material Grass { get; } = WorldKit.Material("Grass", Palette.Grass, 0f);

        public Material GrassDark { get; } = WorldKit.Material("GrassDark", Palette.GrassDark, 0f);

        public Material Asphalt { get; } = WorldKit.Material("Asphalt", Palette.Asphalt, 0.05f);

        public Material White { get; } = WorldKit.Material("LineWhite", Palette.LineWhite, 0f);

        public Material Yellow { get; } = WorldKit.Material("LineYellow", Palette.LineYellow, 0f);

        public Material Pavement { get; } = WorldKit.Material("Pavement", Palette.Pavement, 0f);

        public Material Ramp { get; } = WorldKit.Material("Ramp", Palette.Ramp, 0.3f);
    }
}
