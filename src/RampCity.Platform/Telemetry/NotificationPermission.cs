using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;

namespace RampCity.Platform.Telemetry;

/// <summary>
/// The phone's notification permission, one per host. Asking shows an in-game dialog with the buttons
/// "AllowNotifications" and "DenyNotifications"; the answer is kept in the progress store under
/// <see cref="StoreKey"/> (1 allowed, 0 denied), so a player is asked once. Only
/// <see cref="PostNotifications"/> is known; every other permission counts as not granted and is never asked.
/// </summary>
public sealed class NotificationPermission
{
    /// <summary>The permission to show notifications.</summary>
    public const string PostNotifications = "android.permission.POST_NOTIFICATIONS";

    /// <summary>Store key of the remembered answer.</summary>
    public const string StoreKey = "telemetry.notificationsAllowed";

    /// <summary>Name of the dialog's root object.</summary>
    public const string DialogName = "NotificationPermissionDialog";

    private readonly GameHost _host;
    private TaskCompletionSource<bool>? _pending;
    private GameObject? _dialog;

    private NotificationPermission(GameHost host) => _host = host;

    /// <summary>
    /// Builds the dialog's root object given the host and the answer callback (true = allowed); its
    /// buttons must be named "AllowNotifications" and "DenyNotifications". Null gives a plain dialog.
    /// </summary>
    public Func<GameHost, Action<bool>, GameObject>? DialogBuilder { get; set; }

    /// <summary>Whether a dialog is waiting for the player's answer.</summary>
    public bool IsAsking => _pending is not null;

    /// <summary>The permission of <paramref name="host"/>, created on first use.</summary>
    public static NotificationPermission For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Singletons.Get<NotificationPermission>() is { } existing)
        {
            return existing;
        }

        var created = new NotificationPermission(host);
        host.Singletons.Set(created);
        return created;
    }

    /// <summary>Whether the player allowed <paramref name="permission"/>.</summary>
    public bool IsGranted(string permission) =>
        permission == PostNotifications && _host.Store.GetInt(StoreKey, 0) == 1;

    /// <summary>
    /// Asks for <paramref name="permission"/>. A remembered answer comes back at once without a
    /// dialog; otherwise the dialog opens (or the one already open is joined) and the task ends with the answer.
    /// </summary>
    public Task<bool> Request(string permission)
    {
        if (permission != PostNotifications)
        {
            _host.Log.Warning($"Permission '{permission}' is not known here; not asked.");
            return Task.FromResult(false);
        }

        if (_host.Store.HasKey(StoreKey))
        {
            return Task.FromResult(IsGranted(permission));
        }

        if (_pending is null || _dialog is null || _dialog.IsDestroyed)
        {
            _pending = new TaskCompletionSource<bool>();
            _dialog = BuildDialog();
        }

        return _pending.Task;
    }

    /// <summary>Answers the open dialog as the buttons do: stores the answer, closes the dialog and ends the waiting tasks.</summary>
    public void Answer(bool allowed)
    {
        _host.Store.SetInt(StoreKey, allowed ? 1 : 0);
        _host.Store.Save();
        _host.Log.Debug(allowed ? "Notifications allowed by the player." : "Notifications denied by the player.");
        if (_dialog is { IsDestroyed: false })
        {
            _host.Destroy(_dialog);
        }

        _dialog = null;
        var pending = _pending;
        _pending = null;
        pending?.TrySetResult(allowed);
    }

    private GameObject BuildDialog()
    {
        if (DialogBuilder is { } builder)
        {
            var built = builder(_host, Answer);
            _host.KeepAcrossLoads(built);
            return built;
        }

        var root = _host.CreateObject(DialogName);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>(c => c.SortOrder = 900);
        _host.KeepAcrossLoads(root);
        var panel = Place(_host.CreateObject("Panel", root.Transform).AddComponent<RectTransform>(), Vector2.Zero, new Vector2(900f, 300f));
        panel.GameObject.AddComponent<Image>(i =>
        {
            i.Color = HtmlColor.ParseOr("#1B2330E0", Color.Black);
            i.CornerRadius = 24f;
            i.RaycastTarget = false;
        });
        AddButton(panel, "AllowNotifications", new Vector2(200f, -60f), true);
        AddButton(panel, "DenyNotifications", new Vector2(-200f, -60f), false);
        return root;
    }

    private void AddButton(RectTransform panel, string name, Vector2 position, bool allowed)
    {
        var rect = Place(_host.CreateObject(name, panel.Transform).AddComponent<RectTransform>(), position, new Vector2(340f, 120f));
        rect.GameObject.AddComponent<Image>(i => i.Color = allowed ? HtmlColor.ParseOr("#2ECC71", Color.White) : HtmlColor.ParseOr("#95A5A6", Color.White));
        rect.GameObject.AddComponent<Button>().OnClick.Add(() => Answer(allowed));
    }

    private static RectTransform Place(RectTransform rect, Vector2 position, Vector2 size) =>
        rect.PlaceAt(new Vector2(0.5f, 0.5f), position, size);
}
