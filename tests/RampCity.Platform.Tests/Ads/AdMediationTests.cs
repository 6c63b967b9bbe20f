/*
 * Checks that ad state belongs to one host: Of gives null until Ensure has made a network, Ensure
 * then returns that same instance, and marking an interstitial ready on one host leaves the
 * other's unready.
 */
using RampCity.Engine;
using RampCity.Platform.Ads;

namespace RampCity.Platform.Tests.Ads;

[Trait("Kind", "Unit")]
public class AdMediationTests
{
    [Fact]
    public void No_interstitial_is_ready_unless_set_and_each_host_keeps_its_own_network()
    {
        using var a = GameHost.CreateTemporary();
        using var b = GameHost.CreateTemporary();
        Assert.Null(AdMediation.Of(a));

        var network = AdMediation.Ensure(a);
        Assert.False(network.IsInterstitialReady());
        network.InterstitialReady = true;

        Assert.Same(network, AdMediation.Ensure(a));
        Assert.True(AdMediation.Of(a)!.IsInterstitialReady());
        Assert.False(AdMediation.Ensure(b).IsInterstitialReady());
    }
}
