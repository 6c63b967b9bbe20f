/*
 * Checks when a component's hooks run as objects are created, built in a block, switched on and
 * off, destroyed, spawned in mid-frame or told of focus changes. Each test makes its own temporary
 * host, adds small components and steps frames by hand. Order is checked through a journal list
 * shared by Recorder components, and counts through the public fields of the private components at
 * the end. Several tests clear the journal after setup, so that only the hooks under test remain
 * in it.
 */
using RampCity.Engine.Objects;
using RampCity.Engine.Tests.Support;

namespace RampCity.Engine.Tests.Objects;

[Trait("Kind", "Unit")]
public class LifecycleTests
{
    [Fact]
    public void Creation_of_an_active_object_runs_awake_enable_then_start_before_the_first_update()
    {
        using var host = GameHost.CreateTemporary();
        var journal = new List<string>();
        var obj = host.CreateObject("A");
        // The callback runs before Awake, so the journal is already in place for the first two
        // hooks. Set after AddComponent returned, it would miss them on an active object.
        obj.AddComponent<Recorder>(r =>
        {
            r.Journal = journal;
            r.RecordFrames = true;
        });

        // Start is still missing here: it waits for the first step.
        Assert.Equal(["A.Awake", "A.OnEnable"], journal);

        host.Step(1f / 60f);
        host.Step(1f / 60f);

        Assert.Equal(
            ["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate"],
            journal);
    }

    [Fact]
    public void A_build_block_wakes_components_after_their_fields_are_set_in_creation_order()
    {
        using var host = GameHost.CreateTemporary();
        var journal = new List<string>();
        string? seenInAwake = null;

        host.Build(() =>
        {
            var a = host.CreateObject("A").AddComponent<FieldReader>();
            a.Value = "set by the scene";
            a.OnAwake = v => seenInAwake = v;
            // Setting the journal after AddComponent is early enough here, because inside the
            // block nothing has woken yet; B's Awake still reaches the list.
            host.CreateObject("B").AddComponent<Recorder>().Journal = journal;
            Assert.Null(seenInAwake);
        });

        Assert.Equal("set by the scene", seenInAwake);
        Assert.Equal(["B.Awake", "B.OnEnable"], journal);
    }

    [Fact]
    public void Activation_and_deactivation_follow_the_hierarchy()
    {
        using var host = GameHost.CreateTemporary();
        var journal = new List<string>();
        var parent = host.CreateObject("Parent");
        // The parent goes inactive before the child exists, so the child's component stays asleep
        // through the frames below and wakes only when the parent is switched on.
        parent.SetActive(false);
        var child = host.CreateObject("Child", parent.Transform);
        child.AddComponent<Recorder>().Journal = journal;

        host.RunFor(0.1f);
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["Child.Awake", "Child.OnEnable"], journal);
        host.Step(1f / 60f);
        Assert.Equal("Child.Start", journal[^1]);

        // Off and on again with no step between adds one OnDisable and one OnEnable, but no second
        // Awake or Start. The child's own switch then adds the last OnDisable, although its parent
        // is still active.
        parent.SetActive(false);
        parent.SetActive(true);
        child.SetActive(false);
        host.Step(1f / 60f);

