/*
 * Checks when a scene load happens and what outlives it, using a build list of three small scenes.
 * Load only records the request; the next Step tears down the old scene, keeps objects marked to
 * survive, and runs the new scene's definition. Recorder components write their hooks into a
 * shared journal list, so the order of teardown and start-up can be compared line by line.
 */
using RampCity.Engine.Scenes;
using RampCity.Engine.Tests.Support;

namespace RampCity.Engine.Tests.Scenes;

[Trait("Kind", "Unit")]
public class SceneLoaderTests
{
    /// <summary>
    /// Journal is assigned after AddComponent returns, yet the tests expect Awake in it, so Awake
    /// must wait until after that assignment. Position in the array is the build index.
    /// </summary>
    private static SceneDefinition[] BuildList(List<string> journal) =>
    [
        new("Boot", host =>
        {
            var keeper = host.CreateObject("Keeper");
            keeper.AddComponent<Recorder>().Journal = journal;
            host.KeepAcrossLoads(keeper);
        }),
        new("City", host => host.CreateObject("Street").AddComponent<Recorder>().Journal = journal),
        new("Garage", host => host.CreateObject("Showroom").AddComponent<Recorder>().Journal = journal),
    ];

    [Fact]
    public void A_load_takes_effect_at_the_start_of_the_next_frame_and_keeps_survivors()
    {
        var journal = new List<string>();
        using var host = GameHost.CreateTemporary(BuildList(journal));

        host.Scenes.Load(0);
        Assert.Null(host.Scenes.ActiveScene);
        host.Step(0.02f);
        Assert.Equal("Boot", host.Scenes.ActiveScene!.Name);

        host.Scenes.Load(2);
        Assert.NotNull(host.Find("Keeper"));
        // Drops the lines from Boot's start-up, so the list checked below holds only what the
        // second load causes. Keeper adds nothing to it: a survivor is neither disabled nor woken
        // again.
        journal.Clear();
        host.Step(0.02f);

        Assert.Equal(["Showroom.Awake", "Showroom.OnEnable", "Showroom.Start"], journal);
        Assert.NotNull(host.Find("Keeper"));
        Assert.NotNull(host.Find("Showroom"));
        Assert.Equal(2, host.Scenes.ActiveScene!.BuildIndex);
    }

    [Fact]
    public void Reloading_the_active_scene_by_name_creates_its_components_afresh()
    {
        var journal = new List<string>();
        using var host = GameHost.CreateTemporary(BuildList(journal));
        host.Scenes.Load("Garage");
        host.Step(0.02f);
        var first = host.FindFirst<Recorder>();
        journal.Clear();

        // The name is that of the scene already active; the load must still rebuild it rather than
        // count as done.
        host.Scenes.Load(host.Scenes.ActiveScene!.Name);
        host.Step(0.02f);

        var second = host.FindFirst<Recorder>();
        Assert.NotSame(first, second);
        Assert.True(first!.IsDestroyed);
        // The old objects are fully taken down before the new ones wake.
        Assert.Equal(["Showroom.OnDisable", "Showroom.OnDestroy", "Showroom.Awake", "Showroom.OnEnable", "Showroom.Start"], journal);
        // Counts loads, not scenes: the same scene loaded twice gives 2.
        Assert.Equal(2, host.Scenes.ActiveScene!.LoadNumber);
    }

    [Fact]
    public void The_time_scale_survives_a_load()
    {
        using var host = GameHost.CreateTemporary(BuildList([]));
        // Set before the load is requested, so a load that reset the clock would show here.
        host.Time.TimeScale = 0.2f;
        host.Scenes.Load(1);
        host.Step(0.02f);

        Assert.Equal(0.2f, host.Time.TimeScale);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void An_index_outside_the_build_list_is_logged_and_ignored(int index)
    {
        using var host = GameHost.CreateTemporary(BuildList([]));
        host.Scenes.Load(1);
        host.Step(0.02f);

        // The list holds indexes 0 to 2, so 3 is the first past the end. A refused load returns
        // false and leaves nothing pending, which the extra step proves: City is still active.
        Assert.False(host.Scenes.Load(index));
        Assert.False(host.Scenes.Load("Nowhere"));
        host.Step(0.02f);

        Assert.Equal("City", host.Scenes.ActiveScene!.Name);
        Assert.Contains(host.Log.Entries, e => e.Text == "Scene 'Nowhere' is not in the build list.");
    }
}
