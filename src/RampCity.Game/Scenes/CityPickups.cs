using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Rendering;
using RampCity.Game.World;

namespace RampCity.Game.Scenes;

/// <summary>
/// The city's pickups and hazards: gold money boxes along the streets and on the stunt roof behind
/// the kicker, red one-shot barrels and yellow barrels that come back on the stunt pad, and the
/// ramp that the dashboard's ramp button drops in front of the car.
/// </summary>
public static class CityPickups
{
    /// <summary>Height of the flat stunt roof that the kicker throws a car onto, metres.</summary>
    public const float RoofHeight = 1f;

    /// <summary>Seconds a dropped ramp stays.</summary>
    public const float DroppedRampSeconds = 6f;

    private static readonly Vector3 DroppedRampSize = new(5f, 1.6f, 8f);

    /// <summary>Builds the pickups and hazards on the stunt pad around <paramref name="stuntPad"/>.</summary>
    public static void Build(GameHost host, Vector3 stuntPad)
    {
        var kit = new Kit();
        for (int i = 0; i < 6; i++)
        {
            MoneyBox(host, kit, "CashBox" + i, new Vector3(i % 2 == 0 ? 2.4f : -2.4f, 0f, 25f + (i * 18f)));
        }

        for (int i = 0; i < 4; i++)
        {
            MoneyBox(host, kit, "CrossCashBox" + i, new Vector3(20f + (i * 22f), 0f, 80f + (i % 2 == 0 ? 2.4f : -2.4f)));
        }

        // Over the top of the east hill, round the ring, and on the stunt hall's roof up its ramp.
        for (int i = 0; i < 3; i++)
        {
            float x = 280f + (i * 10f);
            MoneyBox(host, kit, "HillCashBox" + i, new Vector3(x, CityGround.EastHillHeight(x, 0f), i % 2 == 0 ? 3.5f : -3.5f));
        }

        for (int i = 0; i < 8; i++)
        {
            float a = (i + 0.5f) * MathF.PI / 4f;
            float r = CityMap.RingDistance;
            var onRing = new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r);
            float scale = r / MathF.Max(MathF.Abs(onRing.X), MathF.Abs(onRing.Z));
            MoneyBox(host, kit, "RingCashBox" + i, onRing * MathF.Min(1f, scale * 0.92f));
        }

        for (int i = 0; i < 4; i++)
        {
            MoneyBox(host, kit, "HallCashBox" + i, stuntPad + new Vector3(64f + ((i % 2) * 12f), CitySet.HallHeight, -20f + ((i / 2) * 14f)));
        }

        // The roof behind the kicker: only a car that takes the kicker at speed lands on it.
        var roofCentre = stuntPad + new Vector3(-40f, RoofHeight / 2f, 47f);
        var roofSize = new Vector3(14f, RoofHeight, 22f);
        var roof = WorldKit.Block(host, "StuntRoof", roofCentre, roofSize, kit.Roof);
        WorldKit.Solid(roof, roofSize);
        for (int i = 0; i < 3; i++)
        {
            MoneyBox(host, kit, "RoofCashBox" + i, stuntPad + new Vector3(-40f + ((i - 1) * 4f), RoofHeight, 44f + (i * 4f)));
        }

        for (int i = 0; i < 5; i++)
        {
            var barrel = Barrel(host, kit, "Varil" + i, stuntPad + new Vector3(20f + (i * 3f), 0f, -10f), kit.Red);
            barrel.AddComponent<varilpatlatma>();
        }