        Assert.Equal(
            ["Child.Awake", "Child.OnEnable", "Child.Start", "Child.OnDisable", "Child.OnEnable", "Child.OnDisable"],
            journal);
    }

    [Fact]
    public void Disabling_a_component_skips_its_updates_and_enabling_it_again_does_not_restart_it()
    {
        using var host = GameHost.CreateTemporary();
        var counter = host.CreateObject("Counter").AddComponent<UpdateCounter>();
        host.Step(0.02f);
        counter.Enabled = false;
        host.Step(0.02f);
        counter.Enabled = true;
        host.Step(0.02f);

        // Three frames with the middle one disabled give two updates. The two enables are the one
        // at creation and the one after the pause, while Start stays at one.
        Assert.Equal(2, counter.Updates);
        Assert.Equal(1, counter.Starts);
        Assert.Equal(2, counter.Enables);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_runs_disable_then_destroy_on_the_whole_tree()
    {
        using var host = GameHost.CreateTemporary();
        var journal = new List<string>();
        var root = host.CreateObject("Root");
        root.AddComponent<Recorder>().Journal = journal;
        host.CreateObject("Leaf", root.Transform).AddComponent<Recorder>().Journal = journal;
        var killer = host.CreateObject("Killer").AddComponent<DestroyOnUpdate>();
        killer.Target = root;
        // Drops the Awake and OnEnable lines from setup, so the expected list begins with Start.
        journal.Clear();

        // One step holds the whole sequence: both recorders start, the killer's Update asks for
        // the destroy, and the end of the frame carries it out. The whole tree is disabled, parent
        // first, before OnDestroy runs on any of it.
        host.Step(1f / 60f);

        Assert.True(root.IsDestroyed);
        Assert.True(killer.TargetAliveAfterDestroyCall);
        Assert.Equal(["Root.Start", "Leaf.Start", "Root.OnDisable", "Leaf.OnDisable", "Root.OnDestroy", "Leaf.OnDestroy"], journal);
        Assert.Null(host.Find("Root"));
        // Inactive objects are included, so a recorder that was merely switched off would still be
        // found and fail the test.
        Assert.Null(host.FindFirst<Recorder>(includeInactive: true));
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_with_the_object_and_the_frame_goes_on()
    {
        using var host = GameHost.CreateTemporary();
        host.CreateObject("Broken").AddComponent<ThrowsInUpdate>();
        var healthy = host.CreateObject("Healthy").AddComponent<UpdateCounter>();

        host.Step(0.02f);
        host.Step(0.02f);

        // Two exceptions in two frames show that the broken component goes on being updated after
        // its first throw, and that the healthy one misses no frame.
        Assert.Equal(2, healthy.Updates);
        Assert.Equal(2, host.ExceptionCount);
        Assert.Contains(host.Log.Entries, e => e.Text.Contains("ThrowsInUpdate.Update on 'Broken'", StringComparison.Ordinal)
            && e.Text.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Objects_created_during_update_start_and_update_from_the_next_frame()
    {
        using var host = GameHost.CreateTemporary();
        var spawner = host.CreateObject("Spawner").AddComponent<SpawnOnFirstUpdate>();

        host.Step(0.02f);
        Assert.NotNull(spawner.Spawned);
        // Both counts are still zero after the frame that made the object; the next frame brings
        // each to one.
        Assert.Equal(0, spawner.Spawned!.Updates);
        Assert.Equal(0, spawner.Spawned.Starts);

        host.Step(0.02f);
        Assert.Equal(1, spawner.Spawned.Starts);
        Assert.Equal(1, spawner.Spawned.Updates);
    }

    [Fact]
    public void Focus_changes_reach_active_components_only()
    {
        using var host = GameHost.CreateTemporary();
        var journal = new List<string>();
        host.CreateObject("On").AddComponent<Recorder>().Journal = journal;
        var off = host.CreateObject("Off");
        off.AddComponent<Recorder>().Journal = journal;
        off.SetActive(false);
        // Removes the lines from setup, including the OnDisable of the object just switched off.
        journal.Clear();

        host.SetApplicationFocus(false);
        // A repeat of the same state brings no second call, so three calls leave two lines.
        host.SetApplicationFocus(false);
        host.SetApplicationFocus(true);

        Assert.Equal(["On.OnApplicationFocus(False)", "On.OnApplicationFocus(True)"], journal);
    }

    private sealed class FieldReader : Component
    {
        public string? Value;
        public Action<string?>? OnAwake;

        /// <summary>
        /// Passes on the value as it stands when Awake runs, which shows whether the field was set
        /// before or after waking.
        /// </summary>
        protected override void Awake() => OnAwake?.Invoke(Value);
    }

    private sealed class UpdateCounter : Component
    {
        public int Updates;
        public int Starts;
        public int Enables;

        protected override void OnEnable() => Enables++;

        protected override void Start() => Starts++;

        protected override void Update() => Updates++;
    }

    private sealed class ThrowsInUpdate : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Asks for the destroy during Update and reads the target's state straight after the call,
    /// while the frame is still running. The pattern skips a target that is null or already
    /// destroyed.
    /// </summary>
    private sealed class DestroyOnUpdate : Component
    {
        public GameObject? Target;
        public bool TargetAliveAfterDestroyCall;

        protected override void Update()
        {
            if (Target is { IsDestroyed: false })
            {
                Host.Destroy(Target);
                // True only if the target is marked for destruction but not yet destroyed.
                TargetAliveAfterDestroyCall = !Target.IsDestroyed && Target.IsDestroyPending;
            }
        }
    }

    private sealed class SpawnOnFirstUpdate : Component
    {
        public UpdateCounter? Spawned;

        /// <summary>
        /// The assignment happens only while the field is null, so later frames spawn nothing more
        /// and the counts belong to one object.
        /// </summary>
        protected override void Update() =>
            Spawned ??= Host.CreateObject("Spawned").AddComponent<UpdateCounter>();
    }
}
