using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;

namespace RampCity.Game.Scenes;

/// <summary>Builds the pieces every 3D set needs: the main camera, the sun and coloured blocks.</summary>
public static class WorldKit
{
    /// <summary>The main camera (tagged "MainCamera") at <paramref name="position"/>, looking at <paramref name="target"/>.</summary>
    public static Camera MainCamera(GameHost host, Vector3 position, Vector3 target, float fieldOfView = 60f)
    {
        var obj = host.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = position;
        obj.Transform.LookAt(target);
        return obj.AddComponent<Camera>(c =>
        {
            c.FieldOfView = fieldOfView;
            c.ClearColor = Palette.SkyHorizon;
        });
    }

    /// <summary>The sun: warm white, about 50 degrees up, from the front left.</summary>
    public static Light Sun(GameHost host)
    {
        var obj = host.CreateObject("Sun");
        obj.Transform.EulerAngles = new Vector3(50f, 35f, 0f);
        return obj.AddComponent<Light>(l => l.Color = Palette.Sun);
    }

    /// <summary>One material per colour name, so blocks of a colour share it.</summary>
    public static Material Material(string name, Color color, float glossiness = 0.1f)
    {
        var material = new Material(name, color) { Glossiness = glossiness };
        return material;
    }

    /// <summary>A box <paramref name="size"/> metres big centred at <paramref name="position"/>; scenery is marked static.</summary>
    public static GameObject Block(GameHost host, string name, Vector3 position, Vector3 size, Material material, bool isStatic = true, Transform? parent = null) =>
        Shape(host, name, MeshFactory.Box(size), position, material, isStatic, parent);

    /// <summary>An object showing <paramref name="mesh"/> at <paramref name="position"/> (local to the parent when given).</summary>
    public static GameObject Shape(GameHost host, string name, Mesh mesh, Vector3 position, Material material, bool isStatic = true, Transform? parent = null)
    {
        var obj = host.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
            r.IsStatic = isStatic;
        });
        return obj;
    }
}
