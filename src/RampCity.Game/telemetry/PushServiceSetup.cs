using RampCity.Engine.Objects;
using RampCity.Platform.Settings;
using RampCity.Platform.Telemetry;

namespace RampCity.Game.Telemetry;

/// <summary>Starts the push notification service with the app identifier setting when it is created.</summary>
public sealed class PushServiceSetup : Component
{
    /// <inheritdoc />
    protected override void Awake() =>
        PushNotificationService.For(Host).Initialize(PlayerSettings.For(Host).Telemetry.PushAppId);
}
