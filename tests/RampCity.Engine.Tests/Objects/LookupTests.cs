/*
 * Builds one small tree, with an inactive tagged object made ahead of an active one, and checks
 * which of them the host's type, tag and path lookups return.
 */
using RampCity.Engine.Tests.Support;

namespace RampCity.Engine.Tests.Objects;

[Trait("Kind", "Unit")]
public class LookupTests
{
    [Fact]
    public void Lookups_respect_creation_order_activity_and_paths()
    {
        using var host = GameHost.CreateTemporary();
        var hidden = host.CreateObject("Hidden");
        hidden.Tag = "PlayerCar";
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        var content = host.CreateObject("Content");
        var car = host.CreateObject("Car_4", content.Transform);
        car.Tag = "PlayerCar";
        var recorder = car.AddComponent<Recorder>();
        var lockImage = host.CreateObject("LockImage", car.Transform);
        lockImage.SetActive(false);

        Assert.Same(recorder, host.FindFirst<Recorder>());
        Assert.Same(hidden.GetComponent<Recorder>(), host.FindFirst<Recorder>(includeInactive: true));
        Assert.Same(car, host.FindWithTag("PlayerCar"));
        // The list takes in the inactive object, in creation order, where the single lookup above
        // passes over it.
        Assert.Equal([hidden, car], host.FindAllWithTag("PlayerCar"));
        Assert.Same(car, host.Find("Content/Car_4"));
        Assert.Same(car, host.Find("/Content/Car_4"));
        // A leading slash ties the path to the root, and Car_4 sits below Content.
        Assert.Null(host.Find("/Car_4"));
        // The host's path lookup skips the inactive image; the transform's own lookup, next, finds
        // it.
        Assert.Null(host.Find("Content/Car_4/LockImage"));
        Assert.Same(lockImage.Transform, content.Transform.Find("Car_4/LockImage"));
        Assert.Null(content.Transform.Find("Car_9"));
    }
}
