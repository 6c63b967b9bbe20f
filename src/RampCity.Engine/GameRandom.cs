namespace RampCity.Engine;

/// <summary>The host's random numbers; seeded for repeatable tests, from the clock otherwise.</summary>
public sealed class GameRandom
{
    private Random _random;

    /// <summary>A generator with <paramref name="seed"/>, or a time-based seed when null.</summary>
    public GameRandom(int? seed = null)
    {
        _random = seed is int s ? new Random(s) : new Random();
    }

    /// <summary>A float in 0 .. 1, both ends included.</summary>
    public float Value => (float)(_random.Next(0, 16_777_217) / 16_777_216.0);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>
    /// An int from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>;
    /// when the range is empty, <paramref name="minInclusive"/>.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included (in either order).</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);
}
