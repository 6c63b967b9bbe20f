/*
 * Checks the hints that tell a player what to do next: the mission clock, the first-car and price
 * hints in the garage, the entrance hint and the checkpoint arrow in the city. Apart from the
 * clock, each test starts a scene through PauseRulesTests.Start, changes the store or moves the
 * car, and steps a frame before reading the labels. That step is needed because the hints are
 * refreshed by the running game and not by the change itself.
 */
using System.Numerics;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.Garage;
using RampCity.Game.Missions;
using RampCity.Game.Scenes;
using RampCity.Game.Tests.Core;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.Scenes;

[Trait("Kind", "Unit")]
public class HudGuideTests
{
    /// <summary>
    /// Tenths are cut and not rounded, so 9.87 reads 0:09.8; a negative time and NaN read as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.0")]
    [InlineData(9.87f, "0:09.8")]
    [InlineData(65.3f, "1:05.3")]
    [InlineData(-3f, "0:00.0")]
    [InlineData(float.NaN, "0:00.0")]
    public void The_mission_clock_reads_minutes_seconds_and_tenths(float seconds, string text) =>
        Assert.Equal(text, MissionGuide.Clock(seconds));

    [Fact]
    public void A_new_player_is_told_to_buy_a_first_car_and_a_car_too_dear_greys_its_buy_button()
    {
        using var host = PauseRulesTests.Start("Garage");
        host.Run(0.5f);
        var showroom = host.FindFirst<CarSelectionController>()!;
        var car = showroom.carDatabase!.At(showroom.selectedIndex)!;
        Assert.Equal(GarageGuide.FirstCarHint, host.Find("FirstCarHint/Label")!.GetComponent<Text>()!.Value);

        // A balance equal to the price is not enough: at 100 below it the label asks for 101, one
        // coin more than the gap.
        host.Store.SetInt(StoreKeys.TotalMoney, car.priceMiktar - 100);
        host.Step(TestHosts.Frame);
        Assert.Equal("101 more coins needed", host.Find("BuyReason")!.GetComponent<Text>()!.Value);
        Assert.Equal(Palette.Disabled, showroom.BuyButton!.GetComponent<Image>()!.Color);

        host.Store.SetInt(StoreKeys.TotalMoney, car.priceMiktar + 500);
        host.Step(TestHosts.Frame);
        Assert.Null(host.Find("BuyReason"));
        Assert.Equal(Palette.Money, showroom.BuyButton!.GetComponent<Image>()!.Color);

        // Buying a car removes the first-car hint on the next frame.
        Assert.True(host.Ui.Click("BuyButton"));
        host.Step(TestHosts.Frame);
        Assert.Null(host.Find("FirstCarHint"));
    }

    [Fact]
    public void Coming_near_a_mission_entrance_says_how_to_start_it()
    {
        using var host = PauseRulesTests.Start("City");
        host.Run(0.5f);
        var car = VehicleManager.Of(host)!.ActivePlayerVehicle!;
        var entrance = CityMissions.Entrances[Velo_Base.LevelTypes.Jump];

        // At 20 m south of the entrance the hint shows; at 80 m it must be gone again.
        car.Transport(entrance + new Vector3(0f, 0.5f, -20f), Quaternion.Identity);
        host.Step(TestHosts.Frame);
        Assert.Equal("Drive into the ring to start a Jump mission", host.Find("EntranceHint/Label")!.GetComponent<Text>()!.Value);

        car.Transport(entrance + new Vector3(0f, 0.5f, -80f), Quaternion.Identity);
        host.Step(TestHosts.Frame);
        Assert.Null(host.Find("EntranceHint"));
    }

    [Fact]
    public void The_arrow_turns_toward_the_target_relative_to_the_camera()
    {
        using var host = PauseRulesTests.Start("City");
        GameSettings.LevelType = Velo_Base.LevelTypes.Parking;
        // Starts the mission through the entrance's own method, without driving there; the 5 s
        // that follow let it begin and set a target.
        host.FindAll<LevelGiris>().First(e => e.LevelType == Velo_Base.LevelTypes.Parking).Gorevlendir();
        host.Run(5f);
        var guide = host.FindFirst<MissionGuide>()!;
        var car = VehicleManager.Of(host)!.ActivePlayerVehicle!.Transform.Position;
        var to = guide.Target!.Value - car;
        var forward = Camera.FindMain(host)!.Transform.Forward;
        // Both bearings are measured from north (Z) towards east (X), hence Atan2 with X first. A
        // target due east seen by a camera facing north gives 90 degrees, and the image must then
        // be turned by -90.
        float expected = (MathF.Atan2(to.X, to.Z) - MathF.Atan2(forward.X, forward.Z)) * (180f / MathF.PI);

        Assert.Equal(-expected, host.Find("NextCheckpoint/Arrow")!.GetComponent<VectorImage>()!.ViewRotation, 1);
        Assert.EndsWith(" m", host.Find("CheckpointDistance")!.GetComponent<Text>()!.Value, StringComparison.Ordinal);
    }
}
