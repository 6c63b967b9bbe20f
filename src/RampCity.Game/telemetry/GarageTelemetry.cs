using RampCity.Engine.Objects;

namespace RampCity.Game.Telemetry;

/// <summary>Lets garage controls send an event by name; each control supplies its own name.</summary>
public sealed class GarageTelemetry : Component
{
    /// <summary>Passes <paramref name="veri"/> to the first telemetry manager in the scene; nothing happens when there is none.</summary>
    public void Logla(string veri) => Host.FindFirst<TelemetryManager>()?.Logla(veri);
}
