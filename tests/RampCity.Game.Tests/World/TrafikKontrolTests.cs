/*
 * Checks how the traffic switch turns its stored setting into two object changes with a pause
 * between them. Switching on enables the container and then the controller; switching off disables
 * the controller and then the container, so a running controller keeps its cars. SwitchRig builds
 * the switch with its objects, and a ChangeRecorder on each traffic object reports to the rig's
 * shared list, together with the value stored at that moment. The tests step the host to chosen
 * times and compare that list, the store, the knob and the colour.
 */
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.World;

namespace RampCity.Game.Tests.World;

[Trait("Kind", "Unit")]
public class TrafikKontrolTests
{
    private const float Frame = 1f / 60f;
    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    [Theory]
    [InlineData(null, "Kapali", false)]
    [InlineData(0, "Kapali", false)]
    [InlineData(1, "Acik", true)]
    public void Creation_puts_switch_and_traffic_into_the_stored_state(int? stored, string line, bool on)
    {
        // The traffic objects start in the other state, so each switch shows.
        using var rig = new SwitchRig(stored, objectsActive: !on);
        rig.Host.Step(Frame);

        Assert.True(rig.Host.Log.Contains(line));
        Assert.Equal(on ? Green : Red, rig.Background.Color);
        // A missing key must read as 0, which is why the null case and the 0 case expect the same
        // result.
        Assert.Equal(stored ?? 0, rig.Control.trafikDurumu);

        // The first object switches at once, the second 1.2 s later.
        string first = on ? "TrafficContainer on" : "TrafficController off";
        // The order mirrors itself: the container comes up before the controller and goes down
        // after it.
        string second = on ? "TrafficController on" : "TrafficContainer off";
        Assert.Equal([first], rig.Changes());
        // These are host times, not durations. The first change falls in the first frame, so 1.15
        // and 1.25 bracket the second one, due 1.2 s later.
        rig.RunUntil(1.15f);
        Assert.Equal([first], rig.Changes());
        rig.RunUntil(1.25f);
        Assert.Equal([first, second], rig.Changes());
        Assert.Equal(on ? 40f : -40f, rig.Knob.AnchoredPosition.X, 3);
        Assert.Equal(on, rig.Controller.ActiveSelf);
        Assert.Equal(on, rig.Container.ActiveSelf);
    }