        for (int i = 0; i < 5; i++)
        {
            var barrel = Barrel(host, kit, "BombVaril" + i, stuntPad + new Vector3(20f + (i * 3f), 0f, 10f), kit.Yellow);
            var fire = WorldKit.Shape(host, "Blast", kit.Blast, new Vector3(0f, 0.9f, 0f), kit.Fire, isStatic: false, parent: barrel.Transform);
            fire.SetActive(false);
            barrel.AddComponent<VarilPatlatma>();
        }
    }

    /// <summary>
    /// The ramp button: a spawner on the dashboard's ramp button, and the "MobileRamp" marker that a
    /// <see cref="RampMarkerMount"/> keeps in front of whichever car is the player's.
    /// </summary>
    public static SpawnRampOnButtonPress RampButton(GameHost host)
    {
        var marker = host.CreateObject("MobileRampMarker");
        marker.Tag = SpawnRampOnButtonPress.MarkerTag;
        host.CreateObject("MobileRampMount").AddComponent<RampMarkerMount>(m => m.marker = marker.Transform);
        var material = WorldKit.Material("DroppedRamp", Palette.Ramp, 0.3f);
        var mesh = MeshFactory.Wedge(DroppedRampSize);
        return host.CreateObject("RampSpawner").AddComponent<SpawnRampOnButtonPress>(s => s.rampPrefab = h => DroppedRamp(h, mesh, material));
    }

    // The ramp's origin is the middle of its low front edge, a little under the car's reference point.
    private static GameObject DroppedRamp(GameHost host, Mesh mesh, Material material)
    {
        var ramp = host.CreateObject("MobileRamp");
        var body = WorldKit.Shape(host, "Wedge", mesh, new Vector3(0f, (DroppedRampSize.Y / 2f) - 0.3f, DroppedRampSize.Z / 2f), material, isStatic: false, parent: ramp.Transform);
        body.AddComponent<MeshCollider>(c =>
        {
            c.SetTriangles(mesh.Vertices, mesh.Triangles);
            c.Convex = true;
        });
        ramp.AddComponent<RampFalse>(r => r.delay = DroppedRampSeconds);
        return ramp;
    }

    private static void MoneyBox(GameHost host, Kit kit, string name, Vector3 ground)
    {
        var box = WorldKit.Shape(host, name, kit.Crate, ground + new Vector3(0f, 0.5f, 0f), kit.GoldDark, isStatic: false);
        box.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.6f, 1.6f, 1.6f);
            c.IsTrigger = true;
        });
        box.AddComponent<CashCrash>();
        WorldKit.Shape(host, "Panels", kit.CratePanels, Vector3.Zero, kit.Gold, isStatic: false, parent: box.Transform);
        foreach (float side in new[] { -1f, 1f })
        {
            var coin = WorldKit.Shape(host, "Coin", kit.Coin, new Vector3(0f, 0f, side * 0.52f), kit.Coin0, isStatic: false, parent: box.Transform);
            coin.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
    }

    private static GameObject Barrel(GameHost host, Kit kit, string name, Vector3 ground, Material paint)
    {
        var barrel = host.CreateObject(name);
        barrel.Transform.Position = ground + new Vector3(0f, 0.6f, 0f);
        barrel.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.6f;
            c.Height = 1.6f;
            c.IsTrigger = true;
        });
        WorldKit.Shape(host, "Drum", kit.Drum, Vector3.Zero, paint, isStatic: false, parent: barrel.Transform);
        foreach (float y in new[] { -0.35f, 0.35f })
        {
            WorldKit.Shape(host, "Band", kit.Band, new Vector3(0f, y, 0f), kit.Metal, isStatic: false, parent: barrel.Transform);
        }

        return barrel;
    }

    private sealed class Kit
    {
        public Mesh Crate { get; } = MeshFactory.Box(new Vector3(1f, 1f, 1f));

        public Mesh CratePanels { get; } = MeshFactory.Box(new Vector3(0.86f, 1.04f, 0.86f));

        public Mesh Coin { get; } = MeshFactory.Cylinder(0.3f, 0.06f, 20);

        public Mesh Drum { get; } = MeshFactory.Cylinder(0.45f, 1.2f, 18);

        public Mesh Band { get; } = MeshFactory.Cylinder(0.47f, 0.08f, 18);

        public Mesh Blast { get; } = MeshFactory.Sphere(1.3f, 14, 8);

        public Material Gold { get; } = WorldKit.Material("Gold", Palette.Gold, 0.6f);

        public Material GoldDark { get; } = WorldKit.Material("GoldDark", Palette.GoldDark, 0.4f);

        public Material Coin0 { get; } = WorldKit.Material("Coin", Palette.Money, 0.8f);

        public Material Red { get; } = WorldKit.Material("BarrelRed", Palette.BarrelRed, 0.3f);

        public Material Yellow { get; } = WorldKit.Material("BarrelYellow", Palette.BarrelYellow, 0.3f);

        public Material Metal { get; } = WorldKit.Material("Metal", Palette.Metal, 0.5f);

        public Material Roof { get; } = WorldKit.Material("StuntRoof", Palette.Buildings[3], 0.05f);

        public Material Fire { get; } = new("Fire", Palette.Fire) { Unlit = true };
    }
}
