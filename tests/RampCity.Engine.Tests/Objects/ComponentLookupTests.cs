using RampCity.Engine.Objects;
using RampCity.Engine.Tests.Support;

namespace RampCity.Engine.Tests.Objects;

[Trait("Kind", "Unit")]
public sealed class ComponentLookupTests
{
    private sealed class Other : Component
    {
    }

    [Fact]
    public void A_remembered_lookup_follows_components_as_they_come_and_go()
    {
        using var host = GameHost.CreateTemporary();
        var car = host.CreateObject("Car");
        var lookup = new ComponentLookup<Recorder>();

        Assert.Null(lookup.On(car));

        var first = car.AddComponent<Recorder>();
        Assert.Same(first, lookup.On(car));

        // A second one, or one of another type, does not change what the first lookup finds.
        var second = car.AddComponent<Recorder>();
        car.AddComponent<Other>();
        Assert.Same(first, lookup.On(car));

        // A destroy lands at the end of the frame; until then the component is still found.
        host.Destroy(first);
        Assert.Same(first, lookup.On(car));
        host.Step(1f / 60f);
        Assert.Same(second, lookup.On(car));

        var bike = host.CreateObject("Bike");
        var own = bike.AddComponent<Recorder>();
        Assert.Same(own, lookup.On(bike));
        Assert.Same(second, lookup.On(car));

        host.DestroyImmediate(car);
        Assert.Null(lookup.On(car));
    }
}
