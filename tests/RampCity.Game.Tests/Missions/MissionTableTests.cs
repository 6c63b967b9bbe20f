/*
 * Checks how LevelsManager looks up missions and which defaults a mission record carries. The
 * lookup test fills a small table by hand and marks missions as completed by writing 1 to the
 * host's store under the level object's name, so the steps must run in order. The second test
 * needs no host, as it reads a fresh record and the enum itself.
 */
using RampCity.Engine;
using RampCity.Game.Missions;

namespace RampCity.Game.Tests.Missions;

[Trait("Kind", "Unit")]
public class MissionTableTests
{
    [Fact]
    public void The_next_open_mission_follows_table_order_and_skips_completed_ones()
    {
        using var host = GameHost.CreateTemporary();
        LevelsManager table = null!;
        host.Build(() =>
        {
            var level = (string name) => host.CreateObject(name);
            // A Ramp record comes first, so a Parking search has to filter by type and can't just
            // return the head of the table.
            table = host.CreateObject("LevelsManager").AddComponent<LevelsManager>(l => l.Levels =
            [
                new() { LevelType = Velo_Base.LevelTypes.Ramp, LevelObject = level("Ramp 1") },
                new() { LevelType = Velo_Base.LevelTypes.Parking, LevelObject = level("Park_a_b") },
                new() { LevelType = Velo_Base.LevelTypes.Parking, LevelObject = level("Park 3") },
            ]);
        });

        Assert.Equal("Park_a_b", table.NextOpen(Velo_Base.LevelTypes.Parking)!.LevelObject!.Name);
        host.Store.SetInt("Park_a_b", 1);
        Assert.Equal("Park 3", table.NextOpen(Velo_Base.LevelTypes.Parking)!.LevelObject!.Name);
        host.Store.SetInt("Park 3", 1);
        // With both Parking records flagged, the open Ramp record must not be offered in their
        // place; the answer is null.
        Assert.Null(table.NextOpen(Velo_Base.LevelTypes.Parking));

        // The first record of a type counts completed ones; a type the table lacks finds nothing.
        Assert.Equal("Park_a_b", table.FirstOfType(Velo_Base.LevelTypes.Parking)!.LevelObject!.Name);
        Assert.Null(table.FirstOfType(Velo_Base.LevelTypes.Jump));
        Assert.Equal("Ramp 1", table.ByName("Ramp 1")!.LevelObject!.Name);
    }

    [Fact]
    public void A_record_without_scene_values_carries_the_defaults_and_the_types_keep_their_numbers()
    {
        var record = new Velo_Base.Level_Data();

        Assert.Equal((Velo_Base.LevelTypes.bos, 50, 5, 30, 0), (record.LevelType, record.LevelCoin, record.LevelDamageCount, record.LevelTimeCount, record.LevelComplate));
        // Values and names are listed in the same numeric order, so this line and the next
        // together tie each name to its number, such as Parking to 1 and Jump to 4. Reordering the
        // enum breaks them.
        Assert.Equal([0, 1, 2, 3, 4], Enum.GetValues<Velo_Base.LevelTypes>().Select(t => (int)t));
        Assert.Equal(["bos", "Parking", "Ramp", "Trial", "Jump"], Enum.GetNames<Velo_Base.LevelTypes>());
    }
}