    [Theory]
    [InlineData(1, "Kapandi", 0)]
    [InlineData(0, "Acildi", 1)]
    public void A_press_flips_the_setting_stores_it_first_and_switches_the_objects_in_order(int stored, string line, int after)
    {
        using var rig = new SwitchRig(stored);
        rig.Host.Step(Frame);
        // Lets the switch's own start-up sequence finish, so that after Clear the list holds only
        // changes caused by the press.
        rig.RunUntil(1.5f);
        rig.Clear();
        float pressedAt = rig.Host.Time.Time;

        rig.Control.OnSwitchButtonClicked();

        Assert.True(rig.Host.Log.Contains(line));
        Assert.Equal(after, rig.Host.Store.GetInt(TrafikKontrol.StoreKey, -1));
        // The press writes the new value to the store only; the field keeps what was read at
        // creation. With 1 stored, the store goes to 0 while the field stays 1.
        Assert.Equal(stored, rig.Control.trafikDurumu);
        Assert.Equal(after == 1 ? Green : Red, rig.Background.Color);
        bool on = after == 1;
        string first = on ? "TrafficContainer on" : "TrafficController off";
        string second = on ? "TrafficController on" : "TrafficContainer off";

        // Every change saw the new value already in the store.
        Assert.Equal([$"{first} stored={after}"], rig.Changes(withStore: true));
        rig.RunUntil(pressedAt + 1.15f);
        Assert.Single(rig.Changes());
        // Comes to 1.3 s after the press, just past the 1.2 s pause.
        rig.RunUntil(pressedAt + 0.2f + 1.1f);
        Assert.Equal([$"{first} stored={after}", $"{second} stored={after}"], rig.Changes(withStore: true));
        Assert.Equal(on ? 40f : -40f, rig.Knob.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// Each gap is shorter than the 1.2 s pause, so a new press arrives while the sequence of the
    /// one before is still waiting. An outdated second step that still ran could leave the objects
    /// in the wrong final state.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0.5f)]
    [InlineData(0, 2, 0.1f)]
    [InlineData(0, 3, 0.3f)]
    [InlineData(1, 3, 0.3f)]
    public void The_last_of_quick_presses_decides_and_the_cars_stay_while_the_controller_runs(int stored, int presses, float gap)
    {
        using var rig = new SwitchRig(stored);
        rig.Host.Step(Frame);
        rig.RunUntil(1.5f);
        for (int i = 0; i < presses; i++)
        {
            rig.Control.OnSwitchButtonClicked();
            rig.RunUntil(rig.Host.Time.Time + gap);
        }

        // The traffic cars are never taken away from under a running controller.
        float end = rig.Host.Time.Time + 3f;
        while (rig.Host.Time.Time < end)
        {
            // The container may be on alone, as it is during each pause, but the controller may
            // not. Checking every frame catches a violation that has gone again by the end.
            Assert.False(rig.Controller.ActiveSelf && !rig.Container.ActiveSelf, $"controller without cars at {rig.Host.Time.Time:F2} s");
            rig.Host.Step(Frame);
        }

        // An odd number of presses inverts the stored state and an even number restores it. Stored
        // 1 with 3 presses gives true ^ true, so off; stored 0 with 3 presses gives on.
        bool on = (stored == 1) ^ (presses % 2 == 1);
        Assert.Equal(on, rig.Container.ActiveSelf);
        Assert.Equal(on, rig.Controller.ActiveSelf);
        Assert.Equal(on ? 1 : 0, rig.Host.Store.GetInt(TrafikKontrol.StoreKey, -1));
        Assert.Equal(on ? Green : Red, rig.Background.Color);
        Assert.Equal(on ? 40f : -40f, rig.Knob.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Unset_objects_are_skipped_and_the_log_holds_only_the_switch_lines()
    {
        using var host = GameHost.CreateTemporary();
        host.Store.SetInt(TrafikKontrol.StoreKey, 1);
        TrafikKontrol control = null!;
        // No object field is set here, so creation and press must both get through their steps
        // with null references.
        host.Build(() => control = host.CreateObject("TrafikKontrol").AddComponent<TrafikKontrol>());
        host.Step(Frame);
        control.OnSwitchButtonClicked();
        host.RunFor(1.5f, Frame);

        // Compares the whole log, so one extra entry would fail the test. Creation logs "Acik" for
        // on, while a press logs "Kapandi" for off.
        Assert.Equal(["Acik", "Kapandi"], host.Log.Entries.Select(e => e.Text));
        Assert.Equal(0, host.Store.GetInt(TrafikKontrol.StoreKey, -1));
    }

    [Fact]
    public void Leaving_within_the_gap_keeps_the_new_value_and_the_next_creation_applies_it()
    {
        using var rig = new SwitchRig(0);
        rig.Host.Step(Frame);
        rig.Control.OnSwitchButtonClicked();
        // Comes before any further step, so the press has stored its value but the controller's
        // turn is still 1.2 s away.
        rig.Host.Destroy(rig.Control.GameObject);
        rig.Host.Step(Frame);
        rig.RunUntil(rig.Host.Time.Time + 1.5f);

        // The destroyed switch's routine never reached its second step.
        Assert.False(rig.Controller.ActiveSelf);
        // The store is written during the press itself, so the value outlives the switch and is
        // there for a later one to read.
        Assert.Equal(1, rig.Host.Store.GetInt(TrafikKontrol.StoreKey, -1));
    }

    // A switch with a knob, a background and two traffic objects that record when they change.
    private sealed class SwitchRig : IDisposable
    {
        private readonly List<(string Text, int Stored)> _changes = [];

        /// <summary>
        /// A null leaves the key unset, which differs from storing 0. Starting the objects opposite
        /// to the stored state makes both changes visible, because the recorder only hears of real
        /// changes.
        /// </summary>
        public SwitchRig(int? stored, bool objectsActive = true)
        {
            Host = GameHost.CreateTemporary();
            if (stored is int value)
            {
                Host.Store.SetInt(TrafikKontrol.StoreKey, value);
            }

            Host.Build(() =>
            {
                Controller = Host.CreateObject("TrafficController");
                Container = Host.CreateObject("TrafficContainer");
                Controller.AddComponent<ChangeRecorder>(r => r.Sink = Record);
                Container.AddComponent<ChangeRecorder>(r => r.Sink = Record);
                var canvas = Host.CreateObject("Canvas");
                canvas.AddComponent<RectTransform>();
                canvas.AddComponent<Canvas>();
                Background = Host.CreateObject("BtnBG", canvas.Transform).AddComponent<Image>();
                Knob = Host.CreateObject("switchBtn", Background.Transform).AddComponent<RectTransform>();
                Controller.SetActive(objectsActive);
                Container.SetActive(objectsActive);
                // Created last, because its fields refer to the objects built above.
                Control = Host.CreateObject("TrafikKontrol").AddComponent<TrafikKontrol>(k =>
                {
                    k.switchBtn = Knob.GameObject;
                    k.BtnBG = Background;
                    k.TrafficController = Controller;
                    k.TrafficContainer = Container;
                });
            });
            // Drops what the recorders reported while the objects were being set up. The switch
            // has to make its first change in a later step for the creation test to see it.
            Clear();
        }

        public GameHost Host { get; }

        public GameObject Controller { get; private set; } = null!;

        public GameObject Container { get; private set; } = null!;

        public Image Background { get; private set; } = null!;

        public RectTransform Knob { get; private set; } = null!;

        public TrafikKontrol Control { get; private set; } = null!;

        public void Clear() => _changes.Clear();

        public List<string> Changes(bool withStore = false) =>
            [.. _changes.Select(c => withStore ? $"{c.Text} stored={c.Stored}" : c.Text)];

        /// <summary>
        /// Takes an absolute host time and may overshoot it by up to one frame. A time already
        /// reached runs no step at all.
        /// </summary>
        public void RunUntil(float time)
        {
            while (Host.Time.Time < time)
            {
                Host.Step(Frame);
            }
        }

        public void Dispose() => Host.Dispose();

        /// <summary>
        /// Reads the store at the moment of the change, which is how a test can prove that the
        /// value was saved before the object switched. A missing key is recorded as -1.
        /// </summary>
        private void Record(string text) => _changes.Add((text, Host.Store.GetInt(TrafikKontrol.StoreKey, -1)));
    }

    private sealed class ChangeRecorder : Component
    {
        /// <summary>
        /// Changes that happen while this is null go unrecorded.
        /// </summary>
        public Action<string>? Sink;

        protected override void OnEnable() => Sink?.Invoke(GameObject.Name + " on");

        protected override void OnDisable() => Sink?.Invoke(GameObject.Name + " off");
    }
}
