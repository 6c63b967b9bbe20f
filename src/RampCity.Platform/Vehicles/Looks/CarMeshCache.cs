using System.Collections.Concurrent;
using RampCity.Engine.Rendering;

namespace RampCity.Platform.Vehicles.Looks;

/// <summary>
/// Builds each car design's meshes once per run and hands the same ones to every car of that design
/// (a dented body clones its shell first, so sharing is safe). <see cref="Prepare"/> builds them on
/// worker threads ahead of time, so that a scene spawning many cars finds them ready; a car that
/// needs meshes still being built waits for that one build instead of starting another.
/// </summary>
internal static class CarMeshCache
{
    private static readonly ConcurrentDictionary<BodyShape, Lazy<CarBodyMeshes>> Bodies = new();
    private static readonly ConcurrentDictionary<(int Design, float Radius, float Width, Color Rim), Lazy<Mesh>> Wheels = new();
    private static readonly ConcurrentDictionary<(float Radius, float Width, Color Rim), Lazy<Mesh>> FarWheels = new();
    private static int s_preparing;

    /// <summary>The body meshes of a car of <paramref name="style"/> and <paramref name="figures"/>.</summary>
    /// <remarks>
    /// Cars share a body when their style and the sizes the body is built from match; the rest of the
    /// figures (engine, nitro, gears) play no part in the shape. So a traffic copy shares its template's
    /// body, and so does the same template read again by the next scene.
    /// </remarks>
    public static CarBodyMeshes Body(BodyStyle style, VehicleFigures figures) =>
        Bodies.GetOrAdd(BodyShape.Of(style, figures), _ => new Lazy<CarBodyMeshes>(() => CarBodyBuilder.Build(style, figures))).Value;

    /// <summary>A wheel of rim <paramref name="design"/>, as <see cref="WheelMeshes.Build"/> makes it.</summary>
    public static Mesh Wheel(int design, float radius, float width, Color rim) =>
        Wheels.GetOrAdd((design, radius, width, rim), key => new Lazy<Mesh>(() => WheelMeshes.Build(key.Design, key.Radius, key.Width, key.Rim))).Value;

    /// <summary>The coarse wheel seen from afar, as <see cref="WheelMeshes.BuildFar"/> makes it.</summary>
    public static Mesh FarWheel(float radius, float width, Color rim) =>
        FarWheels.GetOrAdd((radius, width, rim), key => new Lazy<Mesh>(() => WheelMeshes.BuildFar(key.Radius, key.Width, key.Rim))).Value;

    /// <summary>Starts building the meshes of <paramref name="templates"/> on worker threads and returns at once.</summary>
    public static void Prepare(IEnumerable<VehicleTemplate> templates)
    {
        foreach (var template in templates)
        {
            var figures = template.Figures;
            Interlocked.Increment(ref s_preparing);
            ThreadPool.QueueUserWorkItem(_ =>
            {
                try
                {
                    Body(template.Style, figures);
                    Wheel(template.RimDesign, figures.WheelRadius, figures.WheelWidth, template.RimColor);
                    FarWheel(figures.WheelRadius, figures.WheelWidth, template.RimColor);
                }
                catch (Exception)
                {
                    // Kept by the cache: the car that asks for these meshes meets it where it is built.
                }
                finally
                {
                    Interlocked.Decrement(ref s_preparing);
                }
            });
        }
    }

    /// <summary>Whether everything <see cref="Prepare"/> was asked to build is built.</summary>
    public static bool Prepared => Volatile.Read(ref s_preparing) == 0;

    /// <summary>What a body's shape is built from: its style and the sizes <see cref="CarBodyBuilder"/> reads.</summary>
    private readonly record struct BodyShape(
        BodyStyle Style, float Length, float Width, float Height, float Clearance, float WheelBase, float WheelRadius, float WheelWidth)
    {
        public static BodyShape Of(BodyStyle style, VehicleFigures f) =>
            new(style, f.BodyLength, f.BodyWidth, f.BodyHeight, f.GroundClearance, f.WheelBase, f.WheelRadius, f.WheelWidth);
    }
}
