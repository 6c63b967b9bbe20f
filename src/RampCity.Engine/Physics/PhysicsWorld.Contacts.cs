using Jitter2.Dynamics;

namespace RampCity.Engine.Physics;

/// <summary>Contact reports: after each step, the points where reporting bodies touched something.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Arbiter> _arbiterBuffer = [];

    /// <summary>Fills <see cref="Rigidbody.Contacts"/> of every body that asks for it, in a fixed order.</summary>
    private void CollectContacts()
    {
        foreach (var body in _bodies)
        {
            if (body.Rigidbody is not { ReportContacts: true } rb)
            {
                continue;
            }

            var list = rb.ContactList;
            list.Clear();
            if (!body.Body.IsActive)
            {
                continue;
            }

            _arbiterBuffer.Clear();
            foreach (var arbiter in body.Body.Contacts)
            {
                _arbiterBuffer.Add(arbiter);
            }

            // The engine keeps contacts in a hash set: order them by what they touch, so runs repeat exactly.
            _arbiterBuffer.Sort(static (a, b) => a.Handle.Data.Key.Key1.CompareTo(b.Handle.Data.Key.Key1) is var first and not 0
                ? first
                : a.Handle.Data.Key.Key2.CompareTo(b.Handle.Data.Key.Key2));
            foreach (var arbiter in _arbiterBuffer)
            {
                Report(body, arbiter, list);
            }
        }
    }

    private static void Report(PhysicsBody body, Arbiter arbiter, List<ContactPoint> list)
    {
        ref var data = ref arbiter.Handle.Data;
        bool first = arbiter.Body1 == body.Body;
        var other = first ? arbiter.Body2 : arbiter.Body1;
        var touched = OtherCollider(other.Tag as PhysicsBody, first ? data.Key.Key2 : data.Key.Key1);
        var origin = body.Body.Position;

        // Contacts the solver used this step count, even those that broke as the bodies parted.
        uint used = (data.UsageMask >> 4) | data.UsageMask;
        for (int i = 0; i < 4; i++)
        {
            if ((used & (1u << i)) == 0)
            {
                continue;
            }

            ref var c = ref Slot(ref data, i);

            // A positive impulse pushes the second body along the normal and the first against it.
            var normal = first ? -(System.Numerics.Vector3)c.Normal : (System.Numerics.Vector3)c.Normal;
            var offset = first ? c.RelativePosition1 : c.RelativePosition2;
            var point = (System.Numerics.Vector3)origin + (System.Numerics.Vector3)offset;
            list.Add(new ContactPoint(point, normal, MathF.Max(0f, c.Impulse), touched, data.Restitution));
        }
    }

    private static ref ContactData.Contact Slot(ref ContactData data, int i)
    {
        switch (i)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    private static Collider? OtherCollider(PhysicsBody? other, ulong shapeId)
    {
        if (other is null)
        {
            return null;
        }

        foreach (var c in other.Colliders)
        {
            foreach (var shape in c.Shapes)
            {
                if (shape.ShapeId == shapeId)
                {
                    return c;
                }
            }
        }

        return other.OwnCollider ?? other.Colliders.Find(static c => !c.IsTrigger);
    }
}
