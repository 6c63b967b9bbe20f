using RampCity.Engine.Objects;

namespace RampCity.Platform.Ads;

/// <summary>Steps the advert network once a frame in real time, so its timers ignore the game's time scale.</summary>
internal sealed class AdNetworkDriver : Component
{
    /// <summary>The network this object drives.</summary>
    internal AdMediation? Network;

    /// <inheritdoc />
    protected override void Update() => Network?.Tick(Time.UnscaledDeltaTime);
}
