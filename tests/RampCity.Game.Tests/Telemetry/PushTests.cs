/*
 * Checks that the notification permission is asked for once and its answer kept, and that the push
 * service starts according to the settings. The permission tests answer the dialog by clicking its
 * buttons, then give the code a second reason to ask and look for a new dialog. The service test
 * puts its settings in place before the scene opens.
 */
using RampCity.Engine.Scenes;
using RampCity.Game.Telemetry;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Settings;
using RampCity.Platform.Telemetry;

namespace RampCity.Game.Tests.Telemetry;

[Trait("Kind", "Unit")]
public class PushTests
{
    [Fact]
    public void The_question_is_asked_once_the_answer_is_remembered_and_the_waiting_request_completes()
    {
        using var host = TelemetryFixture.Host();
        host.Open(0);
        host.CreateObject("Push").AddComponent<Push>();
        host.Step(TestHosts.Frame);

        // The manager's request and the Push component share one dialog.
        Assert.Single(host.AllObjects, o => o.Name == NotificationPermission.DialogName);
        Assert.True(host.Ui.Click("AllowNotifications"));
        // The answer reaches the waiting request while the host runs, so a little time passes
        // before its log line is looked for.
        host.Run(0.1f);

        Assert.Null(host.Find(NotificationPermission.DialogName));
        Assert.True(NotificationPermission.For(host).IsGranted(NotificationPermission.PostNotifications));
        Assert.Contains(host.Log.Entries, e => e.Text == "Notification permission request completed");

        // A new component asks again on starting, but the stored grant answers it without a
        // dialog.
        host.CreateObject("Push again").AddComponent<Push>();
        host.Step(TestHosts.Frame);
        Assert.Null(host.Find(NotificationPermission.DialogName));
    }

    [Fact]
    public void A_denied_permission_is_not_asked_again()
    {
        // The scene's build step adds a Push component on every load, so loading it again below
        // repeats the request.
        using var host = TestHosts.With(new SceneDefinition("Boot", h => h.CreateObject("Push").AddComponent<Push>()));
        host.Open(0);
        Assert.True(host.Ui.Click("DenyNotifications"));
        host.Step(TestHosts.Frame);

        host.Scenes.Load(0);
        host.Step(TestHosts.Frame);

        Assert.Null(host.Find(NotificationPermission.DialogName));
        Assert.False(NotificationPermission.For(host).IsGranted(NotificationPermission.PostNotifications));
        Assert.Equal(0, host.Store.GetInt(NotificationPermission.StoreKey, -1));
    }

    [Theory]
    [InlineData("3f2a9c1e-7b4d-4e8a-9c21-5d6e7f8a9b0c", 1)]
    [InlineData("", 0)]
    public void The_push_notification_service_starts_with_the_app_identifier_setting(string appId, int starts)
    {
        using var host = TestHosts.With(new SceneDefinition("Boot", h => h.CreateObject("Setup").AddComponent<PushServiceSetup>()));
        // This must come before Open, because the setup component reads the settings as the scene
        // starts.
        host.Singletons.Set(new PlayerSettings { Telemetry = new TelemetrySettings { PushAppId = appId } });
        host.Open(0);

        var service = PushNotificationService.For(host);
        Assert.Equal(starts, service.InitializeCount);
        // AppId stays null unless the service was initialised.
        Assert.Equal(starts == 1 ? appId : null, service.AppId);
    }
}
