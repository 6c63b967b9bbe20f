using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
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

    /// <summary>Makes <paramref name="obj"/> solid scenery: a box collider of <paramref name="size"/> metres around its centre.</summary>
    public static BoxCollider Solid(GameObject obj, Vector3 size) => obj.AddComponent<BoxCollider>(c => c.Size = size);

    /// <summary>
    /// A ring standing in the XY plane (a car passes through it along Z): <paramref name="radius"/> to the
    /// middle of the tube, <paramref name="tube"/> the tube's radius, smooth normals facing out.
    /// </summary>
    public static Mesh Torus(float radius, float tube, int segments, int sides)
    {
        var vertices = new Vector3[(segments + 1) * (sides + 1)];
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i <= segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            var round = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            for (int j = 0; j <= sides; j++)
            {
                float b = 2f * MathF.PI * j / sides;
                var normal = (round * MathF.Cos(b)) + new Vector3(0f, 0f, MathF.Sin(b));
                vertices[(i * (sides + 1)) + j] = (round * radius) + (normal * tube);
                normals[(i * (sides + 1)) + j] = normal;
            }
        }

        var triangles = new List<int>(segments * sides * 6);
        for (int i = 0; i < segments; i++)
        {
            for (int j = 0; j < sides; j++)
            {
                int a = (i * (sides + 1)) + j;
                int b = a + sides + 1;

                // Around the ring, then around the tube: that order faces outwards.
                triangles.AddRange([a, b, b + 1, a, b + 1, a + 1]);
            }
        }

        return new Mesh("Torus") { Vertices = vertices, Normals = normals, Triangles = [.. triangles] };
    }

    /// <summary>
    /// A four-sided point facing down, <paramref name="width"/> metres across its flat top and
    /// <paramref name="height"/> tall, its tip at the origin; flat faces facing out.
    /// </summary>
    public static Mesh DownPoint(float width, float height)
    {
        float w = width / 2f;
        Vector3[] top = [new(-w, height, -w), new(w, height, -w), new(w, height, w), new(-w, height, w)];
        var centre = new Vector3(0f, height * 0.75f, 0f);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        void Face(params Vector3[] corners)
        {
            var normal = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
            var middle = corners.Aggregate(Vector3.Zero, (sum, c) => sum + c) / corners.Length;
            if (Vector3.Dot(normal, middle - centre) < 0f)
            {
                Array.Reverse(corners);
                normal = -normal;
            }

            // Triangles only: a quad's two halves share its normal.
            for (int i = 1; i + 1 < corners.Length; i++)
            {
                vertices.AddRange([corners[0], corners[i], corners[i + 1]]);
                normals.AddRange([normal, normal, normal]);
            }
        }

        for (int i = 0; i < 4; i++)
        {
            Face(Vector3.Zero, top[i], top[(i + 1) % 4]);
        }

        Face(top[0], top[1], top[2], top[3]);
        return new Mesh("Down point") { Vertices = [.. vertices], Normals = [.. normals], Triangles = [.. Enumerable.Range(0, vertices.Count)] };
    }
}
