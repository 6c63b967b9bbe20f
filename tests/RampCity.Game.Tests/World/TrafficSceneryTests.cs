using RampCity.Engine;
using RampCity.Game.Scenes;
using RampCity.Game.World;
using RampCity.Platform.Traffic;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.World;

public class TrafficSceneryTests
{
    [Fact]
    public void The_city_traffic_drives_on_both_roads_and_the_hud_switch_turns_it_off()
    {
        using var host = GameHost.CreateTemporary();
        host.Store.SetInt(TrafikKontrol.StoreKey, 1);
        TrafikKontrol control = null!;
        var templates = new VehicleTemplateList([new VehicleTemplate { Id = "Hatch", DisplayName = "Hatch" }]);
        host.Build(() =>
        {
            var ground = WorldKit.Block(host, "Ground", new(0f, -0.5f, 0f), new(800f, 1f, 800f), WorldKit.Material("Grass", Palette.Grass));
            WorldKit.Solid(ground, new(800f, 1f, 800f));
            control = TrafficScenery.Place(host, UiKit.Canvas(host).Transform, templates: templates, carCount: 6);
        });
        host.RunFor(2f, 1f / 60f);

        var controller = control.TrafficController!.GetComponent<TrafficController>()!;
        Assert.Equal(6, controller.Cars.Count);
        Assert.Equal(8, controller.Lanes!.Lanes.Count);
        Assert.True(host.Log.Contains("Acik"));

        Assert.True(host.Ui.Click("BtnBG"));
        Assert.True(host.Log.Contains("Kapandi"));
        Assert.Equal(0, host.Store.GetInt(TrafikKontrol.StoreKey, -1));
        host.RunFor(1.5f, 1f / 60f);
        Assert.False(control.TrafficController.ActiveSelf);
        Assert.False(control.TrafficContainer!.ActiveSelf);
    }
}
