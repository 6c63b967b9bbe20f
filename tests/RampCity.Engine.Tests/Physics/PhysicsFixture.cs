using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;

namespace RampCity.Engine.Tests.Physics;

/// <summary>Small scenes for the physics tests.</summary>
internal static class PhysicsFixture
{
    public const float Frame = 1f / 60f;

    /// <summary>A 40 × 1 × 40 m static slab whose top face is at y = <paramref name="top"/>.</summary>
    public static BoxCollider Floor(GameHost host, float top = 0f)
    {
        var floor = host.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        return floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 1f, 40f));
    }

    /// <summary>A dynamic box of <paramref name="size"/> metres and <paramref name="mass"/> kg at <paramref name="position"/>.</summary>
    public static Rigidbody Box(GameHost host, string name, Vector3 position, float size = 1f, float mass = 1f)
    {
        var obj = host.CreateObject(name);
        obj.Transform.Position = position;
        Rigidbody rb = null!;
        host.Build(() =>
        {
            rb = obj.AddComponent<Rigidbody>(r => r.Mass = mass);
            obj.AddComponent<BoxCollider>(c => c.Size = new Vector3(size));
        });
        return rb;
    }
}

/// <summary>Writes every trigger event it receives as "kind other step".</summary>
internal sealed class TriggerRecorder : Component
{
    public List<string> Events { get; } = [];

    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + " ", StringComparison.Ordinal));

    public long StepOf(string kind) => long.Parse(Events.First(e => e.StartsWith(kind + " ", StringComparison.Ordinal)).Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnTriggerEnter(Collider other) => Record("enter", other);

    protected override void OnTriggerStay(Collider other) => Record("stay", other);

    protected override void OnTriggerExit(Collider other) => Record("exit", other);

    private void Record(string kind, Collider other) => Events.Add($"{kind} {other.Name} {Host.Physics.StepCount}");
}
