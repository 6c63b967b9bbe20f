/*
 * Turns the engine's hook calls into lines of a list, so that a test can assert which hooks ran
 * and in what order. The overrides pass their hook's name to Note, which puts the component's Name
 * in front.
 */
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;

namespace RampCity.Engine.Tests.Support;

/// <summary>Writes every hook it receives, as "Name.Hook", into a shared journal.</summary>
public class Recorder : Component
{
    /// <summary>
    /// A recorder starts with a list of its own; give several recorders the same list to see their
    /// hooks in one order.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    /// <summary>
    /// Off unless set, so that running frames does not flood the journal; it governs both Update
    /// and LateUpdate.
    /// </summary>
    public bool RecordFrames { get; set; }

    public bool RecordFixedSteps { get; set; }

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void FixedUpdate()
    {
        if (RecordFixedSteps)
        {
            Note("FixedUpdate");
        }
    }

    protected override void Update()
    {
        if (RecordFrames)
        {
            Note("Update");
        }
    }

    protected override void LateUpdate()
    {
        if (RecordFrames)
        {
            Note("LateUpdate");
        }
    }

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");

    protected override void OnTriggerEnter(Collider other) => Note("OnTriggerEnter");

    protected override void OnApplicationFocus(bool hasFocus) => Note($"OnApplicationFocus({hasFocus})");

    /// <summary>Writes "Name.<paramref name="hook"/>" into the journal; for routines, calls and callbacks a test sets up.</summary>
    public void Note(string hook) => Journal.Add($"{Name}.{hook}");
}
