/*
 * Checks that the static GameSettings belong to the current GameHost and not to the process, with
 * Velo_Base.LevelTypes.bos as the value when nothing is set. Creating a host makes it current on
 * its thread, and Build switches back to an earlier one. OnNewThread gives a thread that has no
 * current host yet.
 */
using RampCity.Engine;
using RampCity.Game.Missions;

namespace RampCity.Game.Tests.Missions;

[Trait("Kind", "Unit")]
public sealed class GameSettingsTests
{
    [Fact]
    public void Each_host_keeps_its_own_mission_type_and_a_new_one_starts_with_none()
    {
        using var first = GameHost.CreateTemporary();
        GameSettings.LevelType = Velo_Base.LevelTypes.Parking;
        GameSettings.lastLevel = "Parking_1";

        using var second = GameHost.CreateTemporary();
        Assert.Equal(Velo_Base.LevelTypes.bos, GameSettings.LevelType);
        Assert.Null(GameSettings.lastLevel);
        GameSettings.LevelType = Velo_Base.LevelTypes.Jump;

        var seen = Velo_Base.LevelTypes.bos;
        // Build makes its host current and leaves it so: the read of lastLevel after the callback
        // still gives the first host's Parking_1.
        first.Build(() => seen = GameSettings.LevelType);
        Assert.Equal(Velo_Base.LevelTypes.Parking, seen);
        Assert.Equal("Parking_1", GameSettings.lastLevel);
        second.Build(() => seen = GameSettings.LevelType);
        Assert.Equal(Velo_Base.LevelTypes.Jump, seen);
    }

    [Fact]
    public void A_host_on_another_thread_neither_sees_nor_changes_this_one_s_mission_type()
    {
        using var host = GameHost.CreateTemporary();
        GameSettings.LevelType = Velo_Base.LevelTypes.Ramp;

        var seenThere = OnNewThread(() =>
        {
            using var other = GameHost.CreateTemporary();
            var before = GameSettings.LevelType;
            GameSettings.LevelType = Velo_Base.LevelTypes.Trial;
            return before;
        });

        Assert.Equal(Velo_Base.LevelTypes.bos, seenThere);
        Assert.Equal(Velo_Base.LevelTypes.Ramp, GameSettings.LevelType);
    }

    [Fact]
    public void With_no_host_running_a_read_gives_none_and_a_write_is_dropped()
    {
        var read = OnNewThread(() =>
        {
            // Neither the write nor the read may throw without a host, and reading straight after
            // the write shows that Trial was not kept.
            GameSettings.LevelType = Velo_Base.LevelTypes.Trial;
            return GameSettings.LevelType;
        });

        Assert.Equal(Velo_Base.LevelTypes.bos, read);
    }

    // A thread of its own, so no host an earlier test left on a pooled thread is current there.
    private static T OnNewThread<T>(Func<T> work)
    {
        T result = default!;
        var thread = new Thread(() => result = work());
        thread.Start();
        // Join waits for work to end, so result is set before it is read. Asserts belong outside
        // work: an exception on a thread like this is unhandled and ends the test process.
        thread.Join();
        return result;
    }
}
