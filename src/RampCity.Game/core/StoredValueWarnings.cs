using RampCity.Engine;

namespace RampCity.Game.Core;

/// <summary>
/// Says once per run and key that a stored value lies outside what it means: a balance or an advert
/// count below 0, a completion flag other than 0 or 1. The store is left as it is; the readers use
/// the value as they always read it, and the warning says what that means for the player.
/// </summary>
public static class StoredValueWarnings
{
    /// <summary>Warns when "TotalMoney" is below 0.</summary>
    public static void CheckMoney(GameHost host)
    {
        int money = host.Store.GetInt(StoreKeys.TotalMoney, 0);
        if (money < 0)
        {
            Warn(host, StoreKeys.TotalMoney, money, "below 0: the balance stays as stored and rewards add to it");
        }
    }

    /// <summary>Warns when "TotalBuyADS" is below 0.</summary>
    public static void CheckWatchedAdverts(GameHost host)
    {
        int watched = host.Store.GetInt(StoreKeys.WatchedAdverts, 0);
        if (watched < 0)
        {
            Warn(host, StoreKeys.WatchedAdverts, watched, "below 0: the advert count stays as stored and each watched advert adds 1 to it");
        }
    }

    /// <summary>Warns when the completion flag under the level object's name is neither 0 nor 1.</summary>
    public static void CheckCompletionFlag(GameHost host, string levelName)
    {
        int flag = host.Store.GetInt(levelName, 0);
        if (flag is not (0 or 1))
        {
            Warn(host, levelName, flag, "not 0 or 1: the mission counts as completed and is not offered");
        }
    }

    private static void Warn(GameHost host, string key, int value, string meaning)
    {
        var warned = host.Singletons.Get<WarnedKeys>();
        if (warned is null)
        {
            warned = new WarnedKeys();
            host.Singletons.Set(warned);
        }

        if (warned.Keys.Add(key))
        {
            host.Log.Warning($"Stored \"{key}\" is {value}, {meaning}.");
        }
    }

    // The keys already reported by this host: each is said once a run, however many scenes read it.
    private sealed class WarnedKeys
    {
        public HashSet<string> Keys { get; } = new(StringComparer.Ordinal);
    }
}
