/*
 * Turns overlaps between trigger shapes and other bodies' shapes into Enter, Stay and Exit
 * callbacks. UpdateTriggers first collects: FindTouching fills a shared list for each attached
 * trigger, and MarkOverlap stamps the matching pair with the current step. It then compares each
 * pair's stamp with that step to choose the event, which Send passes to both sides. DropPairs ends
 * pairs without an event, even while callbacks are running.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RampCity.Engine.Objects;

namespace RampCity.Engine.Physics;

/// <summary>Trigger overlaps: found after each step by testing trigger shapes against the tree.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Holds the same pairs as the index below, in the order they first met; add to and remove from
    /// both together.
    /// </summary>
    private readonly List<TriggerPair> _pairs = [];
    private readonly Dictionary<(Collider, Collider), TriggerPair> _pairIndex = [];
    /// <summary>
    /// Scratch space shared with the overlap queries and PushCapsuleOut, so its contents last only
    /// until the next of them runs.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _proxyBuffer = [];
    private readonly List<Collider> _touching = [];

    private enum TriggerEvent
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Finds this step's overlaps, then sends Enter, Stay and Exit in the order the pairs first met.</summary>
    private void UpdateTriggers()
    {
        long step = StepCount;
        foreach (var trigger in _colliders)
        {
            if (trigger.IsTrigger && trigger.Owner is not null)
            {
                FindTouching(trigger);
                foreach (var other in _touching)
                {
                    // Two overlapping triggers each find the other, but both calls stamp one pair,
                    // so it gets one event per step.
                    MarkOverlap(trigger, other, step);
                }
            }
        }

        // Walks a copy, because ending a pair shortens the list inside this loop.
        foreach (var pair in _pairs.ToArray())
        {
            if (pair.Dropped)
            {
                continue;
            }

            // A pair stamped in steps 10 and 11 but not 12 gets Enter, Stay, then Exit.
            if (pair.LastSeenStep != step)
            {
                // Removed before sending, so a DropPairs call during the exit callbacks cannot
                // find it and both sides still hear the exit.
                RemovePair(pair);
                Send(pair, TriggerEvent.Exit);
            }
            else if (!pair.Entered)
            {
                pair.Entered = true;
                Send(pair, TriggerEvent.Enter);
            }
            else
            {
                Send(pair, TriggerEvent.Stay);
            }
        }
    }

    /// <summary>Colliders of other bodies that overlap <paramref name="trigger"/>, in creation order.</summary>
    private void FindTouching(Collider trigger)
    {
        // The caller must have checked that the trigger has an owner; the result lasts until the
        // next call.
        _touching.Clear();
        var body = trigger.Owner!.Body;
        bool triggerStatic = body.MotionType == MotionType.Static;
        foreach (var shape in trigger.Shapes)
        {
            _proxyBuffer.Clear();
            var box = shape.WorldBoundingBox;
            _world.DynamicTree.Query(_proxyBuffer, box);
            foreach (var proxy in _proxyBuffer)
            {
                // A collider with several shapes is listed once, and two static bodies never pair
                // up. The tree only matches bounding boxes, so the narrow phase below decides.
                if (proxy is not RigidBodyShape otherShape
                    || !_shapeOwners.TryGetValue(otherShape, out var other)
                    || other.Owner is null
                    || other.Owner.Body == body
                    || _touching.Contains(other)
                    || (triggerStatic && otherShape.RigidBody.MotionType == MotionType.Static))
                {
                    continue;
                }

                JQuaternion orientationA = body.Orientation;
                JVector positionA = body.Position;
                JQuaternion orientationB = otherShape.RigidBody.Orientation;
                JVector positionB = otherShape.RigidBody.Position;
                if (NarrowPhase.Overlap(shape, otherShape, orientationA, orientationB, positionA, positionB))
                {
                    _touching.Add(other);
                }
            }
        }

        _touching.Sort(static (a, b) => a.CreationIndex.CompareTo(b.CreationIndex));
    }

    private void MarkOverlap(Collider a, Collider b, long step)
    {
        // Lower creation index first: 7 meeting 3 and 3 meeting 7 both give (3, 7). RemovePair
        // rebuilds the key from First and Second, so it relies on this order.
        var key = a.CreationIndex < b.CreationIndex ? (a, b) : (b, a);
        if (!_pairIndex.TryGetValue(key, out var pair))
        {
            pair = new TriggerPair(key.Item1, key.Item2);
            _pairIndex.Add(key, pair);
            _pairs.Add(pair);
        }

        pair.LastSeenStep = step;
    }

    /// <summary>Forgets every pair of a collider that is going away; nobody gets an exit for them.</summary>
    private void DropPairs(Collider c)
    {
        // Runs backwards because RemovePair shortens the list.
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            if (pair.First == c || pair.Second == c)
            {
                // The flag reaches pairs already copied by UpdateTriggers, which removal from the
                // list would not.
                pair.Dropped = true;
                RemovePair(pair);
            }
        }
    }

    private void RemovePair(TriggerPair pair)
    {
        _pairs.Remove(pair);
        _pairIndex.Remove((pair.First, pair.Second));
    }

    private static void Send(TriggerPair pair, TriggerEvent kind)
    {
        SendToSide(pair.First, pair.Second, kind);

        // A callback may have switched off one of the pair; an ended pair says nothing more.
        if (kind == TriggerEvent.Exit || !pair.Dropped)
        {
            SendToSide(pair.Second, pair.First, kind);
        }
    }

    /// <summary>Delivers to the collider's object and, when it is another one, its rigidbody's object.</summary>
    private static void SendToSide(Collider self, Collider other, TriggerEvent kind)
    {
        var own = self.GameObject;
        SendToObject(own, other, kind);
        var rbObject = self.AttachedRigidbody?.GameObject;
        if (rbObject is not null && rbObject != own)
        {
            SendToObject(rbObject, other, kind);
        }
    }

    private static void SendToObject(GameObject obj, Collider other, TriggerEvent kind)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // A copy lets callbacks change the component list; components destroyed meanwhile are
        // skipped below.
        foreach (var component in obj.Components.ToArray())
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            switch (kind)
            {
                case TriggerEvent.Enter:
                    component.DispatchTriggerEnter(other);
                    break;
                case TriggerEvent.Stay:
                    component.DispatchTriggerStay(other);
                    break;
                default:
                    component.DispatchTriggerExit(other);
                    break;
            }
        }
    }
}
