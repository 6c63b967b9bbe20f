namespace RampCity.Platform.Settings;

/// <summary>
/// Everything in <c>settings.json</c>. Every value has a default, so a missing file, a missing
/// section or a missing key all mean "use the default".
/// </summary>
public sealed class PlayerSettings
{
    /// <summary>The game window.</summary>
    public WindowSettings Window { get; set; } = new();

    /// <summary>Brings every section's values back into range.</summary>
    public void Normalize()
    {
        Window ??= new WindowSettings();
        Window.Normalize();
    }
}
