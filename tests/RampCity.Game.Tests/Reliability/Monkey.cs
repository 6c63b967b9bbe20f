/*
 * Feeds one host a repeatable stream of random input. Each BeforeFrame call makes one roll that
 * starts at most one new thing, then advances the fingers and keys still down from earlier frames.
 * Choices come from the one seeded generator, so adding, removing or reordering a draw changes the
 * rest of the run for that seed.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Input;
using RampCity.Engine.UI;

namespace RampCity.Game.Tests.Reliability;

/// <summary>
/// Seeded random input for one host: pointer moves, presses and drags, multi-finger touches,
/// held keys, and now and then a click on a random live button (random points alone seldom find
/// the small ones). Call <see cref="BeforeFrame"/> before each step.
/// </summary>
internal sealed class Monkey
{
    private static readonly Key[] Keys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Escape, Key.Enter,
        Key.Tab, Key.P, Key.M, Key.N, Key.C, Key.R, Key.H, Key.LeftShift, Key.Digit1, Key.Digit2, Key.F1,
    ];

    private readonly GameHost _host;
    private readonly Random _random;
    /// <summary>
    /// A finger's last point and the frames it stays down, keyed by touch id 1 to 3.
    /// </summary>
    private readonly Dictionary<int, (Vector2 At, int FramesLeft)> _fingers = [];
    private readonly Dictionary<Key, int> _held = [];
    private bool _mouseDown;

    public Monkey(GameHost host, int seed)
    {
        _host = host;
        _random = new Random(seed);
    }

    /// <summary>Buttons clicked directly, for the report.</summary>
    public int Clicks { get; private set; }

    public void BeforeFrame()
    {
        var input = _host.Input;
        var screen = _host.Ui.ScreenSize;
        // The bands are parts of one roll: 8% move, 4% mouse toggle, 2% new finger, 3% key, 1.5%
        // click. With three fingers down, a roll of 0.13 falls through to the key band.
        double roll = _random.NextDouble();
        if (roll < 0.08)
        {
            input.SetMousePosition(RandomPoint(screen));
        }
        else if (roll < 0.12)
        {
            _mouseDown = !_mouseDown;
            input.SetMouseButton(MouseButton.Left, _mouseDown);
        }
        else if (roll < 0.14 && _fingers.Count < 3)
        {
            // The count is below 3 and ids come from 1 to 3, so First finds a free one.
            int finger = Enumerable.Range(1, 3).First(f => !_fingers.ContainsKey(f));
            _fingers[finger] = (RandomPoint(screen), _random.Next(1, 90));
        }
        else if (roll < 0.17)
        {
            var key = Keys[_random.Next(Keys.Length)];
            _held[key] = _random.Next(1, 240);
        }
        else if (roll < 0.185)
        {
            ClickSomething();
        }

        MoveFingers(input, screen);
        // Runs over a copy because the body rewrites and removes entries. A count of 1 holds the
        // key for this frame, then releases and forgets it on the next.
        foreach (var (key, frames) in _held.ToList())
        {
            input.SetKey(key, frames > 0);
            if (frames > 0)
            {
                _held[key] = frames - 1;
            }
            else
            {
                _held.Remove(key);
            }
        }
    }

    private void MoveFingers(InputState input, Vector2 screen)
    {
        foreach (var (finger, (at, left)) in _fingers.ToList())
        {
            if (left <= 0)
            {
                input.EndTouch(finger);
                _fingers.Remove(finger);
                continue;
            }

            // Next leaves out its upper bound, so each axis drifts by -12 to 12 pixels and stays
            // on the screen.
            var moved = Vector2.Clamp(at + new Vector2(_random.Next(-12, 13), _random.Next(-12, 13)), Vector2.Zero, screen);
            input.SetTouch(finger, moved);
            _fingers[finger] = (moved, left - 1);
        }
    }

    private void ClickSomething()
    {
        var buttons = _host.FindAll<Button>().Where(b => b.Interactable && b.GameObject.ActiveInHierarchy).ToList();
        if (buttons.Count > 0 && _host.Ui.Click(buttons[_random.Next(buttons.Count)].GameObject))
        {
            Clicks++;
        }
    }

    private Vector2 RandomPoint(Vector2 screen) => new((float)_random.NextDouble() * screen.X, (float)_random.NextDouble() * screen.Y);
}
