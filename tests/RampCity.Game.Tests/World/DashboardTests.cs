/*
 * Checks how DigitalRPMCode turns a rev ratio, a speed and a tank fill into bar fills and visible
 * buttons. The Dashboard helper builds a canvas with four filled images and four buttons in a
 * WorldFixture, and the threshold tests call Show on it directly so that an exact value can be fed
 * in. The tests about the car step the world instead, to see what the component does by itself in
 * a frame. The overlays and the refuel button can keep what an earlier call left, so the order of
 * Show calls within a test matters.
 */
using RampCity.Engine.UI;
using RampCity.Game.World;

namespace RampCity.Game.Tests.World;

[Trait("Kind", "Unit")]
public class DashboardTests
{
    // Each row follows on from the one before: rev ratio, green overlay shown, red overlay shown.
    private static readonly (float R, bool Green, bool Red)[] RevBands =
    [
        (0.3f, false, false),
        (0.6f, true, false),
        (0.9f, false, true),
        (0.5f, false, true),
        (0.39f, false, false),
        (0.7f, true, false),
        (0.8f, true, false),
        (0.4f, true, false),
        (0.55f, true, false),
        (0.95f, false, true),
        (0.8f, false, true),
    ];

    /// <summary>
    /// One dashboard runs through all the rows, because the result depends on history: 0.5 still
    /// shows red after 0.9, and 0.8 shows green after 0.7 but red after 0.95. Reordering the rows
    /// or building a new dashboard per row would change the expected flags.
    /// </summary>
    [Fact]
    public void The_overlays_follow_the_rev_bands_and_keep_their_state_in_the_dead_band()
    {
        using var world = new WorldFixture();
        var dash = Dashboard(world);
        var green = dash.filledYesil!.GameObject;
        var red = dash.filledRed!.GameObject;

        int row = 0;
        foreach (var (r, showsGreen, showsRed) in RevBands)
        {
            // Speed 0 and a full tank stay fixed, so the rev ratio is the one input that varies.
            dash.Show(r, 0f, 1f);
            Assert.True(showsGreen == green.ActiveSelf, $"row {row}: green at {r}");
            Assert.True(showsRed == red.ActiveSelf, $"row {row}: red at {r}");
            // All three bars take the same fill, hidden ones included, so an overlay is already at
            // the right length when it appears.
            Assert.Equal(r, dash.filledImage!.FillAmount);
            Assert.Equal(r, dash.filledYesil.FillAmount);
            Assert.Equal(r, dash.filledRed.FillAmount);
            row++;
        }
    }

    [Theory]
    [InlineData(80f, false)]
    [InlineData(80.5f, true)]
    [InlineData(0f, false)]
    public void The_ramp_button_shows_only_above_80(float speed, bool shown)
    {
        using var world = new WorldFixture();
        var dash = Dashboard(world);
        // The button starts in the opposite state, so the check passes only if Show really
        // switches it; 80 itself must still hide it.
        dash.RampaGetir!.GameObject.SetActive(!shown);

        dash.Show(0.5f, speed, 1f);

        Assert.Equal(shown, dash.RampaGetir.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0f, true)]
    [InlineData(0.99f, true)]
    [InlineData(1f, false)]
    [InlineData(5f, false)]
    public void Engine_stop_and_reload_show_only_below_1(float speed, bool shown)
    {
        using var world = new WorldFixture();
        var dash = Dashboard(world);
        // Both buttons start opposite to the expected state, so a Show that left them alone would
        // fail in either direction.
        dash.EngineStop!.GameObject.SetActive(!shown);
        dash.ReloadLevel!.GameObject.SetActive(!shown);

        dash.Show(0.2f, speed, 1f);

        Assert.Equal(shown, dash.EngineStop.GameObject.ActiveSelf);
        Assert.Equal(shown, dash.ReloadLevel.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.49f, true)]
    [InlineData(0f, true)]
    public void The_refuel_button_shows_below_half_a_tank_and_is_never_hidden_by_the_dashboard(float fill, bool shown)
    {
        using var world = new WorldFixture();
        var dash = Dashboard(world);
        dash.DepoyuFulle!.GameObject.SetActive(false);

        dash.Show(0.2f, 0f, fill);
        Assert.Equal(shown, dash.DepoyuFulle.GameObject.ActiveSelf);
        Assert.Equal(fill, dash.fuelImage!.FillAmount);

        // A full tank on the second call must change nothing: a button shown at 0.49 stays up, and
        // one left hidden at 0.5 stays hidden. Hiding it is up to other code.
        dash.Show(0.2f, 0f, 1f);
        Assert.Equal(shown, dash.DepoyuFulle.GameObject.ActiveSelf);
    }

