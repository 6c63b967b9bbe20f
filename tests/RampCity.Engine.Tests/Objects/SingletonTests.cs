/*
 * Checks that hosts do not share singletons, and which host counts as current.
 */
namespace RampCity.Engine.Tests.Objects;

[Trait("Kind", "Unit")]
public class SingletonTests
{
    [Fact]
    public void Each_host_keeps_its_own_singletons_and_current_follows_the_stepping_host()
    {
        using var first = GameHost.CreateTemporary();
        using var second = GameHost.CreateTemporary();
        first.Singletons.Set("first");
        second.Singletons.Set("second");

        // Creating a host makes it current, so the second holds the place until the first is
        // stepped.
        Assert.Same(second, GameHost.Current);
        first.Step(0.02f);
        Assert.Same(first, GameHost.Current);
        Assert.Equal("first", GameHost.Current!.Singletons.Get<string>());

        // Clearing with a value other than the stored one leaves the entry alone.
        second.Singletons.Clear("not registered");
        Assert.Equal("second", second.Singletons.Get<string>());
        second.Singletons.Clear("second");
        Assert.Null(second.Singletons.Get<string>());
    }
}
