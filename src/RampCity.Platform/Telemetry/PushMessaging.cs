using System.Security.Cryptography;
using RampCity.Engine;
using RampCity.Engine.Logging;

namespace RampCity.Platform.Telemetry;

/// <summary>
/// Push messaging, one per host. The device token is made once and kept in <see cref="TokenFileName"/>
/// in the data directory (never logged). Messages are JSON files dropped in <see cref="InboxFolder"/>;
/// <see cref="Poll"/> (called every frame by the game) delivers them in file-name order to
/// <see cref="MessageReceived"/> and deletes them; a malformed file is logged as an error and moved
/// to <c>push-inbox/rejected/</c>. Files wait in the inbox while nobody listens. Events are raised on
/// the thread that polls, inside the host's step (see <see cref="GameHost"/>'s remarks).
/// </summary>
public sealed class PushMessaging
{
    /// <summary>Folder of the data directory that messages arrive in.</summary>
    public const string InboxFolder = "push-inbox";

    /// <summary>Sub-folder of the inbox for files that could not be read.</summary>
    public const string RejectedFolder = "rejected";

    /// <summary>The largest message file that is read, in bytes; bigger ones are rejected unread.</summary>
    public const int MaxMessageBytes = 64 * 1024;

    /// <summary>File of the data directory that keeps the device token.</summary>
    public const string TokenFileName = "push-token";

    private const float PollInterval = 0.5f;

    private readonly string _dataDirectory;
    private readonly GameLog _log;
    private readonly List<string> _topics = [];
    private string? _token;
    private bool _tokenDelivered;
    private float _nextPoll;

    /// <summary>Messaging over <paramref name="dataDirectory"/>.</summary>
    public PushMessaging(string dataDirectory, GameLog log)
    {
        _dataDirectory = dataDirectory;
        _log = log;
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
    public string InboxPath => Path.Combine(_dataDirectory, InboxFolder);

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
    public string GetToken()
    {
        if (_token is not null)
        {
            return _token;
        }

        string path = Path.Combine(_dataDirectory, TokenFileName);
        try
        {
            if (File.Exists(path))
            {
                string stored = File.ReadAllText(path).Trim();
                if (stored.Length == 32 && stored.All(Uri.IsHexDigit))
                {
                    return _token = stored;
                }

                _log.Warning("The stored push device token was unreadable; a new one was made.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The push device token file could not be read ({ex.Message}); a new one was made.");
        }

        _token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        try
        {
            Directory.CreateDirectory(_dataDirectory);
            File.WriteAllText(path, _token);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The push device token could not be stored ({ex.Message}); it lasts for this run only.");
        }

        return _token;
    }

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
    public void DeliverInbox()
    {
        string[] files;
        try
        {
            if (!Directory.Exists(InboxPath))
            {
                return;
            }

            files = Directory.GetFiles(InboxPath, "*.json");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The push inbox could not be read: {ex.Message}");
            return;
        }

        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            Deliver(file);
        }
    }

    private void Deliver(string file)
    {
        string name = Path.GetFileName(file);
        PushMessage? message;
        string error;
        try
        {
            // Only plain files, and none bigger than a message can be: a link could lead the game
            // anywhere on the disk, and a huge file would stall the frame that reads it.
            var info = new FileInfo(file);
            if (info.LinkTarget is not null || info.Length > MaxMessageBytes)
            {
                string why = info.LinkTarget is not null ? "it is a link, not a file" : $"{info.Length} bytes, more than {MaxMessageBytes}";
                _log.Error($"Push message {name} was refused ({why}); moved to {InboxFolder}/{RejectedFolder}/.");
                MoveAside(file, name);
                return;
            }

            message = PushMessageReader.TryRead(File.ReadAllText(file), out error);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Probably still being written; try again at the next poll.
            _log.Warning($"Push message {name} could not be read yet: {ex.Message}");
            return;
        }

        if (message is null)
        {
            _log.Error($"Push message {name} is malformed ({error}); moved to {InboxFolder}/{RejectedFolder}/.");
            MoveAside(file, name);
            return;
        }

        TryDelete(file);
        MessageReceived?.Invoke(this, new PushMessageEventArgs(message));
    }

    private void MoveAside(string file, string name)
    {
        try
        {
            string folder = Path.Combine(InboxPath, RejectedFolder);
            Directory.CreateDirectory(folder);
            File.Move(file, Path.Combine(folder, name), overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Push message {name} could not be moved aside ({ex.Message}); deleting it.");
            TryDelete(file);
        }
    }

    private void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Push message {Path.GetFileName(file)} could not be removed from the inbox: {ex.Message}");
        }
    }
}
