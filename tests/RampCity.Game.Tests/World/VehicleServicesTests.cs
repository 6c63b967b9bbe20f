/*
 * Exercises the services around the player car: repair, refuelling, nitro pickups and the reset
 * that shows hidden pickups again. Each test starts from a WorldFixture, whose player car uses the
 * first template, and adds the component under test through AddRepair, AddPickup or Tagged. The
 * components find the car through the world and not through a parameter, so a car has to be
 * registered before the step or call that needs it. Results are read from the store, the log and
 * the active flags of the objects.
 */
using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.UI;
using RampCity.Game.World;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.World;

[Trait("Kind", "Unit")]
public class VehicleServicesTests
{
    [Fact]
    public void With_no_stored_health_the_label_shows_100_the_repair_button_hides_and_the_log_runs_the_digits_on()
    {
        using var world = new WorldFixture();
        world.PlayerCar();
        var (repair, label, button) = AddRepair(world);
        world.Step();

        // Nothing was stored for this car, so the health falls back to the maximum of 100.
        Assert.Equal("100", label.Value);
        Assert.False(button.ActiveSelf);
        Assert.Equal(100, repair.maxHealth);
        Assert.True(world.Host.Log.Contains("Saglik Durumunu ekrana yaz100"));
    }

    [Fact]
    public void A_damaged_car_keeps_its_repair_button_until_the_repair_stores_100_under_its_own_key()
    {
        using var world = new WorldFixture();
        var car = world.PlayerCar();
        // The key is the template's Id followed by "_damage". It has to be stored before the first
        // step, when the label and button are set.
        world.Host.Store.SetInt("Car0_damage", 99);
        var (repair, label, button) = AddRepair(world);
        world.Step();
        Assert.Equal("99", label.Value);
        // 99 is the closest value below the maximum, so even one missing point must keep the
        // button visible.
        Assert.True(button.ActiveSelf);
        Assert.True(world.Host.Log.Contains("Saglik Durumunu ekrana yaz99"));

        // Clicks by object name, so the repair runs through the button's own OnClick as it would
        // for a player.
        Assert.True(world.Host.Ui.Click("RepairCar"));

        Assert.Equal(100, world.Host.Store.GetInt("Car0_damage", 0));
        Assert.True(car.GetComponent<VehicleDamage>()!.RepairRequested);
        Assert.False(button.ActiveSelf);
        Assert.Equal("100", label.Value);
        Assert.Same(car, repair.carController);

        // Shows the button although the health is full again: this method follows its argument and
        // does not look at the health.
        repair.repairButtonAP(true);
        Assert.True(button.ActiveSelf);
        repair.repairButtonAP(false);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void Without_a_player_car_the_repair_leaves_store_label_and_button_alone()
    {
        using var world = new WorldFixture();
        var (repair, label, button) = AddRepair(world);
        world.Step();
        repair.RepairCar();

        // The dash is the text AddRepair puts in, so finding it here proves that neither the first
        // step nor RepairCar wrote to the label.
        Assert.Equal("-", label.Value);
        Assert.True(button.ActiveSelf);
        Assert.DoesNotContain(world.Host.Log.Entries, e => e.Text.StartsWith("Saglik", StringComparison.Ordinal));
    }

    [Fact]
    public void Refuelling_fills_the_active_car_only_and_logs_both_lines_even_without_a_tank()
    {
        using var world = new WorldFixture();
        // Built before the player car, so that the later registration decides which car is active.
        var parked = world.Car(world.Templates[1], Vector3.Zero, Quaternion.Identity);
        parked.GetComponent<FuelTank>()!.Litres = 1f;
        parked.GameObject.SetActive(false);
        var car = world.PlayerCar();
        var tank = car.GetComponent<FuelTank>()!;
        tank.Litres = 2f;
        var fuel = world.Host.CreateObject("Fuel").AddComponent<FuelManager>();

        fuel.depoyuFulle();

        // FillAmount is a fraction of the tank, so 1 means full, whereas the parked car's 1 below
        // is in litres and means untouched.
        Assert.Equal(1f, tank.FillAmount);
        Assert.Equal(1f, parked.GetComponent<FuelTank>()!.Litres);
        string[] lines = [.. world.Host.Log.Entries.Select(e => e.Text).Where(t => t.StartsWith("Tanki", StringComparison.Ordinal))];
        Assert.Equal(["Tanki Fulledim 1", "Tanki Fulledim 2"], lines);

        car.GameObject.SetActive(false);
        fuel.depoyuFulle();
        // The first call logged two lines; two more with the car switched off make four.
        Assert.Equal(4, world.Host.Log.Entries.Count(e => e.Text.StartsWith("Tanki", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The button is held for nosTime, but the pickup returns after nosTime or 3 s, whichever is
    /// shorter. With 5 s the pickup is back at 3 s and the button stays down until 5 s.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(5f, 3f)]
    public void A_nitro_pickup_fills_the_reserve_holds_the_button_for_nosTime_and_comes_back(float nosTime, float backAfter)
    {
        using var world = new WorldFixture();
        var panel = world.Host.CreateObject("MobileInputPanel").AddComponent<MobileInputPanel>();
        var pickup = AddPickup(world, Vector3.Zero, nosTime);
        var car = world.PlayerCar();
        var nitro = car.GetComponent<VehicleAddOns>()!.Nitro!;
        // Starts low with the timer at zero, so that the refill to 1 and 3 can only come from the
        // pickup.
        nitro.Reserve = 0.1f;
        nitro.Timer = 0f;
        world.Step();
        DriveOn(car);

        Assert.False(pickup.GameObject.ActiveSelf);
        Assert.Equal(1f, nitro.Reserve);
        Assert.Equal(3f, nitro.Timer, 3);
        Assert.True(panel.NitroPressed);
        Assert.Same(panel, pickup.mobileInputs);

        // Stops 0.1 s before the pickup is due. The next run ends 0.1 s after it: 2.9 s and then
        // 3.1 s when nosTime is 5.
        world.Run(MathF.Min(nosTime, backAfter) - 0.1f);
        Assert.True(panel.NitroPressed);
        Assert.False(pickup.GameObject.ActiveSelf);

        world.Run(0.2f);
        Assert.Equal(nosTime <= 3f, !panel.NitroPressed);
        Assert.True(pickup.GameObject.ActiveSelf);

        // Covers what is left of the hold. For nosTime 5 that is 2.1 s, ending at 5.2 s; for the
        // shorter cases it is only 0.1 s.
        world.Run(MathF.Max(nosTime - backAfter, 0f) + 0.1f);
        Assert.False(panel.NitroPressed);
    }

    [Fact]
    public void A_car_without_nitro_or_a_plain_body_leaves_the_pickup_visible()
    {
        using var world = new WorldFixture();
        var panel = world.Host.CreateObject("MobileInputPanel").AddComponent<MobileInputPanel>();
        var pickup = AddPickup(world, Vector3.Zero, 3f);
        // Both this car and the crate below sit at the pickup's position, so contact is certain
        // and only the missing nitro can explain why it stays.
        world.Car(world.Templates[0], Vector3.Zero, Quaternion.Identity, nitro: false);
        var crate = world.Host.CreateObject("Crate");
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        world.Step(3);

        Assert.True(pickup.GameObject.ActiveSelf);
        Assert.False(panel.NitroPressed);
    }

    [Fact]
    public void A_pickup_that_is_switched_off_for_contact_ignores_a_nitro_car()
    {
        using var world = new WorldFixture();
        var pickup = AddPickup(world, Vector3.Zero, 3f);
        // This is the pickup's own flag. The collider remains a trigger, so the contact still
        // happens and the component has to ignore it.
        pickup.isTrigger = false;
        var nitro = world.PlayerCar().GetComponent<NitroAddOn>()!;
        nitro.Reserve = 0.2f;
        world.Step(3);

        Assert.True(pickup.GameObject.ActiveSelf);
        Assert.Equal(0.2f, nitro.Reserve);
    }

    [Fact]
    public void Without_an_input_panel_the_pickup_still_hides_and_returns()
    {
        using var world = new WorldFixture();
        var pickup = AddPickup(world, Vector3.Zero, 2f);
        var car = world.PlayerCar();
        world.Step();
        Assert.False(pickup.GameObject.ActiveSelf);
        DriveOn(car);

        // Just longer than the nosTime of 2 s, after which the pickup is due back.
        world.Run(2.1f);
        Assert.True(pickup.GameObject.ActiveSelf);
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    [Fact]
    public void RestartGame_shows_every_hidden_pickup_and_leaves_the_rest()
    {
        using var world = new WorldFixture();
        var hidden = new[] { Tagged(world, "A", "NosObject"), Tagged(world, "B", "NosObject") };
        var shown = Tagged(world, "C", "NosObject");
        var other = Tagged(world, "D", "Untagged");
        var under = Tagged(world, "E", "NosObject");
        var parent = world.Host.CreateObject("Parent");
        under.Transform.SetParent(parent.Transform);
        foreach (var obj in hidden.Append(other))
        {
            obj.SetActive(false);
        }

        // Hides E through its parent while its own flag stays true. The reset must leave the
        // parent off, so E remains out of sight although its ActiveSelf is true.
        parent.SetActive(false);
        world.Host.CreateObject("Restart").AddComponent<NosReactiveted>().RestartGame();

        Assert.All(hidden, h => Assert.True(h.ActiveSelf));
        Assert.True(shown.ActiveSelf);
        Assert.False(other.ActiveSelf);
        Assert.True(under.ActiveSelf);
        Assert.False(parent.ActiveSelf);
    }

    // Out of the trigger, so the pickup's return is not taken again at once.
    private static void DriveOn(Vehicle car) => car.Transform.Position = new Vector3(0f, 0f, 60f);

    private static GameObject Tagged(WorldFixture world, string name, string tag)
    {
        var obj = world.Host.CreateObject(name);
        obj.Tag = tag;
        return obj;
    }

    private static PickupItem_NOS AddPickup(WorldFixture world, Vector3 at, float nosTime)
    {
        var obj = world.Host.CreateObject("NosPickup");
        obj.Tag = "NosObject";
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>(c =>
        {
            // Around the origin this reaches 3 units each way along Z, so DriveOn's move to Z 60
            // takes the car well clear.
            c.Size = new Vector3(4f, 4f, 6f);
            c.IsTrigger = true;
        });
        return obj.AddComponent<PickupItem_NOS>(p => p.nosTime = nosTime);
    }

    /// <summary>
    /// Builds a canvas with label, button holder and controller inside one Build call. The order
    /// matters: the controller's setup uses the label and the holder, and the click handler uses
    /// the controller.
    /// </summary>
    private static (RepairController Repair, Text Label, GameObject Button) AddRepair(WorldFixture world)
    {
        RepairController repair = null!;
        Text label = null!;
        GameObject holder = null!;
        world.Host.Build(() =>
        {
            var canvas = world.Host.CreateObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            label = world.Host.CreateObject("damageText", canvas.Transform).AddComponent<RectTransform>().GameObject.AddComponent<Text>(t => t.Value = "-");
            holder = world.Host.CreateObject("repairButton", canvas.Transform);
            holder.AddComponent<RectTransform>();
            repair = world.Host.CreateObject("RepairController").AddComponent<RepairController>(r =>
            {
                r.damageText = label;
                r.repairButton = holder;
            });
            // A child of the holder, so it disappears with it when the controller hides the repair
            // button.
            var button = world.Host.CreateObject("RepairCar", holder.Transform);
            button.AddComponent<RectTransform>().FillParent();
            button.AddComponent<Image>();
            button.AddComponent<Button>().OnClick.Add(repair.RepairCar);
        });
        return (repair, label, holder);
    }
}
