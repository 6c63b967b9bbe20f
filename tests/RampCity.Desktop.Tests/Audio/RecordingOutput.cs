using RampCity.Engine.Audio;

namespace RampCity.Desktop.Tests.Audio;

/// <summary>An output that writes down each call it gets ("Start 1", "Update", ...) and the thread it came on.</summary>
internal sealed class RecordingOutput : IAudioOutput
{
    public List<string> Calls { get; } = [];

    public HashSet<int> Threads { get; } = [];

    /// <summary>Throw on calls of this kind ("Start", "Change", "Stop", "Update").</summary>
    public string? FailOn { get; set; }

    public void StartVoice(AudioVoice voice) => Note($"Start {voice.Id}");

    public void UpdateVoice(AudioVoice voice) => Note($"Change {voice.Id}");

    public void StopVoice(AudioVoice voice) => Note($"Stop {voice.Id}");

    public void Update() => Note("Update");

    private void Note(string call)
    {
        Calls.Add(call);
        Threads.Add(Environment.CurrentManagedThreadId);
        if (FailOn is { } kind && call.StartsWith(kind, StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"{call} failed");
        }
    }
}
