/*
 * Runs the real city, switches the player's camera from the chase view to the hood view and back,
 * and checks that the hood dash comes and goes with the mode. In between it drives the car and
 * compares the texts on the dash with values worked out afresh from the vehicle.
 */
using System.Globalization;
using RampCity.Engine.Input;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Scenes;
using RampCity.Game.Tests.Core;
using RampCity.Game.Tests.Support;
using RampCity.Game.World;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.World;

/// <summary>The hood view's dash: it covers the bottom of the screen and reads the car's speed, gear and revs.</summary>
[Trait("Kind", "Unit")]
public class HoodDashboardTests
{
    [Fact]
    public void The_hood_view_shows_a_dash_with_the_cars_speed_and_gear_and_the_chase_view_puts_it_away()
    {
        using var host = PauseRulesTests.Start("City");
        host.Run(0.5f);
        var car = VehicleManager.Of(host)!.ActivePlayerVehicle!;
        var chase = Camera.FindMain(host)!.GetComponent<VehicleCamera>()!;
        Assert.Null(host.Find("openint"));

        chase.Mode = VehicleCameraMode.Hood;
        // The key stays down for the whole run, so speed and revs have risen from rest by the time
        // they are read.
        host.Input.PressKey(Key.W);
        host.Run(2.5f);

        Assert.NotNull(host.Find("openint"));
        // The expected text goes through the same unit conversion and whole-number rounding as the
        // display, with the invariant culture so that the machine's language cannot alter it.
        string speed = DashboardReadout.Reading(car.SpeedKmh, "km/h").ToString("0", CultureInfo.InvariantCulture);
        Assert.Equal(speed, host.Find("HoodSpeed")!.GetComponent<Text>()!.Value);
        Assert.Equal(DashboardReadout.GearLabel(car.Gear), host.Find("HoodGearText")!.GetComponent<Text>()!.Value);
        Assert.InRange(host.Find("openint/Cluster/Face/SpeedDial/Revs")!.GetComponent<Image>()!.FillAmount, 0.05f, 1f);

        // The dash spans the whole width along the bottom edge and reaches up over the near bonnet.
        var canvas = host.Find("openint")!.GetComponent<RectTransform>()!.Canvas!;
        var dash = host.Find("openint/Dash")!.GetComponent<RectTransform>()!.GetRect();
        Assert.True(dash.X <= 0f && dash.X + dash.Width >= canvas.Size.X && dash.Y <= 0f, $"dash {dash}");
        Assert.InRange(dash.Y + dash.Height, HoodDashboard.DashHeight - 1f, HoodDashboard.DashHeight + 1f);

        chase.Mode = VehicleCameraMode.ThirdPerson;
        // Two frames are allowed for the dash to go after the mode changes.
        host.Step(TestHosts.Frame);
        host.Step(TestHosts.Frame);
        Assert.Null(host.Find("openint"));
    }
}
