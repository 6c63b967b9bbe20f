/*
 * Tests what the city HUD shows as the player leaves the car and gets back in. Each test starts
 * the City scene, lets it run for half a second, then calls GetOut or GetIn on WalkerSwitch and
 * steps one frame before looking at the HUD. Objects are looked up by name, and a null result
 * stands for one that is put away, since the lookup passes over inactive objects.
 */
using System.Numerics;
using RampCity.Engine.UI;
using RampCity.Game.Missions;
using RampCity.Game.Scenes;
using RampCity.Game.Tests.Core;
using RampCity.Game.Tests.Support;
using RampCity.Game.World;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.World;

/// <summary>The city HUD while the player walks: the car's controls put away, a marker over the car, and a word when the car is out of reach.</summary>
[Trait("Kind", "Unit")]
public class OnFootHudTests
{
    [Fact]
    public void On_foot_the_pedals_and_dashboard_go_a_marker_floats_over_the_car_and_getting_in_brings_them_back()
    {
        using var host = PauseRulesTests.Start("City");
        host.Run(0.5f);
        var walk = host.FindFirst<WalkerSwitch>()!;
        var car = VehicleManager.Of(host)!.ActivePlayerVehicle!;

        walk.GetOut();
        host.Step(TestHosts.Frame);

        Assert.Null(host.Find("MobileInputPanel"));
        Assert.Null(host.Find("Dashboard"));
        var marker = host.Find("CarMarker")!;
        var above = marker.Transform.Position - car.Transform.Position;
        // Only X and Z are measured, so the marker must be straight above the car; its height is
        // checked apart, from 0.5 to 3 m over the body.
        Assert.Equal(0f, new Vector2(above.X, above.Z).Length(), 2);
        Assert.InRange(above.Y, car.Figures.BodyHeight + 0.5f, car.Figures.BodyHeight + 3f);

        walk.GetIn();
        host.Step(TestHosts.Frame);

        Assert.NotNull(host.Find("MobileInputPanel"));
        Assert.NotNull(host.Find("Dashboard"));
        Assert.Null(host.Find("CarMarker"));
    }

    [Fact]
    public void Getting_in_from_too_far_says_so_on_screen_and_in_the_log()
    {
        using var host = PauseRulesTests.Start("City");
        host.Run(0.5f);
        var walk = host.FindFirst<WalkerSwitch>()!;
        var car = VehicleManager.Of(host)!.ActivePlayerVehicle!;
        walk.GetOut();
        host.Step(TestHosts.Frame);
        // The walker is set 12 m to the side with no frame between this and GetIn, so nothing can
        // move it back within reach first.
        walk.walker!.Transform.Position = car.Transform.Position + new Vector3(12f, 1f, 0f);

        walk.GetIn();
        host.Step(TestHosts.Frame);

        // A refused GetIn changes nothing: the player still walks and the marker stays over the
        // car, with the notice and the log line as the only effects.
        Assert.True(walk.IsWalking);
        Assert.Equal(WalkerSwitch.TooFarMessage, host.Find("NoticeText")!.GetComponent<Text>()!.Value);
        Assert.True(host.Log.Contains("WalkerSwitch: too far from the car to get in."));
        Assert.NotNull(host.Find("CarMarker"));
    }

    [Fact]
    public void Near_a_mission_ring_the_drive_in_line_steps_aside_while_the_player_walks()
    {
        using var host = PauseRulesTests.Start("City");
        host.Run(0.5f);
        var walk = host.FindFirst<WalkerSwitch>()!;
        var car = VehicleManager.Of(host)!.ActivePlayerVehicle!;
        // Standing 20 m short of the jump entrance is close enough for the hint, which the next
        // assertion confirms before the player gets out.
        car.Transport(CityMissions.Entrances[Velo_Base.LevelTypes.Jump] + new Vector3(0f, 0.5f, -20f), Quaternion.Identity);
        host.Step(TestHosts.Frame);
        Assert.NotNull(host.Find("EntranceHint"));

        walk.GetOut();
        host.Step(TestHosts.Frame);
        Assert.Null(host.Find("EntranceHint"));

        walk.GetIn();
        host.Step(TestHosts.Frame);
        Assert.NotNull(host.Find("EntranceHint"));
    }

    [Fact]
    public void What_was_hidden_before_getting_out_stays_hidden_after_getting_in()
    {
        using var host = PauseRulesTests.Start("City");
        host.Run(0.5f);
        var walk = host.FindFirst<WalkerSwitch>()!;
        // Hidden by hand before getting out, so getting in must not simply show everything: the
        // dashboard stays away while the input panel, which was showing, returns.
        host.Find("Dashboard")!.SetActive(false);

        walk.GetOut();
        host.Step(TestHosts.Frame);
        walk.GetIn();
        host.Step(TestHosts.Frame);

        Assert.Null(host.Find("Dashboard"));
        Assert.NotNull(host.Find("MobileInputPanel"));
    }
}
