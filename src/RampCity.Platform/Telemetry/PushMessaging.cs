using RampCity.Engine;
using RampCity.Engine.Logging;

namespace RampCity.Platform.Telemetry;

/// <summary>
/// Push messaging, one per host. The device token is made once and kept in <see cref="TokenFileName"/>
/// in the data directory (never logged, readable by the player only). Messages are JSON files dropped
/// in <see cref="InboxFolder"/>; <see cref="Poll"/> (called every frame by the game) delivers them in
/// file-name order to <see cref="MessageReceived"/> and deletes them; a malformed file is logged as
/// an error and moved to <c>push-inbox/rejected/</c>, and so is, unopened, one over
/// <see cref="MaxMessageBytes"/> or anything that is not a regular file (a link, a named pipe). The inbox must be a real
/// folder, not a link: nothing outside it is ever moved or deleted. Files wait in the inbox while
/// nobody listens. Events are raised on the thread that polls, inside the host's step (see
/// <see cref="GameHost"/>'s remarks).
/// </summary>
public sealed class PushMessaging
{
    /// <summary>Folder of the data directory that messages arrive in.</summary>
    public const string InboxFolder = "push-inbox";

    /// <summary>Sub-folder of the inbox for files that were refused ("rejected-1" and on when a file or a link has this name).</summary>
    public const string RejectedFolder = "rejected";

    /// <summary>The largest message file that is read, in bytes; bigger ones are rejected unread.</summary>
    public const int MaxMessageBytes = 64 * 1024;

    /// <summary>File of the data directory that keeps the device token.</summary>
    public const string TokenFileName = "push-token";

    private const float PollInterval = 0.5f;

    private readonly PushInbox _inbox;
    private readonly PushTokenFile _tokenFile;
    private readonly List<string> _topics = [];
    private string? _token;
    private bool _tokenDelivered;
    private float _nextPoll;

    /// <summary>Messaging over <paramref name="dataDirectory"/>.</summary>
    public PushMessaging(string dataDirectory, GameLog log)
    {
        _inbox = new PushInbox(dataDirectory, log);
        _tokenFile = new PushTokenFile(dataDirectory, log);
    }

    /// <summary>Raised for every push message that reaches the game.</summary>
    public event EventHandler<PushMessageEventArgs>? MessageReceived;

    /// <summary>Raised with the device token, once per run, at the first poll after a handler was added.</summary>
    public event EventHandler<PushTokenEventArgs>? TokenReceived;

    /// <summary>Whether a token is fetched and handed out at start-up; true by default.</summary>
    public bool TokenRegistrationOnInitEnabled { get; set; } = true;

    /// <summary>Topics subscribed to in this run, in order.</summary>
    public IReadOnlyList<string> Topics => _topics;

    /// <summary>Full path of the inbox folder.</summary>
    public string InboxPath => _inbox.InboxPath;

    /// <summary>The messaging of <paramref name="host"/>, created on first use.</summary>
    public static PushMessaging For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Singletons.Get<PushMessaging>() is { } existing)
        {
            return existing;
        }

        var created = new PushMessaging(host.DataDirectory, host.Log);
        host.Singletons.Set(created);
        return created;
    }

    /// <summary>The device token, made and stored on first use; the same in every run.</summary>
    public string GetToken() => _token ??= _tokenFile.Read() ?? _tokenFile.MakeAndStore();

    /// <summary>Subscribes to <paramref name="topic"/>; the task fails with <see cref="PushErrorCode.InvalidTopic"/> for an empty or spaced name.</summary>
    public Task SubscribeAsync(string topic)
    {
        if (string.IsNullOrWhiteSpace(topic) || topic.Any(char.IsWhiteSpace))
        {
            return Task.FromException(new PushMessagingException(PushErrorCode.InvalidTopic, $"Topic name '{topic}' is not valid."));
        }

        if (!_topics.Contains(topic))
        {
            _topics.Add(topic);
        }

        return Task.CompletedTask;
    }

    /// <summary>Asks the player for the notification permission (see <see cref="NotificationPermission"/>); ends when answered.</summary>
    public static Task RequestPermissionAsync(GameHost host) =>
        NotificationPermission.For(host).Request(NotificationPermission.PostNotifications);

    /// <summary>
    /// Hands out the token when due and delivers the inbox's messages, at most every half second of
    /// <paramref name="now"/> (real seconds). Never throws.
    /// </summary>
    public void Poll(float now)
    {
        if (now < _nextPoll)
        {
            return;
        }

        _nextPoll = now + PollInterval;
        if (!_tokenDelivered && TokenRegistrationOnInitEnabled && TokenReceived is { } tokenHandlers)
        {
            _tokenDelivered = true;
            tokenHandlers(this, new PushTokenEventArgs(GetToken()));
        }

        if (MessageReceived is not null)
        {
            DeliverInbox();
        }
    }

    /// <summary>Delivers every file now in the inbox, in file-name order. Never throws.</summary>
    public void DeliverInbox() => _inbox.DeliverAll(message => MessageReceived?.Invoke(this, new PushMessageEventArgs(message)));
}
