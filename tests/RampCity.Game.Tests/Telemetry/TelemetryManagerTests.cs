/*
 * Checks the telemetry manager from start-up to output: the events it sends, the lines it logs,
 * the push messages it reports and the way it shares a scene with a second copy. Opening scene 0
 * runs the managers' start-up, which sets the initialized flag that event sending depends on.
 * Tests note the number of log entries before an action and read what came after it, so start-up
 * lines do not get in the way. Push messages are dropped as files and picked up while the host
 * runs.
 */
using System.Text.Json;
using RampCity.Engine.Logging;
using RampCity.Game.Telemetry;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Telemetry;

namespace RampCity.Game.Tests.Telemetry;

[Trait("Kind", "Unit")]
public class TelemetryManagerTests
{
    /// <summary>
    /// Gives the operation to call, the event it must send and the parameters as key=value in the
    /// order sent. Spellings differ between rows, such as level_name and LevelName, and are checked
    /// exactly. The first column is the name that Call switches on.
    /// </summary>
    public static TheoryData<string, string, string[]> Operations => new()
    {
        { "Logla", "goHome", [] },
        { "LogAdsFail", "IsGecisHataLog", ["hatasi=No fill"] },
        { "LogBuyCar", "buy_car_coin", ["car_name=Car_3"] },
        { "LogBuyCarADS", "buy_car_ads", ["car_name=Car_3"] },
        { "LogLevelStarted", "level_started", ["level_name=Mission_1", "car_name=Car_3"] },
        { "LogLevelCompleted", "level_complete", ["level_name=Mission_1", "car_name=Car_3", "completion_time=42"] },
        { "LogLevelFailed", "level_failed", ["level_name=Mission_1", "car_name=Car_3"] },
        { "LogAds", "ads_good", ["adstype=Interstitial", "durum=shown"] },
        { "HataRaporla", "Level_Failed", ["LevelName=Mission_1", "CarName=Car_3"] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_sends_its_event_with_its_parameters_in_order_only_when_ready(string operation, string expectedEvent, string[] expectedParameters)
    {
        using var host = TelemetryFixture.Host();
        host.Open(0);
        var manager = host.Manager();
        Assert.True(manager.initialized);

        // Start-up has already made the manager ready, so the flag is cleared by hand to reach the
        // other case.
        manager.initialized = false;
        int before = host.Log.Entries.Count;
        Call(manager, operation);
        Assert.Empty(host.Events());
        var notReadyLines = host.LinesSince(before);
        // Logla is the one operation here that reports being called too early; the others drop the
        // event silently.
        if (operation == "Logla")
        {
            Assert.Contains("not seem to be active", Assert.Single(notReadyLines), StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(notReadyLines);
        }

        manager.initialized = true;
        before = host.Log.Entries.Count;
        Call(manager, operation);
        // A single event shows that the call made while not ready was dropped and not kept for
        // later sending.
        var sent = Assert.Single(host.Events());
        Assert.Equal(expectedEvent, sent.Name);
        Assert.Equal(expectedParameters, sent.Parameters.Select(p => $"{p.Key}={p.Value}"));
        var readyLines = host.LinesSince(before);
        switch (operation)
        {
            case "Logla":
                Assert.Equal(["Reklam goHome"], readyLines);
                break;
            case "LogAdsFail":
                Assert.Equal(["ZeltaADSHataNo fill"], readyLines);
                break;
            default:
                Assert.Empty(readyLines);
                break;
        }

        // The events file holds one JSON object on each line, so the last line is the event just
        // sent. It is read while the host is still open.
        string line = File.ReadAllLines(Path.Combine(host.DataDirectory, AnalyticsService.FileName)).Last();
        using var json = JsonDocument.Parse(line);
        Assert.Equal(expectedEvent, json.RootElement.GetProperty("event").GetString());
        // EnumerateObject goes through the properties in file order, so this checks the order as
        // well as the names.
        Assert.Equal(expectedParameters.Select(p => p.Split('=')[0]), json.RootElement.GetProperty("params").EnumerateObject().Select(p => p.Name));
        if (operation == "LogLevelCompleted")
        {
            var time = json.RootElement.GetProperty("params").GetProperty("completion_time");
            Assert.Equal(JsonValueKind.Number, time.ValueKind);
            Assert.Equal(42L, time.GetInt64());
            // The time is given as the int 42 but kept as a long, and it must reach the file as a
            // number, not as text.
            Assert.IsType<long>(sent.Parameters[2].Value);
        }
    }

    [Fact]
    public void The_first_manager_registers_and_a_later_copy_stays_unregistered_yet_starts_up_in_full()
    {
        using var host = TelemetryFixture.Host(managers: 2);
        host.Open(0);
        var managers = host.FindAll<ProbeTelemetry>().ToList();

        // The managers are found in the order they were created, so the first to start is the one
        // registered.
        Assert.Same(managers[0], TelemetryManager.Instance);
        Assert.False(managers[1].IsDestroyed);
        Assert.Contains(host.Log.Entries, e => e.Text.Contains("already exists", StringComparison.Ordinal));
        Assert.All(managers, m => Assert.True(m.initialized));
        Assert.NotNull(managers[1].app);
        Assert.Equal(["MainTopic"], PushMessaging.For(host).Topics);
        // Both copies subscribe and log it, yet the topic is listed once.
        Assert.Equal(2, host.Log.Entries.Count(e => e.Text == "Subscribe to topic MainTopic completed"));

        // Each copy has its own pair of handlers, so a message is written twice.
        host.DropMessage("a.json", "{}");
        // The message is a file in the inbox and is noticed while the host runs, so time has to
        // pass before the check.
        host.Run(0.6f);
        Assert.Equal(2, host.Log.Entries.Count(e => e.Text == "Received a new message"));

        // Scene 1 is one of the empty scenes added by TestHosts.With. The registered manager
        // outlives the load, while the copy goes with its scene.
        host.Scenes.Load(1);
        host.Step(TestHosts.Frame);
        Assert.False(managers[0].IsDestroyed);
        Assert.True(managers[1].IsDestroyed);
        Assert.Same(managers[0], TelemetryManager.Instance);
    }

    [Fact]
    public void A_failed_dependency_check_leaves_one_error_and_the_service_not_ready_for_the_run()
    {
        // The setting makes the dependency check fail during start-up.
        using var host = TelemetryFixture.Host(settings: t => t.DependenciesAvailable = false);
        host.Open(0);
        var manager = host.Manager();

        Assert.False(manager.initialized);
        Assert.Null(manager.app);
        var error = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("UnavailableMissing", error.Text, StringComparison.Ordinal);
        // Start-up stops at the failed check, so there is no topic subscription and no crash
        // reporting set-up after it.
        Assert.Empty(PushMessaging.For(host).Topics);
        Assert.False(CrashReporter.For(host).ReportUncaughtExceptionsAsFatal);

        manager.LogBuyCar("Car_1");
        host.DropMessage("a.json", "{}");
        host.Run(1f);
        Assert.Empty(host.Events());
        // The message handlers are not connected either, so even after a full second the dropped
        // message leaves no line.
        Assert.DoesNotContain(host.Log.Entries, e => e.Text == "Received a new message");
    }

    [Fact]
    public void A_push_message_is_written_line_by_line_in_order()
    {
        using var host = TelemetryFixture.Host();
        host.Open(0);
        host.DropMessage("01.json", """
            {"notification": {"title": "New car", "body": "The Raptor is in the garage", "android": {"channelId": "news"}},
             "from": "/topics/MainTopic", "link": "https://example.org/cars?id=7",
             "data": {"car": "Raptor", "discount": 20}}
            """);
        // This message has no notification and an empty data object, so it gives its first line
        // and no "data:" heading.
        host.DropMessage("02.json", """{"from": "", "data": {}}""");
        int before = host.Log.Entries.Count;

        host.Run(0.6f);

        // Lines about the token are filtered out because they can fall within the same stretch of
        // time. The file names 01 and 02 fix the order of the two messages.
        Assert.Equal(
            [
                "Received a new message", "title: New car", "body: The Raptor is in the garage", "android channel_id: news",
                "from: /topics/MainTopic", "link: https://example.org/cars?id=7", "data:", "  car: Raptor", "  discount: 20",
                "Received a new message",
            ],
            host.LinesSince(before).Where(l => !l.Contains("token", StringComparison.OrdinalIgnoreCase)));
        // Messages that have been read are removed from the inbox, so they are not reported again.
        Assert.Empty(Directory.GetFiles(Path.Combine(host.DataDirectory, PushMessaging.InboxFolder)));
    }

    /// <summary>
    /// The cases fail at different depths: text that is not JSON, JSON that is not an object, a
    /// title that is a number, a list as a data value and a link that is not an address. A number
    /// as a data value is accepted, as the test above shows.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("""{"notification": {"title": 5}}""")]
    [InlineData("""{"data": {"list": [1]}}""")]
    [InlineData("""{"link": "not a link"}""")]
    public void A_malformed_push_message_is_logged_and_moved_aside_and_the_next_one_still_arrives(string json)
    {
        using var host = TelemetryFixture.Host();
        host.Open(0);
        host.DropMessage("01-bad.json", json);
        // The good message sorts after the bad one, so its arrival shows that the bad one does not
        // block the inbox.
        host.DropMessage("02-good.json", """{"from": "server"}""");

        host.Run(0.6f);

        var error = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("01-bad.json", error.Text, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(host.DataDirectory, PushMessaging.InboxFolder, PushMessaging.RejectedFolder, "01-bad.json")));
        Assert.Contains(host.Log.Entries, e => e.Text == "from: server");
        // The failure is handled and logged as an error; it does not escape as an exception.
        Assert.Equal(0, host.ExceptionCount);
    }

    [Fact]
    public void The_device_token_is_kept_between_runs_and_never_written_to_the_log()
    {
        // TestHosts.Game deletes a folder it made itself, so the test passes in its own to let it
        // outlive the first host. The finally block then has to remove it.
        string dir = TestHosts.NewDirectory();
        try
        {
            string first;
            // The block closes the first host before a second one opens the same folder, as
            // between two runs of the game.
            using (var host = TestHosts.Game(dir))
            {
                host.Scenes.Load(0);
                host.Step(TestHosts.Frame);
                host.Run(0.6f);
                first = PushMessaging.For(host).GetToken();
                Assert.Contains(host.Log.Entries, e => e.Text == "Received a push registration token");
                Assert.DoesNotContain(host.Log.Entries, e => e.Text.Contains(first, StringComparison.Ordinal));
            }

            using var again = TestHosts.Game(dir);
            // The second host has not loaded a scene, so the token comes from what the first run
            // stored.
            Assert.Equal(first, PushMessaging.For(again).GetToken());
            // The log file is searched as well as the entries in memory. The second host is
            // disposed on leaving the try block, before the folder is deleted.
            Assert.DoesNotContain(first, File.ReadAllText(Path.Combine(dir, "game.log")), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Task_outcomes_give_their_lines_and_only_a_completed_task_counts()
    {
        using var host = TelemetryFixture.Host();
        host.Open(0);
        var manager = host.Manager();
        // This source is not completed, so its task stays unfinished: the check returns false and
        // adds no line.
        var running = new TaskCompletionSource();
        // One aggregate sits inside another, to show that the errors are flattened and get a line
        // each.
        var nested = new AggregateException(
            new PushMessagingException(PushErrorCode.InvalidTopic, "bad topic"),
            new AggregateException(new InvalidOperationException("inner")));
        int before = host.Log.Entries.Count;

        Assert.True(manager.Check(Task.CompletedTask, "Subscribe"));
        Assert.False(manager.Check(Task.FromCanceled(new CancellationToken(true)), "Subscribe"));
        Assert.False(manager.Check(Task.FromException(nested), "Permission"));
        Assert.False(manager.Check(running.Task, "Pending"));

        var lines = host.LinesSince(before);
        // One line for the completed task, one for the cancelled one and three for the failed one:
        // a heading and its two errors.
        Assert.Equal(5, lines.Count);
        Assert.Equal("Subscribe completed", lines[0]);
        Assert.Equal("Subscribe canceled.", lines[1]);
        Assert.Equal("Permission encounted an error.", lines[2]);
        // A push messaging error has its code put in front; other exceptions start with their type
        // name. Just the start is compared, because more text may follow the message.
        Assert.StartsWith("Error.InvalidTopic: " + typeof(PushMessagingException).FullName + ": bad topic", lines[3], StringComparison.Ordinal);
        Assert.StartsWith("System.InvalidOperationException: inner", lines[4], StringComparison.Ordinal);
    }

    [Fact]
    public void Toggling_token_registration_twice_restores_it_with_two_opposite_lines()
    {
        using var host = TelemetryFixture.Host();
        host.Open(0);
        int before = host.Log.Entries.Count;

        host.Manager().ToggleTokenOnInit();
        host.Manager().ToggleTokenOnInit();

        // Registration starts out enabled. A line ends with the value just set, so the first
        // toggle gives False and the second True.
        Assert.True(PushMessaging.For(host).TokenRegistrationOnInitEnabled);
        var lines = host.LinesSince(before);
        Assert.Equal(2, lines.Count);
        Assert.EndsWith("False", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("True", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Garage_controls_log_through_the_first_manager_and_nothing_happens_without_one()
    {
        using var host = TelemetryFixture.Host(managers: 0);
        host.Open(0);
        var garage = host.CreateObject("Garage").AddComponent<GarageTelemetry>();
        garage.Logla("GarageOpened");
        Assert.Empty(host.Events());

        // The garage component was made before this manager existed, so it must look the manager
        // up when it is called and not when it is created.
        host.CreateObject("Telemetry").AddComponent<TelemetryManager>();
        host.Step(TestHosts.Frame);
        garage.Logla("GarageOpened");
        Assert.Equal("GarageOpened", Assert.Single(host.Events()).Name);
    }

    /// <summary>
    /// Turns a name from the Operations table into a call with fixed arguments that match the
    /// expected parameters there. HataRaporla is the default case, so a new row without a case of
    /// its own would call that instead.
    /// </summary>
    private static void Call(TelemetryManager m, string operation)
    {
        switch (operation)
        {
            case "Logla":
                m.Logla("goHome");
                break;
            case "LogAdsFail":
                m.LogAdsFail("IsGecisHataLog", "No fill");
                break;
            case "LogBuyCar":
                m.LogBuyCar("Car_3");
                break;
            case "LogBuyCarADS":
                m.LogBuyCarADS("Car_3");
                break;
            case "LogLevelStarted":
                m.LogLevelStarted("Mission_1", "Car_3");
                break;
            case "LogLevelCompleted":
                m.LogLevelCompleted("Mission_1", "Car_3", 42);
                break;
            case "LogLevelFailed":
                m.LogLevelFailed("Mission_1", "Car_3");
                break;
            case "LogAds":
                m.LogAds("Interstitial", "shown");
                break;
            default:
                m.HataRaporla("Mission_1", "Car_3");
                break;
        }
    }
}
