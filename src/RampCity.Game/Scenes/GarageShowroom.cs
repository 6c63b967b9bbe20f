/*
 * Creates the static set of the garage scene, with positions given as offsets from DisplayPoint,
 * so changing that one vector moves hall, props, lights and viewpoints together. Build lays out
 * the set, then places the tagged viewpoint markers and returns the transform that the garage
 * scene hands to CarSelectionController as its spawn position. FixedCamera is a separate call
 * whose result goes to the camera glide. Nothing is remembered between calls, so a second Build
 * would add a second set of objects on top of the first.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Scenes;

/// <summary>
/// The garage's 3D set: a lit showroom hall with a turntable at the display point, tyre stacks and a
/// workbench along the walls, the viewpoint markers the camera glides to and the fixed-view camera.
/// </summary>
public static class GarageShowroom
{
    /// <summary>Where the showroom shows its car, facing +Z.</summary>
    public static readonly Vector3 DisplayPoint = new(-3.2f, 0f, 39.3f);

    /// <summary>The viewpoint markers by tag, with where they stand and the point of the car they look at (both from the display point).</summary>
    public static readonly IReadOnlyList<(string Tag, Vector3 From, Vector3 LookAt)> Viewpoints =
    [
        ("TargetPaint", new(3.6f, 3.4f, 4.2f), new(0f, 0.6f, 0f)),
        ("TargetSpoiler", new(-1.6f, 2.2f, -5.2f), new(0f, 1.1f, -1.8f)),
        ("TargetOnLastik", new(-2.6f, 0.55f, 2.9f), new(-0.9f, 0.35f, 1.3f)),
        ("TargetArkaLastik", new(-2.6f, 0.55f, -2.7f), new(-0.9f, 0.35f, -1.3f)),
        ("TargetYanTaraf", new(-6.2f, 1.2f, 0f), new(0f, 0.5f, 0f)),
    ];

    /// <summary>Builds the hall and returns the display point's transform.</summary>
    public static Transform Build(GameHost host)
    {
        Hall(host);
        Turntable(host);
        Furniture(host);
        Lamps(host);
        foreach (var (tag, from, lookAt) in Viewpoints)
        {
            // The position has to be set before LookAt, which takes its direction from where the
            // object stands. TargetPaint, for example, lands at (0.4, 3.4, 43.5) and looks at
            // (-3.2, 0.6, 39.3).
            var marker = host.CreateObject(tag);
            marker.Tag = tag;
            marker.Transform.Position = DisplayPoint + from;
            marker.Transform.LookAt(DisplayPoint + lookAt);
        }

        // The 0.06 lift equals the height of the turntable's top, so the car is placed on the
        // plinth and not inside it; the identity rotation keeps it facing +Z.
        var spawn = host.CreateObject("SpawnPosition");
        spawn.Transform.SetPositionAndRotation(DisplayPoint + new Vector3(0f, 0.06f, 0f), Quaternion.Identity);
        return spawn.Transform;
    }

    /// <summary>The fixed-view camera (tagged "VKDR_FixedCamera") under its resting place, a three-quarter view of the car's front.</summary>
    public static Transform FixedCamera(GameHost host)
    {
        var home = host.CreateObject("FixedCameraHome");
        home.Transform.Position = DisplayPoint + new Vector3(4.4f, 1.5f, 5.2f);
        home.Transform.LookAt(DisplayPoint + new Vector3(0f, 0.6f, 0f));
        // The camera object is a child of the resting place and it is the child that is returned,
        // so moving it leaves the parent's pose untouched.
        var fixedCamera = host.CreateObject(VehicleCamera.FixedCameraTag, home.Transform);
        fixedCamera.Tag = VehicleCamera.FixedCameraTag;
        return fixedCamera.Transform;
    }

    private static void Hall(GameHost host)
    {
        var floor = WorldKit.Material("ShowroomFloor", Palette.Hex(0xE9E6DF), 0.3f);
        var tiles = WorldKit.Material("ShowroomTiles", Palette.Hex(0xD6D2C8), 0.3f);
        var wall = WorldKit.Material("ShowroomWall", Palette.Buildings[3], 0.05f);
        var wallLow = WorldKit.Material("ShowroomWallBand", Palette.Darker(Palette.Buildings[3], 0.72f), 0.05f);
        var stripe = WorldKit.Material("ShowroomStripe", Palette.Ramp, 0.2f);

        // A block 0.5 thick centred at -0.25 has its top at height 0, the level the props are
        // measured from. The size is repeated in the Solid call, so change both together.
        var ground = WorldKit.Block(host, "ShowroomFloor", DisplayPoint + new Vector3(0f, -0.25f, 0f), new Vector3(40f, 0.5f, 40f), floor);
        WorldKit.Solid(ground, new Vector3(40f, 0.5f, 40f));
        // Seven lines each way, 4 apart from -12 to 12, form a 24 by 24 grid. Each is 0.01 high
        // and centred at 0.005, so its top stands just above the floor; level with it, the two
        // surfaces would flicker.
        for (int i = -3; i <= 3; i++)
        {
            WorldKit.Block(host, "FloorLine", DisplayPoint + new Vector3(i * 4f, 0.005f, 0f), new Vector3(0.06f, 0.01f, 24f), tiles);
            WorldKit.Block(host, "FloorLine", DisplayPoint + new Vector3(0f, 0.005f, i * 4f), new Vector3(24f, 0.01f, 0.06f), tiles);
        }

        (string Name, Vector3 Centre, Vector3 Size)[] walls =
        [
            ("BackWall", new(0f, 5f, -12f), new(40f, 10f, 0.5f)),
            ("FrontWall", new(0f, 5f, 16f), new(40f, 10f, 0.5f)),
            ("SideWall", new(-12f, 5f, 0f), new(0.5f, 10f, 40f)),
            ("RightWall", new(12f, 5f, 0f), new(0.5f, 10f, 40f)),
        ];
        // The wall blocks are 40 long while the room is 24 by 28 between wall centres, so they run
        // past one another and close the corners.
        foreach (var (name, centre, size) in walls)
        {
            var block = WorldKit.Block(host, name, DisplayPoint + centre, size, wall);
            WorldKit.Solid(block, size);
            bool alongX = size.X > size.Z;
            // Pushes the trim towards the room: 0.3 is half the wall's 0.5 thickness plus half the
            // band's 0.1. For BackWall at z -12 the sign gives +0.3, so the band spans -11.75 to
            // -11.65 and touches the inner face. A wall centred at 0 on its thin axis would get no
            // offset and hide its band.
            var inward = alongX ? new Vector3(0f, 0f, -MathF.Sign(centre.Z) * 0.3f) : new Vector3(-MathF.Sign(centre.X) * 0.3f, 0f, 0f);
            var bandSize = alongX ? new Vector3(size.X, 1.2f, 0.1f) : new Vector3(0.1f, 1.2f, size.Z);
            WorldKit.Block(host, name + "Band", DisplayPoint + new Vector3(centre.X, 0.6f, centre.Z) + inward, bandSize, wallLow);
            WorldKit.Block(host, name + "Stripe", DisplayPoint + new Vector3(centre.X, 1.3f, centre.Z) + inward, bandSize with { Y = 0.12f }, stripe);
        }
    }

    /// <summary>
    /// Three discs share a base at height 0 and step inwards as they rise: radius 4.5 with its top
    /// at 0.01, 4.2 at 0.05 and 4 at 0.06. That leaves the ring visible as a rim 0.2 wide and the
    /// shadow as one of 0.3. A change to the plinth's height also needs the spawn height in Build
    /// changed.
    /// </summary>
    private static void Turntable(GameHost host)
    {
        var plinth = WorldKit.Material("Turntable", Palette.Hex(0xF7F3E3), 0.5f);
        var ring = WorldKit.Material("TurntableRing", Palette.Ramp, 0.2f);
        var shadow = WorldKit.Material("TurntableShadow", Palette.Hex(0x8A8F96), 0.05f);
        WorldKit.Shape(host, "TurntableShadow", MeshFactory.Cylinder(4.5f, 0.01f, 48), DisplayPoint + new Vector3(0f, 0.005f, 0f), shadow);
        WorldKit.Shape(host, "TurntableRing", MeshFactory.Cylinder(4.2f, 0.05f, 48), DisplayPoint + new Vector3(0f, 0.025f, 0f), ring);
        WorldKit.Shape(host, "Turntable", MeshFactory.Cylinder(4f, 0.06f, 48), DisplayPoint + new Vector3(0f, 0.03f, 0f), plinth);
    }

    private static void Furniture(GameHost host)
    {
        var tyre = WorldKit.Material("TyreStack", Palette.Hex(0x25292E), 0.1f);
        var bench = WorldKit.Material("Workbench", Palette.Timber, 0.1f);
        var metal = WorldKit.Material("WorkbenchFrame", Palette.Metal, 0.4f);
        var red = WorldKit.Material("ToolChest", Palette.Danger, 0.5f);

        foreach (var spot in new[] { new Vector3(-10f, 0f, -10f), new Vector3(-8.6f, 0f, -10.2f), new Vector3(9.5f, 0f, -10f) })
        {
            // Tyres are 0.28 high but stacked every 0.3, so a gap of 0.02 keeps them readable as
            // separate tyres.
            for (int level = 0; level < 4; level++)
            {
                WorldKit.Shape(host, "Tyre", MeshFactory.Cylinder(0.45f, 0.28f, 20), DisplayPoint + spot + new Vector3(0f, 0.15f + (level * 0.3f), 0f), tyre);
            }
        }

        var top = DisplayPoint + new Vector3(5.5f, 0.95f, -11f);
        WorldKit.Block(host, "WorkbenchTop", top, new Vector3(3.2f, 0.1f, 1.1f), bench);
        foreach (float x in new[] { -1.5f, 1.5f })
        {
            // Each leg is a panel almost as deep as the bench. Its top reaches 0.92 while the
            // bench top starts at 0.9, so the overlap hides the joint.
            WorldKit.Block(host, "WorkbenchLeg", top + new Vector3(x, -0.48f, 0f), new Vector3(0.08f, 0.9f, 1f), metal);
        }

        WorldKit.Block(host, "ToolChest", DisplayPoint + new Vector3(-6.5f, 0.6f, -11f), new Vector3(1.4f, 1.2f, 0.8f), red);
        for (int i = 0; i < 3; i++)
        {
            // The chest's front face is at z -10.6, so a strip 0.02 deep centred at -10.59 starts
            // on that face and stands out from it.
            WorldKit.Block(host, "ToolDrawer", DisplayPoint + new Vector3(-6.5f, 0.3f + (i * 0.32f), -10.59f), new Vector3(1.2f, 0.05f, 0.02f), metal);
        }
    }

    private static void Lamps(GameHost host)
    {
        var glow = WorldKit.Material("CeilingLamp", Palette.Hex(0xFFF6D5), 0f);
        // Unlit makes the lamp blocks show their full colour whatever light reaches them; the
        // hall's light comes from the point lights below.
        glow.Unlit = true;
        for (int i = -1; i <= 1; i++)
        {
            WorldKit.Block(host, "CeilingLamp", DisplayPoint + new Vector3(i * 5f, 7.5f, -2f), new Vector3(0.5f, 0.08f, 8f), glow);
        }

        // The two lights stand on opposite sides of the car, front left and back right by offset,
        // about 7 units from the display point and so well within their range of 14.
        foreach (var offset in new[] { new Vector3(-4f, 4.5f, 4f), new Vector3(4f, 4.5f, -3f) })
        {
            var lamp = host.CreateObject("ShowroomLight");
            lamp.Transform.Position = DisplayPoint + offset;
            lamp.AddComponent<Light>(l =>
            {
                l.Kind = LightKind.Point;
                l.Color = Palette.Sun;
                l.Intensity = 0.8f;
                l.Range = 14f;
                l.CastShadows = false;
            });
        }
    }
}
