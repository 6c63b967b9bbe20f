/*
 * Builds the city ground and its traffic in a temporary host, with the traffic switch stored as
 * on. The first half inspects the cars and the lane graph. The second half clicks the HUD switch
 * and needs the state the first half left, because a click flips the stored value.
 */
using RampCity.Engine;
using RampCity.Game.Scenes;
using RampCity.Game.World;
using RampCity.Platform.Traffic;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.World;

[Trait("Kind", "Unit")]
public class TrafficSceneryTests
{
    [Fact]
    public void The_city_traffic_has_lanes_on_every_road_and_the_hud_switch_turns_it_off()
    {
        using var host = GameHost.CreateTemporary();
        // Must be stored before the build, since the switch takes its starting state from this key
        // and treats a missing value as off.
        host.Store.SetInt(TrafikKontrol.StoreKey, 1);
        TrafikKontrol control = null!;
        var templates = new VehicleTemplateList([new VehicleTemplate { Id = "Hatch", DisplayName = "Hatch" }]);
        host.Build(() =>
        {
            CityGround.Build(host);
            control = TrafficScenery.Place(host, UiKit.Canvas(host).Transform, templates: templates, carCount: 6);
        });
        host.RunFor(2f, 1f / 60f);

        var controller = control.TrafficController!.GetComponent<TrafficController>()!;
        Assert.Equal(6, controller.Cars.Count);
        var lanes = controller.Lanes!.Lanes;

        // Two ways on every road, and no lane that leads nowhere: a car can always drive on.
        Assert.All(CityMap.Roads, r =>
        {
            // The slash keeps a road from also matching roads whose names merely begin with its
            // name. The last character, + or -, gives the lane's direction.
            var own = lanes.Where(l => l.Name.StartsWith(r.Name + "/", StringComparison.Ordinal)).ToList();
            Assert.NotEmpty(own);
            Assert.Equal(own.Count(l => l.Name.EndsWith('+')), own.Count(l => l.Name.EndsWith('-')));
        });
        Assert.All(lanes, l => Assert.NotEmpty(l.Next));

        // The east road's lanes climb over the hill with the ground.
        var hill = lanes.Where(l => l.Name.StartsWith("EastRoad/", StringComparison.Ordinal)).SelectMany(l => l.Points).ToList();
        Assert.InRange(hill.Max(p => p.Y), CityMap.EastHillHeight - 0.5f, CityMap.EastHillHeight + 0.01f);
        Assert.All(hill, p => Assert.InRange(p.Y - CityGround.EastHillHeight(p.X, p.Z), -0.3f, 0.3f));
        Assert.True(host.Log.Contains("Acik"));

        Assert.True(host.Ui.Click("BtnBG"));
        Assert.True(host.Log.Contains("Kapandi"));
        Assert.Equal(0, host.Store.GetInt(TrafikKontrol.StoreKey, -1));
        // Switching off takes the controller first and the container about 1.2 s later, so 1.5 s
        // covers both.
        host.RunFor(1.5f, 1f / 60f);
        Assert.False(control.TrafficController.ActiveSelf);
        Assert.False(control.TrafficContainer!.ActiveSelf);
    }
}
