/*
 * Plays small scenes through a host for a few frames and compares a text journal of what ran with
 * the expected order. The Cases table holds, by name, the scene setup, the frame lengths, the
 * expected lines and an optional warning; Names hands its keys to the theory, which looks the case
 * up again. Setup puts one shared list into the components, and the test adds a marker line before
 * each step, so the place of a line tells which frame it ran in. What fires during setup comes
 * ahead of the first marker.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using RampCity.Engine.Logging;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Engine.Tests.Support;
using RampCity.Engine.Timing;

namespace RampCity.Engine.Tests.Objects;

/// <summary>
/// The frame order of <see cref="Component"/>'s remarks, as one journal per case: what each hook,
/// routine, delayed call and tween wrote, frame by frame.
/// </summary>
[Trait("Kind", "Unit")]
public sealed class FrameOrderTests
{
    // One fixed step a frame, so every stage runs exactly once.
    private const float Frame = 0.01f;

    /// <summary>
    /// The journal is compared whole, so an extra line fails a case just as a missing one does. A
    /// null Warning means that no warning may be logged at all.
    /// </summary>
    private static readonly Dictionary<string, (Action<GameHost, List<string>> Arrange, float[] Frames, string[] Journal, string? Warning)> Cases = new()
    {
        ["a frame: fixed step, update, routine, delayed call, tween, late update"] = (
            (host, journal) => host.CreateObject("A").AddComponent<Stages>(s => s.Journal = journal),
            [Frame, Frame],
            [
                "A.Awake", "A.OnEnable",
                // The routine started in Start waits for the next frame.
                "-- frame 1", "A.Start", "A.FixedUpdate", "A.Update", "A.Delayed", "A.Tween", "A.LateUpdate",
                "-- frame 2", "A.FixedUpdate", "A.Update", "A.Routine", "A.Delayed", "A.Tween", "A.LateUpdate",
            ],
            null),
        ["a long frame counts as 0.1 s of game time and 0.25 s of real time"] = (
            (host, journal) => host.CreateObject("A").AddComponent<Clock>(c => c.Journal = journal),
            [0.5f, Frame],
            [
                "A.Awake", "A.OnEnable",
                "-- frame 1", "A.Start", "A.Update dt 0.100 unscaled 0.250 time 0.100",
                "-- frame 2", "A.Update dt 0.010 unscaled 0.010 time 0.110",
            ],
            null),
        ["a component made in FixedUpdate starts before its first update"] = (
            (host, journal) => host.CreateObject("Spawner").AddComponent<FixedSpawner>(s => s.Journal = journal),
            [Frame, Frame],
            [
                "-- frame 1", "Made.Awake", "Made.OnEnable",
                "-- frame 2", "Made.Start", "Made.FixedUpdate", "Made.Update", "Made.LateUpdate",
            ],
            null),
        ["a component made in a trigger callback starts before its first update"] = (
            ArrangeTrigger,
            [Frame, Frame],
            [
                "-- frame 1", "Made.Awake", "Made.OnEnable",
                "-- frame 2", "Made.Start", "Made.FixedUpdate", "Made.Update", "Made.LateUpdate",
            ],
            null),
        ["a routine on an inactive object is refused, and a delayed call still fires"] = (
            (host, journal) =>
            {
                // The object goes inactive before the component is added, so Awake, OnEnable and
                // Start never run and the repeating call and tween from Start add no lines. What
                // is left is the single Invoke with no delay, which lands in frame 1.
                var obj = host.CreateObject("A");
                obj.SetActive(false);
                var stages = obj.AddComponent<Stages>(s => s.Journal = journal);
                stages.StartRoutine(stages.EveryFrame());
                stages.Invoke(nameof(Stages.Delayed), 0f);
            },
            [Frame, Frame],
            ["-- frame 1", "A.Delayed", "-- frame 2"],
            "Routine not started: 'A' is inactive."),
    };

    /// <summary>
    /// Passes just the names, since the tuples hold delegates that the test runner cannot serialize
    /// or show as a readable case name.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Hooks_run_in_the_frame_order(string name)
    {
        var (arrange, frames, expected, warning) = Cases[name];
        using var host = GameHost.CreateTemporary();
        var journal = new List<string>();

        // Setup has to run before the first marker: a component added to an active object wakes at
        // once, and its Awake and OnEnable are expected above "-- frame 1".
        arrange(host, journal);
        for (int i = 0; i < frames.Length; i++)
        {
            journal.Add($"-- frame {i + 1}");
            host.Step(frames[i]);
        }

        Assert.Equal(expected, journal);
        // Entries of other levels are ignored. With a warning expected, exactly one must be there,
        // with the same text.
        Assert.Equal(warning is null ? [] : [warning], host.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text));
    }

    /// <summary>
    /// Zone and ball are both left where they are created, so the sphere of radius 0.5 overlaps the
    /// 2 m trigger from the start and the enter callback comes in the first step. Without gravity
    /// the ball does not fall out.
    /// </summary>
    private static void ArrangeTrigger(GameHost host, List<string> journal)
    {
        var zone = host.CreateObject("Zone");
        zone.AddComponent<TriggerSpawner>(s => s.Journal = journal);
        var ball = host.CreateObject("Ball");
        // Build holds back waking until the block ends, so the ball's collider and body wake
        // together with their settings in place.
        host.Build(() =>
        {
            zone.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2f); c.IsTrigger = true; });
            ball.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
            ball.AddComponent<Rigidbody>(r => r.UseGravity = false);
        });
    }

    /// <summary>Notes each stage of the frame it reaches: its hooks, a routine, a repeating delayed call and an endless tween.</summary>
    private sealed class Stages : Recorder
    {
        /// <summary>
        /// Recorder leaves the per-frame and per-step hooks out of the journal unless these flags
        /// are set. Setting them here covers each case that uses this type.
        /// </summary>
        public Stages()
        {
            RecordFrames = true;
            RecordFixedSteps = true;
        }

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                // The wait comes before the note, so a routine started in frame 1 writes its first
                // line in frame 2.
                yield return Wait.NextFrame;
                Note("Routine");
            }
        }

        public void Delayed() => Note("Delayed");

        /// <summary>
        /// The base call writes the "Start" line, and the rest sets one source going for each later
        /// stage. The tween lasts 1000 s, far beyond any case, so it notes once a frame and does
        /// not finish.
        /// </summary>
        protected override void Start()
        {
            base.Start();
            StartRoutine(EveryFrame());
            // No first delay and an interval of one frame length give one call in frame 1 and one
            // in frame 2.
            InvokeRepeating(nameof(Delayed), 0f, Frame);
            Host.Tweens.To(0f, 1f, 1000f, _ => Note("Tween"));
        }
    }

    /// <summary>Notes the clock in each update.</summary>
    private sealed class Clock : Recorder
    {
        /// <summary>
        /// Does not call the base, so the clock line stands in place of the plain update line. The
        /// invariant culture keeps the decimal point whatever the machine's locale. After the 0.5 s
        /// frame the time reads 0.100, and the 0.01 s frame brings it to 0.110.
        /// </summary>
        protected override void Update() => Note(string.Create(
            CultureInfo.InvariantCulture,
            $"Update dt {Time.DeltaTime:0.000} unscaled {Time.UnscaledDeltaTime:0.000} time {Time.Time:0.000}"));
    }

    /// <summary>Makes a recorder in its first fixed step.</summary>
    private sealed class FixedSpawner : Component
    {
        public List<string> Journal = [];

        /// <summary>
        /// Called in each fixed step; the check in MakeOnce is what limits it to one object.
        /// </summary>
        protected override void FixedUpdate() => MakeOnce(Host, Journal);
    }

    /// <summary>Makes a recorder when something enters its trigger.</summary>
    private sealed class TriggerSpawner : Component
    {
        public List<string> Journal = [];

        protected override void OnTriggerEnter(Collider other) => MakeOnce(Host, Journal);
    }

    /// <summary>
    /// Guards by name, so repeated calls leave a single "Made". Without the check the second frame
    /// would journal another Awake and OnEnable. The journal and flags are set in the callback,
    /// which runs before Awake, so no hook is missed.
    /// </summary>
    private static void MakeOnce(GameHost host, List<string> journal)
    {
        if (host.Find("Made") is null)
        {
            host.CreateObject("Made").AddComponent<Recorder>(r =>
            {
                r.Journal = journal;
                r.RecordFrames = true;
                r.RecordFixedSteps = true;
            });
        }
    }
}