    [Fact]
    public void Each_frame_reads_the_player_car_and_its_tank_taken_at_creation()
    {
        using var world = new WorldFixture();
        var car = world.PlayerCar();
        // With 10 litres the fuel bar is expected at 0.2, which means the fixture's tank holds 50.
        // That is also below half, so the refuel button has to come on.
        car.GetComponent<Platform.Vehicles.FuelTank>()!.Litres = 10f;
        // The dashboard is built after the car so that there is a car and a tank for it to find.
        var dash = Dashboard(world);
        dash.DepoyuFulle!.GameObject.SetActive(false);
        world.Step();

        Assert.Same(car, dash.carController);
        Assert.Same(car.GetComponent<Platform.Vehicles.FuelTank>(), dash.fuelTank);
        Assert.Equal(0.2f, dash.fuelImage!.FillAmount, 4);
        Assert.True(dash.DepoyuFulle.GameObject.ActiveSelf);
        Assert.Equal(car.EngineRpm / car.MaxEngineRpm, dash.filledImage!.FillAmount, 4);
    }

    [Fact]
    public void Without_a_car_or_a_rev_bar_the_dashboard_stays_as_built_and_without_a_tank_the_fuel_is_left_alone()
    {
        using var world = new WorldFixture();
        var dash = Dashboard(world);
        // Show at speed 0 would turn this button on, as the later call proves, so its staying off
        // over three frames shows that no update was applied.
        dash.EngineStop!.GameObject.SetActive(false);
        world.Step(3);
        Assert.Null(dash.carController);
        Assert.False(dash.EngineStop.GameObject.ActiveSelf);

        dash.fuelImage!.FillAmount = 0.7f;
        dash.DepoyuFulle!.GameObject.SetActive(false);
        // A null fill means there is no tank: the fuel bar keeps 0.7 and the refuel button stays
        // off, while the speed buttons are still updated.
        dash.Show(0.6f, 0f, null);
        Assert.Equal(0.7f, dash.fuelImage.FillAmount);
        Assert.False(dash.DepoyuFulle.GameObject.ActiveSelf);
        Assert.True(dash.EngineStop.GameObject.ActiveSelf);

        // With the main rev bar gone, a ratio of 0.9 would otherwise light the red overlay, so red
        // staying off shows that Show stops early.
        dash.filledImage = null;
        dash.Show(0.9f, 100f, 0f);
        Assert.False(dash.filledRed!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Builds the canvas and wires the component's public fields by hand. The local is filled
    /// inside the lambda, so the return relies on Build having run it by then.
    /// </summary>
    private static DigitalRPMCode Dashboard(WorldFixture world)
    {
        DigitalRPMCode dash = null!;
        world.Host.Build(() =>
        {
            var canvas = world.Host.CreateObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            Image Bar(string name) => world.Host.CreateObject(name, canvas.Transform).AddComponent<Image>(i => i.Type = ImageType.Filled);
            Button Button(string name) => world.Host.CreateObject(name, canvas.Transform).AddComponent<Button>();
            dash = canvas.AddComponent<DigitalRPMCode>(d =>
            {
                d.filledImage = Bar("filledImage");
                d.filledYesil = Bar("filledYesil");
                d.filledRed = Bar("filledRed");
                d.fuelImage = Bar("fuelImage");
                d.DepoyuFulle = Button("DepoyuFulle");
                d.RampaGetir = Button("RampaGetir");
                d.EngineStop = Button("EngineStop");
                d.ReloadLevel = Button("ReloadLevel");
            });
        });
        return dash;
    }
}
