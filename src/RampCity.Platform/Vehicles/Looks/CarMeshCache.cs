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
    private static readonly ConcurrentDictionary<(BodyStyle Style, VehicleFigures Figures), Lazy<CarBodyMeshes>> Bodies = new();
    private static readonly ConcurrentDictionary<(int Design, float Radius, float Width, Color Rim), Lazy<Mesh>> Wheels = new();
    private static readonly ConcurrentDictionary<(float Radius, float Width, Color Rim), Lazy<Mesh>> FarWheels = new();

    /// <summary>The body meshes of a car of <paramref name="style"/> and <paramref name="figures"/>.</summary>
    /// <remarks>Nitro plays no part in the shape, so a traffic copy of a car without it shares the body.</remarks>
    public static CarBodyMeshes Body(BodyStyle style, VehicleFigures figures) =>
        Bodies.GetOrAdd((style, figures with { HasNitro = false }), key => new Lazy<CarBodyMeshes>(() => CarBodyBuilder.Build(key.Style, key.Figures))).Value;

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
            });
        }
    }
}
