using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Physics;

namespace RampCity.Platform.Vehicles;

/// <summary>Builds a car's objects from a template: body, wheels, colliders, rigid body and add-ons. (Skeleton.)</summary>
public static class CarFactory
{
    /// <summary>
    /// A new car named after the template's id at the given pose: a root object tagged "PlayerCar" with a
    /// <see cref="Rigidbody"/>, a <see cref="Vehicle"/> and its add-ons, and four <see cref="VehicleWheel"/>s.
    /// </summary>
    public static Vehicle Build(GameHost host, VehicleTemplate template, Vector3 position, Quaternion rotation)
    {
        var root = host.CreateObject(template.Id);
        root.Tag = "PlayerCar";
        root.Transform.SetPositionAndRotation(position, rotation);
        root.AddComponent<Rigidbody>(b => b.Mass = template.Spec.MassKg);
        root.AddComponent<BoxCollider>(c => c.Size = new Vector3(template.Spec.BodyWidth, template.Spec.BodyHeight, template.Spec.BodyLength));
        return root.AddComponent<Vehicle>(v =>
        {
            v.Template = template;
            v.Spec = template.Spec;
        });
    }
}
