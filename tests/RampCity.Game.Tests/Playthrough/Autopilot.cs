using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Input;
using RampCity.Engine.Physics;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.Playthrough;

/// <summary>
/// Drives the player car along a route with the keys a player holds (W, S, A, D, Space), one
/// decision a frame. Keys are on or off, so steering and throttle are spread over frames
/// (a running remainder decides each frame's key), as a player taps them.
/// </summary>
internal sealed class Autopilot
{
    private const float Frame = Support.TestHosts.Frame;
    private readonly GameHost _host;
    private Vehicle? _car;

    public Autopilot(GameHost host) => _host = host;

    /// <summary>What the last drive did, for failure messages.</summary>
    public string Trace { get; private set; } = "";

    /// <summary>
    /// Drives <paramref name="route"/> from the car's pose, stepping the host, until the last point is
    /// reached (a stop point: standing still there), <paramref name="until"/> holds, or
    /// <paramref name="seconds"/> run out (which throws with where the car got to).
    /// </summary>
    public void Drive(Vehicle car, IReadOnlyList<Waypoint> route, float seconds = 120f, Func<bool>? until = null)
    {
        _car = car;
        var body = car.GetComponent<Rigidbody>()!;
        var from = Flat(car.Transform.Position);
        int index = 0;
        float still = 0f;
        float clock = 0f;
        var trace = new System.Text.StringBuilder();
        try
        {
            while (index < route.Count)
            {
                if (until?.Invoke() == true)
                {
                    return;
                }

                if (clock > seconds)
                {
                    throw new InvalidOperationException($"Autopilot: waypoint {index} ({route[index]}) not reached in {seconds} s; car at {car.Transform.Position}, {car.SpeedKmh:0} km/h.\n" + string.Join("\n", trace.ToString().Split('\n').TakeLast(30)));
                }

                var point = route[index];
                var at = Flat(car.Transform.Position);
                var forward = Flat(car.Transform.Forward);
                forward = forward.LengthSquared() > 1e-6f ? Vector2.Normalize(forward) : Vector2.UnitY;
                float speed = Vector3.Dot(body.Velocity, car.Transform.Forward);
                var target = point.At;
                var leg = target - from;
                float legLength = MathF.Max(leg.Length(), 0.01f);
                var dir = leg / legLength;
                float along = Vector2.Dot(at - from, dir);
                float left = Vector2.Distance(at, target);

                if ((int)(clock * 2f) != (int)((clock + Frame) * 2f))
                {
                    trace.Append($"t={clock:0.0} wp={index} at=({at.X:0.0},{car.Transform.Position.Y:0.0},{at.Y:0.0}) v={speed:0.0} left={left:0.0} along={along:0.0}/{legLength:0.0} thr={car.Throttle:0.0}\n");
                }

                if (point.Stop)
                {
                    if (left < point.Radius || along >= legLength)
                    {
                        // Stand on the brake, then the handbrake, until the car is still.
                        Keys(brake: MathF.Abs(speed) > 0.4f && !point.Reverse, throttle: MathF.Abs(speed) > 0.4f && point.Reverse, steer: 0, handbrake: true);
                        still = MathF.Abs(speed) < 0.05f ? still + Frame : 0f;
                        if (still > 0.4f && (point.Gate?.Invoke() ?? true))
                        {
                            index++;
                            from = at;
                        }

                        Step(ref clock);
                        continue;
                    }
                }
                else if (left < point.Radius || along >= legLength)
                {
                    index++;
                    from = target;
                    continue;
                }

                // Follow the leg: aim at a point a little ahead of the car's projection onto it.
                float look = Math.Clamp(MathF.Abs(speed) * 0.8f, 4f, 14f);
                var carrot = from + (dir * MathF.Min(legLength, MathF.Max(along, 0f) + look));
                var aim = carrot - at;
                var facing = point.Reverse ? -forward : forward;
                float angle = MathF.Atan2((aim.X * facing.Y) - (aim.Y * facing.X), Vector2.Dot(aim, facing)) * 180f / MathF.PI;
                float steer = Math.Clamp(angle / 40f, -1f, 1f) * (point.Reverse ? -1f : 1f);

                // Slow down in time for the point's speed (or to stop on it), then hold the speed.
                float next = point.Stop ? 0f : (index + 1 < route.Count ? route[index + 1].Speed : point.Speed);
                float wanted = MathF.Min(point.Speed, MathF.Sqrt((next * next) + (2f * 4f * left)));
                if (point.Stop)
                {
                    wanted = MathF.Max(MathF.Min(wanted, 0.8f * left), 0.8f);
                }

                float moving = point.Reverse ? -speed : speed;
                float push = Math.Clamp((wanted - moving) / 2f, 0f, 1f);
                bool brake = moving > wanted + 1.5f;
                if (point.Reverse)
                {
                    Keys(brake: push > 0f && car.Brake <= push, throttle: brake, steer: steer, handbrake: false, nitro: false);
                }
                else
                {
                    Keys(brake: brake, throttle: !brake && push > 0f && car.Throttle <= push, steer: steer, handbrake: false, nitro: point.Nitro);
                }

                Step(ref clock);
            }
        }
        finally
        {
            Keys(false, false, 0f, false);
            Trace = string.Join("\n", trace.ToString().Split('\n').TakeLast(30));
        }
    }

    /// <summary>Brakes with the pedal and the handbrake until the car stands (at most <paramref name="seconds"/>).</summary>
    public void Halt(Vehicle car, float seconds = 6f)
    {
        var body = car.GetComponent<Rigidbody>()!;
        for (float t = 0f; t < seconds && body.Velocity.Length() > 0.2f; t += Frame)
        {
            float speed = Vector3.Dot(body.Velocity, car.Transform.Forward);
            Keys(brake: speed > 0.3f, throttle: speed < -0.3f, steer: 0f, handbrake: true);
            _host.Step(Frame);
        }

        Keys(false, false, 0f, false);
    }

    /// <summary>Lets go of every key and runs the host for <paramref name="seconds"/>.</summary>
    public void Coast(float seconds)
    {
        Keys(false, false, 0f, false);
        _host.RunFor(seconds, Frame);
    }

    private void Step(ref float clock)
    {
        _host.Step(Frame);
        clock += Frame;
    }

    private void Keys(bool brake, bool throttle, float steer, bool handbrake, bool nitro = false)
    {
        var input = _host.Input;
        input.SetKey(Key.W, throttle);
        input.SetKey(Key.S, brake);
        // The wheel turns in while a key is held and comes back when let go: hold the key while the
        // wheel is short of where it should be.
        float wheel = _car?.Steer ?? 0f;
        input.SetKey(Key.D, steer > 0.02f && wheel < steer);
        input.SetKey(Key.A, steer < -0.02f && wheel > steer);
        input.SetKey(Key.Space, handbrake);
        input.SetKey(Key.LeftShift, nitro);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
