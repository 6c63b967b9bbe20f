/*
 * Gives the telemetry tests a host with a chosen number of managers, along with short ways to read
 * events and log lines and to deliver push messages. A test calls Host, then opens scene 0, which
 * creates the managers. ProbeTelemetry stands in for the real manager so that a protected method
 * can be called.
 */
using RampCity.Engine;
using RampCity.Engine.Scenes;
using RampCity.Game.Telemetry;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Settings;
using RampCity.Platform.Telemetry;

namespace RampCity.Game.Tests.Telemetry;

/// <summary>A host whose boot scene holds the given number of telemetry managers, with settings set in code.</summary>
internal static class TelemetryFixture
{
    /// <summary>
    /// Settings are changed on a new object and registered before a scene is loaded, so the
    /// managers find them when they start. With managers set to 0 the scene is empty, and Manager
    /// must not be used.
    /// </summary>
    public static GameHost Host(int managers = 1, Action<TelemetrySettings>? settings = null)
    {
        var host = TestHosts.With(new SceneDefinition("Boot", h =>
        {
            for (int i = 0; i < managers; i++)
            {
                h.CreateObject("Telemetry" + i).AddComponent<ProbeTelemetry>();
            }
        }));
        var player = new PlayerSettings();
        settings?.Invoke(player.Telemetry);
        host.Singletons.Set(player);
        return host;
    }

    public static ProbeTelemetry Manager(this GameHost host) => host.FindFirst<ProbeTelemetry>()!;

    /// <summary>
    /// The list is a copy, so events sent later do not appear in it.
    /// </summary>
    public static List<AnalyticsEvent> Events(this GameHost host) => [.. AnalyticsService.For(host).Events];

    /// <summary>Log lines written after <paramref name="from"/> entries.</summary>
    public static List<string> LinesSince(this GameHost host, int from) => [.. host.Log.Entries.Skip(from).Select(e => e.Text)];

    /// <summary>
    /// Makes the inbox folder if it is not there yet. A second message with the same name replaces
    /// the first.
    /// </summary>
    public static void DropMessage(this GameHost host, string name, string json)
    {
        string inbox = Path.Combine(host.DataDirectory, PushMessaging.InboxFolder);
        Directory.CreateDirectory(inbox);
        File.WriteAllText(Path.Combine(inbox, name), json);
    }
}

/// <summary>Opens the protected task check to the tests.</summary>
internal sealed class ProbeTelemetry : TelemetryManager
{
    public bool Check(Task task, string operation) => LogTaskCompletion(task, operation);
}
