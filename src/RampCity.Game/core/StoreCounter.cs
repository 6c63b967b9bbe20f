using RampCity.Engine;

namespace RampCity.Game.Core;

/// <summary>
/// Adds to a counter in the progress store ("TotalMoney", "TotalBuyADS") without wrapping: a sum
/// beyond the 32-bit range stays at the limit it passed, so a full purse never turns into a debt.
/// </summary>
public static class StoreCounter
{
    /// <summary><paramref name="a"/> + <paramref name="b"/>, held within <see cref="int.MinValue"/> .. <see cref="int.MaxValue"/>.</summary>
    public static int Sum(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>
    /// Reads <paramref name="key"/> (default 0), adds <paramref name="amount"/> with <see cref="Sum"/>
    /// and stores the result, which it returns. A sum held at a limit is reported with a warning.
    /// </summary>
    public static int Add(GameHost host, string key, int amount)
    {
        int stored = host.Store.GetInt(key, 0);
        int sum = Sum(stored, amount);
        if (sum != (long)stored + amount)
        {
            host.Log.Warning($"\"{key}\" stays at {sum}: adding {amount} to {stored} would pass the limit.");
        }

        host.Store.SetInt(key, sum);
        return sum;
    }
}
