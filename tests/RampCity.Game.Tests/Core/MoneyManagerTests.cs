/*
 * Checks the money counter, which copies the stored balance into a text label when its scene opens
 * and again when MoneyUpdate is called. Writing to the store does not change a label by itself, so
 * the tests set the balance, trigger a refresh and then compare the text.
 */
using RampCity.Engine;
using RampCity.Engine.Scenes;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.Tests.Support;

namespace RampCity.Game.Tests.Core;

[Trait("Kind", "Unit")]
public class MoneyManagerTests
{
    /// <summary>
    /// Null leaves the key unwritten, which must read as 0. Large amounts get no separators and a
    /// negative balance keeps its minus sign.
    /// </summary>
    [Theory]
    [InlineData(null, "0")]
    [InlineData(3005, "3005")]
    [InlineData(1234567, "1234567")]
    [InlineData(-20, "-20")]
    public void The_label_shows_the_stored_balance_as_plain_digits(int? stored, string shown)
    {
        using var host = TestHosts.With(new SceneDefinition("Boot", h => Counter(h, "Counter")));
        if (stored is int value)
        {
            host.Store.SetInt("TotalMoney", value);
        }

        host.Open(0);

        Assert.Equal(shown, Label(host, "Counter").Value);
    }

    [Fact]
    public void With_two_counters_a_refresh_reaches_only_the_first_found()
    {
        using var host = TestHosts.With(new SceneDefinition("Boot", h =>
        {
            Counter(h, "First");
            Counter(h, "Second");
        }));
        host.Store.SetInt("TotalMoney", 100);
        host.Open(0);
        Assert.Equal(("100", "100"), (Label(host, "First").Value, Label(host, "Second").Value));

        host.Store.SetInt("TotalMoney", 250);
        // FindFirst returns a single counter and the call refreshes that one's label. The second
        // keeps 100 until it is refreshed itself.
        host.FindFirst<MoneyManager>()!.MoneyUpdate();

        Assert.Equal(("250", "100"), (Label(host, "First").Value, Label(host, "Second").Value));
    }

    /// <summary>
    /// The label is optional, so both the opening and a later refresh have to cope with null.
    /// </summary>
    [Fact]
    public void A_counter_without_a_label_never_fails()
    {
        using var host = TestHosts.With(new SceneDefinition("Boot", h => h.CreateObject("Counter").AddComponent<MoneyManager>()));
        host.Store.SetInt("TotalMoney", 10);

        host.Open(0);
        host.FindFirst<MoneyManager>()!.MoneyUpdate();

        Assert.Equal(0, host.ExceptionCount);
        Assert.Empty(host.Problems());
    }

    /// <summary>
    /// Puts the label on the counter's own object, which lets Label find it by the same name.
    /// </summary>
    private static void Counter(GameHost host, string name)
    {
        var obj = host.CreateObject(name);
        var label = obj.AddComponent<Text>();
        obj.AddComponent<MoneyManager>(m => m.countdownText = label);
    }

    private static Text Label(GameHost host, string name) => host.Find(name)!.GetComponent<Text>()!;
}
