using RampCity.Engine.Objects;
using RampCity.Platform.Telemetry;

namespace RampCity.Game.Telemetry;

/// <summary>
/// The game's door to analytics. Events sent before analytics is ready are dropped without a word.
/// For now analytics is ready as soon as the manager starts; the services' start-up sequence and
/// push messaging build on this.
/// </summary>
public sealed class TelemetryManager : Component
{
    /// <summary>Whether analytics is ready to take events.</summary>
    public bool initialized;

    /// <summary>Sends the analytics event named <paramref name="veri"/>, or drops it while analytics is not ready.</summary>
    public void Logla(string veri)
    {
        if (initialized)
        {
            AnalyticsService.For(Host).LogEvent(veri);
        }
    }

    /// <inheritdoc />
    protected override void Start() => initialized = true;
}
