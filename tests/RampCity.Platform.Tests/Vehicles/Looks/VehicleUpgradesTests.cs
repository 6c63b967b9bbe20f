/*
 * Checks that upgrade levels stop at their maximum, turn into torque, brake and grip factors, and
 * are stored per template id. A single test raises the levels, destroys the car and builds it
 * again on the same host, then builds a car from another template to show that its levels stay at
 * zero.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Platform.Vehicles;

namespace RampCity.Platform.Tests.Vehicles.Looks;

[Trait("Kind", "Unit")]
public sealed class VehicleUpgradesTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateTemporary();
    private readonly VehicleTemplateList _templates;

    public VehicleUpgradesTests() => _templates = VehicleTemplateList.LoadDefault(_host.Log);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Levels_stop_at_five_change_the_factors_and_are_kept_per_car()
    {
        var car = CarFactory.Build(_host, _templates[0], Vector3.Zero, Quaternion.Identity);
        var upgrades = car.GetComponent<VehicleUpgrades>()!;
        Assert.Equal((1f, 1f, 1f), (upgrades.TorqueFactor, upgrades.BrakeFactor, upgrades.GripFactor));

        // One call more than there are levels: the first five report success, and the sixth must
        // return false and leave the level at 5.
        var results = Enumerable.Range(0, 6).Select(_ => upgrades.UpgradeEngine()).ToList();
        upgrades.UpgradeBrake();
        upgrades.UpgradeHandling();
        upgrades.UpgradeHandling();

        Assert.Equal([true, true, true, true, true, false], results);
        Assert.Equal((5, 1, 2), (upgrades.EngineLevel, upgrades.BrakeLevel, upgrades.HandlingLevel));
        // Five engine levels give 1.4, one brake level gives 1.1, and two handling levels are
        // needed for the same 1.1.
        Assert.Equal(1.4f, upgrades.TorqueFactor, 4);
        Assert.Equal(1.1f, upgrades.BrakeFactor, 4);
        Assert.Equal(1.1f, upgrades.GripFactor, 4);

        // Setting a level directly is limited too: 9 becomes 5, and the rebuilt car below must
        // read back that limited value.
        upgrades.BrakeLevel = 9;
        Assert.Equal(VehicleUpgrades.MaxLevel, upgrades.BrakeLevel);

        _host.DestroyImmediate(car.GameObject);
        var again = CarFactory.Build(_host, _templates[0], Vector3.Zero, Quaternion.Identity).GetComponent<VehicleUpgrades>()!;
        Assert.Equal((5, 5, 2), (again.EngineLevel, again.BrakeLevel, again.HandlingLevel));
        Assert.Equal(5, _host.Store.GetInt($"veh.{_templates[0].Id}.upgrade.engine"));

        var other = CarFactory.Build(_host, _templates[1], new Vector3(5f, 0f, 0f), Quaternion.Identity).GetComponent<VehicleUpgrades>()!;
        Assert.Equal((0, 0, 0), (other.EngineLevel, other.BrakeLevel, other.HandlingLevel));
    }
}
