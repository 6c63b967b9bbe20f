/*
 * Checks how ad callbacks are kept and raised, first on a bare AdEvent with a temporary host's
 * log, then through AdMediation, where a failed show reaches its handler only once the host steps
 * a frame.
 */
using RampCity.Engine;
using RampCity.Platform.Ads;

namespace RampCity.Platform.Tests.Ads;

[Trait("Kind", "Unit")]
public class AdEventTests
{
    [Fact]
    public void Removing_takes_out_exactly_the_handler_of_that_object_and_method()
    {
        using var host = GameHost.CreateTemporary();
        var ev = new AdEvent<AdInfo?>("test", host.Log);
        var a = new Listener("a");
        var b = new Listener("b");
        var calls = new List<string>();
        // Both listeners write to one list, so the assertions see the order across objects as well
        // as the counts.
        a.Calls = b.Calls = calls;

        ev.Add(a.Heard);
        ev.Add(b.Heard);
        ev.Add(a.Heard);
        // The handlers stand as a, b, a. Removing one a leaves "a", "b", so the later registration
        // goes; dropping the first would give "b", "a".
        Assert.True(ev.Remove(a.Heard));
        ev.Raise(null);
        Assert.Equal(["a", "b"], calls);

        Assert.True(ev.Remove(a.Heard));
        Assert.False(ev.Remove(a.Heard));
        calls.Clear();
        ev.Raise(null);
        Assert.Equal(["b"], calls);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_next_still_runs()
    {
        using var host = GameHost.CreateTemporary();
        var ev = new AdEvent("test", host.Log);
        int heard = 0;
        ev.Add(() => throw new InvalidOperationException("boom"));
        ev.Add(() => heard++);

        ev.Raise();

        Assert.Equal(1, heard);
        Assert.Contains(host.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Error && e.Text.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Events_are_raised_from_the_next_frame_not_from_the_call()
    {
        using var host = GameHost.CreateTemporary();
        var ads = AdMediation.Ensure(host);
        var seen = new List<string>();
        ads.OnInterstitialShowFailed.Add((e, _) => seen.Add(e!.Description));

        ads.ShowInterstitial();
        // The failure must still be pending here; the Step below delivers it.
        Assert.Empty(seen);
        host.Step(1f / 60f);

        Assert.Equal(["No interstitial is ready"], seen);
        Assert.True(host.HasFocus);
    }

    private sealed class Listener(string name)
    {
        public List<string> Calls { get; set; } = [];

        public void Heard(AdInfo? info) => Calls.Add(name);
    }
}
