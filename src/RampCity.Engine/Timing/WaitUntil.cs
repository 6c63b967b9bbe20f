namespace RampCity.Engine.Timing;

/// <summary>A routine's wait for a condition, tested once a frame.</summary>
public sealed class WaitUntil
{
    /// <summary>A wait that ends when <paramref name="condition"/> returns true.</summary>
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition;
    }

    /// <summary>The condition.</summary>
    public Func<bool> Condition { get; }
}
