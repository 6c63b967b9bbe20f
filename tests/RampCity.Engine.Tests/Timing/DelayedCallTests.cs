/*
 * Checks calls that a component schedules by method name, with a Door that counts how often its
 * method ran. Each test makes a temporary host, schedules a call, advances time with RunFor and
 * compares the count.
 */
using RampCity.Engine.Objects;

namespace RampCity.Engine.Tests.Timing;

[Trait("Kind", "Unit")]
public class DelayedCallTests
{
    [Fact]
    public void A_delayed_call_fires_once_after_its_game_time_delay_even_on_an_inactive_object()
    {
        using var host = GameHost.CreateTemporary();
        host.Time.TimeScale = 0.5f;
        var door = host.CreateObject("Door").AddComponent<Door>();
        door.Invoke(nameof(Door.CloseDoor), 1f);
        door.GameObject.SetActive(false);

        // At half speed 1.9 seconds give 0.95 of game time, just short of the delay of 1; the next
        // 0.2 bring it to 1.05.
        host.RunFor(1.9f);
        Assert.Equal(0, door.Closed);

        host.RunFor(0.2f);
        Assert.Equal(1, door.Closed);

        host.RunFor(2f);
        Assert.Equal(1, door.Closed);
    }

    [Fact]
    public void Cancel_repeat_and_destroy_govern_pending_calls()
    {
        using var host = GameHost.CreateTemporary();
        var door = host.CreateObject("Door").AddComponent<Door>();

        door.InvokeRepeating(nameof(Door.CloseDoor), 0.1f, 0.25f);
        // The calls fall due at 0.1, 0.35 and 0.6 seconds, and the fourth only at 0.85, so exactly
        // three have run.
        host.RunFor(0.65f);
        Assert.Equal(3, door.Closed);
        Assert.True(door.IsInvoking(nameof(Door.CloseDoor)));

        door.CancelInvoke(nameof(Door.CloseDoor));
        host.RunFor(1f);
        Assert.Equal(3, door.Closed);

        door.Invoke(nameof(Door.CloseDoor), 0.1f);
        // The object goes before its call is due at 0.1 seconds, so the count must stay at 3.
        host.Destroy(door.GameObject);
        host.RunFor(0.5f);
        Assert.Equal(3, door.Closed);
    }

    [Fact]
    public void An_unknown_method_name_is_logged_and_nothing_fires()
    {
        using var host = GameHost.CreateTemporary();
        var door = host.CreateObject("Door").AddComponent<Door>();

        door.Invoke("NoSuchMethod", 0f);
        host.RunFor(0.1f);

        Assert.False(door.IsInvoking());
        Assert.Contains(host.Log.Entries, e => e.Text == "Delayed call 'NoSuchMethod' not found on Door of 'Door'.");
    }

    private sealed class Door : Component
    {
        public int Closed;

        public void CloseDoor() => Closed++;
    }
}
