using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Game.Scenes;
using RampCity.Game.Tests.Support;

namespace RampCity.Game.Tests.World;

/// <summary>
/// A bare world for the pickups and props: the game's survivors (for the sounds), a stand-in for the
/// player car (a kinematic box tagged "PlayerCar" that the test moves) and trigger objects.
/// </summary>
internal sealed class PropsFixture : IDisposable
{
    public const float Frame = TestHosts.Frame;

    /// <summary>Where the car waits, far from every trigger.</summary>
    public static readonly Vector3 Away = new(0f, 0f, 500f);

    public PropsFixture()
    {
        Host = TestHosts.Game();
        Host.Build(() => GameScenes.CreateSurvivors(Host));
        Host.Step(Frame);
    }

    public GameHost Host { get; }

    /// <summary>A kinematic box tagged <paramref name="tag"/>, waiting far away.</summary>
    public GameObject Car(string tag = "PlayerCar", string name = "Car")
    {
        var car = Host.CreateObject(name);
        car.Tag = tag;
        car.Transform.Position = Away;
        car.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 1.4f, 4f));
        car.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        return car;
    }

    /// <summary>An object with a trigger box of <paramref name="size"/> metres at <paramref name="at"/> and a <typeparamref name="T"/>.</summary>
    public T Trigger<T>(string name, Vector3 at, Vector3 size, Action<T>? set = null)
        where T : Component, new()
    {
        var obj = Host.CreateObject(name);
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = true;
        });
        return obj.AddComponent<T>(c => set?.Invoke(c));
    }

    /// <summary>An object with a <typeparamref name="T"/> and no collider.</summary>
    public T Prop<T>(string name, Action<T>? set = null, Transform? parent = null)
        where T : Component, new() =>
        Host.CreateObject(name, parent).AddComponent<T>(c => set?.Invoke(c));

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step(Frame);
        }
    }

    /// <summary>Runs whole frames until <paramref name="seconds"/> of game time have passed since <paramref name="since"/>.</summary>
    public void RunTo(float since, float seconds)
    {
        while (Host.Time.Time - since < seconds - 1e-4f)
        {
            Host.Step(Frame);
        }
    }

    /// <summary>The angle in degrees between two orientations, 0 .. 180.</summary>
    public static float Degrees(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    /// <summary>The angle in degrees between <paramref name="rotation"/> and the Euler angles <paramref name="euler"/>.</summary>
    public static float Off(Quaternion rotation, Vector3 euler) => Degrees(rotation, Angles.FromEuler(euler));

    public void Dispose() => Host.Dispose();
}
