using RampCity.Engine.Objects;
using RampCity.Platform.Telemetry;

namespace RampCity.Game.Telemetry;

/// <summary>Asks for the notification permission when it is created, unless it is already granted; the answer is not awaited.</summary>
public sealed class Push : Component
{
    /// <inheritdoc />
    protected override void Awake() => RequestNotificationPermission();

    private void RequestNotificationPermission()
    {
        PermissionDialog.Install(Host);
        var permission = NotificationPermission.For(Host);
        if (!permission.IsGranted(NotificationPermission.PostNotifications))
        {
            _ = permission.Request(NotificationPermission.PostNotifications);
        }
    }
}
