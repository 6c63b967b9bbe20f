namespace RampCity.Engine.Storage;

/// <summary>One entry of the progress store as it is kept in memory.</summary>
/// <param name="IsFloat">True for a float entry, false for an integer entry.</param>
/// <param name="Int">The integer, when <paramref name="IsFloat"/> is false.</param>
/// <param name="Float">The float, when <paramref name="IsFloat"/> is true; always finite.</param>
internal readonly record struct StoredValue(bool IsFloat, int Int, float Float)
{
    /// <summary>The text stored in the <c>kind</c> column for integers.</summary>
    public const string IntKind = "int";

    /// <summary>The text stored in the <c>kind</c> column for floats.</summary>
    public const string FloatKind = "float";

    public string Kind => IsFloat ? FloatKind : IntKind;

    /// <summary>The value as it is bound to the <c>value</c> column: an INTEGER or a REAL.</summary>
    public object DatabaseValue => IsFloat ? (object)(double)Float : (long)Int;

    /// <summary>The value as game.log shows it: invariant digits that read back to the same value.</summary>
    public string Text => IsFloat
        ? Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture)
        : Int.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static StoredValue FromInt(int value) => new(false, value, 0f);

    public static StoredValue FromFloat(float value) => new(true, 0, value);

    /// <summary>
    /// Reads a row back; null (with the reason) when the kind is unknown or the value does not
    /// fit a 32-bit int or a finite 32-bit float.
    /// </summary>
    public static StoredValue? FromRow(string kind, object value, out string reason)
    {
        reason = string.Empty;
        switch (kind)
        {
            case IntKind when value is long whole:
                if (whole is < int.MinValue or > int.MaxValue)
                {
                    reason = $"integer {whole} is outside the 32-bit range";
                    return null;
                }

                return FromInt((int)whole);
            case IntKind:
                reason = $"an integer entry holds {Describe(value)}";
                return null;
            case FloatKind when value is double or long:
                float single = value is double d ? (float)d : (long)value;
                if (!float.IsFinite(single))
                {
                    reason = $"{Describe(value)} is outside the 32-bit float range";
                    return null;
                }

                return FromFloat(single);
            case FloatKind:
                reason = $"a float entry holds {Describe(value)}";
                return null;
            default:
                reason = $"unknown kind '{kind}'";
                return null;
        }
    }

    private static string Describe(object value) => value switch
    {
        string text => $"the text '{text}'",
        byte[] bytes => $"{bytes.Length} bytes of binary data",
        double d => d.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "nothing",
    };
}
