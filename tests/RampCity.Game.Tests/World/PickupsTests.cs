/*
 * Tests the props the car can run into, money boxes and barrels, and the ramps a button places.
 * PropsFixture supplies the world, the trigger objects and a car that waits away from them; a test
 * puts the car on a prop, steps once and notes the time of contact. RunTo then advances to moments
 * counted from that time, mostly just before and just after a change is due, so each delay is
 * pinned from both sides. Money is read from the host's store, sounds from the audio history and
 * messages from the log.
 */
using System.Numerics;
using RampCity.Engine.Logging;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.World;

namespace RampCity.Game.Tests.World;

[Trait("Kind", "Unit")]
public class PickupsTests
{
    private const string RampPressed = "Rampa Butonuna Basildi.";

    /// <summary>
    /// The store starts at 25, so a box of 10 leaves 35 and one of 250 leaves 275. The third row
    /// has neither label nor MoneyManager and must still pay. The last two use other tags, which
    /// leave the 25 as it was.
    /// </summary>
    [Theory]
    [InlineData("PlayerCar", 10, true, 35)]
    [InlineData("PlayerCar", 250, true, 275)]
    [InlineData("PlayerCar", 10, false, 35)]
    [InlineData("Untagged", 10, true, 25)]
    [InlineData("TrafficCar", 10, true, 25)]
    public void A_money_box_pays_once_at_contact_and_vanishes_half_a_second_later(string tag, int added, bool label, int expected)
    {
        using var world = new PropsFixture();
        world.Host.Store.SetInt(StoreKeys.TotalMoney, 25);
        var text = label ? world.Host.CreateObject("Money").AddComponent<Text>() : null;
        if (text is not null)
        {
            world.Host.CreateObject("MoneyManager").AddComponent<MoneyManager>(m => m.countdownText = text);
        }

        var box = world.Trigger<CashCrash>("CashBox", new Vector3(0f, 0.5f, 0f), Vector3.One, c => c.addedMoney = added);
        var car = world.Car(tag);
        world.Step();
        // Cleared after the settling frame, so that a CashSound found later can only come from the
        // contact.
        world.Host.Audio.ClearHistory();

        car.Transform.Position = Vector3.Zero;
        world.Step();
        float touched = world.Host.Time.Time;
        bool pays = tag == "PlayerCar";

        Assert.Equal(expected, world.Host.Store.GetInt(StoreKeys.TotalMoney, 0));
        if (text is not null)
        {
            // The label must show the new total in the very frame of the contact, or the old 25
            // when the box does not pay.
            Assert.Equal(pays ? expected.ToString(System.Globalization.CultureInfo.InvariantCulture) : "25", text.Value);
        }

        Assert.Equal(pays, world.Host.Audio.History.Any(r => r.ClipName == "CashSound"));

        // The car stays in the box during the whole throw; the box still pays only once.
        world.RunTo(touched, 0.45f);
        Assert.True(box.GameObject.ActiveSelf);
        if (pays)
        {
            Assert.True(box.Transform.Position.Y > 1f);
        }

        world.RunTo(touched, 3f);
        // Three seconds is well past the half second: a box that paid is gone, while one touched
        // by another tag is still there.
        Assert.Equal(!pays, box.GameObject.ActiveSelf);
        Assert.Equal(expected, world.Host.Store.GetInt(StoreKeys.TotalMoney, 0));
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    [Fact]
    public void A_money_box_is_thrown_up_and_away_within_the_drawn_reach()
    {
        using var world = new PropsFixture();
        // The boxes stand 20 m apart, and each throw is measured from its own start. Eight of them
        // give the random reach a fair chance to show a value out of range.
        var boxes = Enumerable.Range(0, 8).Select(i => world.Trigger<CashCrash>("CashBox" + i, new Vector3(i * 20f, 0.5f, 0f), Vector3.One)).ToList();
        world.Step();
        var start = boxes.Select(b => b.Transform.Position).ToList();
        foreach (var box in boxes)
        {
            // Called directly with no car in the world, so the throw and the payment are tested
            // without a contact.
            box.Scatter();
        }

        world.Step(40);
        for (int i = 0; i < boxes.Count; i++)
        {
            var d = boxes[i].Transform.Position - start[i];
            // The rise is between 2 and 10 m and the drift at most 5 m either way on X and Z; the
            // thousandth allows for float rounding.
            Assert.InRange(d.Y, 2f - 1e-3f, 10f + 1e-3f);
            Assert.InRange(MathF.Abs(d.X), 0f, 5f + 1e-3f);
            Assert.InRange(MathF.Abs(d.Z), 0f, 5f + 1e-3f);
            Assert.False(boxes[i].GameObject.ActiveSelf);
        }

        // Nothing was stored before and addedMoney keeps its default, so eight boxes at 10 each
        // make 80.
        Assert.Equal(80, world.Host.Store.GetInt(StoreKeys.TotalMoney, 0));
    }

    [Fact]
    public void The_one_shot_barrel_swells_to_twice_its_size_spins_and_is_destroyed_after_half_a_second()
    {
        using var world = new PropsFixture();
        var barrel = world.Trigger<varilpatlatma>("Barrel", Vector3.Zero, Vector3.One);
        var bystander = world.Car("Untagged", "Crate");
        var car = world.Car();
        world.Step();

        bystander.Transform.Position = Vector3.Zero;
        world.Step(3);
        // The field stays null until the player's car touches the barrel and then holds the
        // barrel's own transform, so it tells whether the barrel was set off.
        Assert.Null(barrel.varil);
        Assert.Equal(Vector3.One, barrel.Transform.LocalScale);

        car.Transform.Position = Vector3.Zero;
        world.Step();
        float touched = world.Host.Time.Time;
        Assert.Same(barrel.Transform, barrel.varil);

        // The half second is checked in quarters: turned about 90 degrees at 0.125 s, twice the
        // size at 0.25 s, smaller again at 0.375 s and destroyed by 0.55 s. The 8 degrees of slack
        // cover the distance between frames.
        world.RunTo(touched, 0.125f);
        Assert.True(PropsFixture.Off(barrel.Transform.Rotation, new Vector3(0f, 0f, 90f)) < 8f);
        world.RunTo(touched, 0.25f);
        Assert.Equal(2f, barrel.Transform.LocalScale.X, 1);
        Assert.False(barrel.GameObject.IsDestroyed);
        world.RunTo(touched, 0.375f);
        Assert.True(barrel.Transform.LocalScale.X is > 0f and < 2f);
        world.RunTo(touched, 0.55f);
        Assert.True(barrel.GameObject.IsDestroyed);
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    [Fact]
    public void The_coming_back_barrel_goes_off_hides_and_returns_at_rest_every_time()
    {
        using var world = new PropsFixture();
        var barrel = world.Trigger<VarilPatlatma>("Barrel", Vector3.Zero, Vector3.One);
        var effects = new[] { world.Host.CreateObject("Flash", barrel.Transform), world.Host.CreateObject("Smoke", barrel.Transform) };
        foreach (var e in effects)
        {
            e.SetActive(false);
        }

        var car = world.Car();
        world.Step();
        // The second round shows that the first left the barrel ready to go off again, with its
        // effects hidden.
        for (int cycle = 0; cycle < 2; cycle++)
        {
            world.Host.Audio.ClearHistory();
            car.Transform.Position = Vector3.Zero;
            world.Step();
            float touched = world.Host.Time.Time;
            Assert.All(effects, e => Assert.True(e.ActiveSelf));
            Assert.Contains(world.Host.Audio.History, r => r.ClipName == "VarilBomb");
            // The car leaves at once; if it stayed, the barrel would come back on top of it and
            // might not be found at rest.
            car.Transform.Position = PropsFixture.Away;

            // The barrel hides 0.3 s after contact and returns at 1.3 s, a second later; each
            // moment is checked 0.02 s before and after.
            world.RunTo(touched, 0.28f);
            Assert.True(barrel.GameObject.ActiveSelf);
            world.RunTo(touched, 0.32f);
            Assert.False(barrel.GameObject.ActiveSelf);
            Assert.All(effects, e => Assert.False(e.ActiveSelf));

            world.RunTo(touched, 1.28f);
            Assert.False(barrel.GameObject.ActiveSelf);
            world.RunTo(touched, 1.32f);
            Assert.True(barrel.GameObject.ActiveSelf);
            Assert.All(effects, e => Assert.False(e.ActiveSelf));
        }

        var other = world.Car("Untagged", "Crate");
        other.Transform.Position = Vector3.Zero;
        world.Step(3);
        Assert.All(effects, e => Assert.False(e.ActiveSelf));
    }

    /// <summary>
    /// The rows cover rounding up (10.006 to 10.01), rounding down (-3.3333 to -3.33), a value that
    /// rounds to 0.00 and a thousand without a separator.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, "(0.00, 0.00, 0.00)")]
    [InlineData(1.234f, -2.5f, 10.006f, "(1.23, -2.50, 10.01)")]
    [InlineData(0.004f, 1000f, -3.3333f, "(0.00, 1000.00, -3.33)")]
    public void The_ramp_button_logs_the_marker_position_with_two_decimals_and_places_a_ramp_there(float x, float y, float z, string logged)
    {
        using var world = new PropsFixture();
        var holder = world.Host.CreateObject("Holder");
        // The marker's parent is moved 50 m off so that world and local positions differ: a marker
        // at x = 1.234 has a local x of -48.766, and logging that would fail.
        holder.Transform.Position = new Vector3(50f, 0f, 0f);
        var marker = world.Host.CreateObject("Marker", holder.Transform);
        marker.Tag = SpawnRampOnButtonPress.MarkerTag;
        marker.Transform.SetPositionAndRotation(new Vector3(x, y, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        // RampFalse makes the copies easy to find, and its long delay keeps them from being
        // removed before they are counted.
        var button = world.Prop<SpawnRampOnButtonPress>("RampButton", b => b.rampPrefab = h => h.CreateObject("MobileRampCopy").AddComponent<RampFalse>(r => r.delay = 60f).GameObject);

        button.SpawnRamp();
        button.SpawnRamp();

        var lines = world.Host.Log.Entries.Where(e => e.Level == LogLevel.Debug).Select(e => e.Text).ToList();
        int at = lines.IndexOf("MobileRamp Tag'ine Sahip Objenin Konumu: " + logged);
        Assert.True(at >= 0, string.Join("\n", lines));
        // The press is logged straight after the position, so the order of the two lines matters
        // too.
        Assert.Equal(RampPressed, lines[at + 1]);
        var ramps = world.Host.FindAll<RampFalse>().Select(r => r.Transform).ToList();
        Assert.Equal(2, ramps.Count);
        Assert.All(ramps, r =>
        {
            // The ramps must stand free in the scene, not under the marker or its holder, while
            // matching the marker's world position and rotation.
            Assert.Null(r.Parent);
            Assert.True(Vector3.Distance(marker.Transform.Position, r.Position) < 1e-4f);
            Assert.True(PropsFixture.Degrees(marker.Transform.Rotation, r.Rotation) < 0.01f);
        });
    }

    [Fact]
    public void Without_a_marker_the_ramp_button_only_logs_the_press()
    {
        using var world = new PropsFixture();
        int built = 0;
        var button = world.Prop<SpawnRampOnButtonPress>("RampButton", b => b.rampPrefab = h =>
        {
            built++;
            return h.CreateObject("MobileRampCopy");
        });
        // This marker has the right tag but is inactive, so it must count as no marker: nothing is
        // built and only the press is logged.
        var hidden = world.Host.CreateObject("HiddenMarker");
        hidden.Tag = SpawnRampOnButtonPress.MarkerTag;
        hidden.SetActive(false);

        button.SpawnRamp();

        Assert.Equal(0, built);
        Assert.True(world.Host.Log.Contains(RampPressed, LogLevel.Debug));
        Assert.DoesNotContain(world.Host.Log.Entries, e => e.Text.StartsWith("MobileRamp", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(0.5f)]
    public void A_placed_ramp_is_removed_its_delay_after_creation(float delay)
    {
        using var world = new PropsFixture();
        // Read before the ramp is made, as the delay counts from its creation. With a delay of 3 s
        // it must still stand at 2.95 s and be gone at 3.05 s.
        float created = world.Host.Time.Time;
        var ramp = world.Prop<RampFalse>("Ramp", r => r.delay = delay);

        world.RunTo(created, delay - 0.05f);
        Assert.False(ramp.GameObject.IsDestroyed);
        world.RunTo(created, delay + 0.05f);
        Assert.True(ramp.GameObject.IsDestroyed);
    }
}
