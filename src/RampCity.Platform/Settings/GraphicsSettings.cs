using System.Text.Json.Serialization;
using RampCity.Engine.Logging;

namespace RampCity.Platform.Settings;

/// <summary>How much the picture costs, and how big the interface is drawn.</summary>
public sealed class GraphicsSettings
{
    /// <summary>Short draw distance, near fog, no anti-aliasing.</summary>
    public const string Low = "low";

    /// <summary>The designed look.</summary>
    public const string Medium = "medium";

    /// <summary>Long draw distance and far fog.</summary>
    public const string High = "high";

    /// <summary>The quality presets, cheapest first.</summary>
    public static readonly IReadOnlyList<string> Presets = [Low, Medium, High];

    /// <summary>One of <see cref="Presets"/>.</summary>
    public string Quality { get; set; } = Medium;

    /// <summary>Interface size, 0.75 .. 1.1 (1 = designed size; past 1.1 the driving controls would overlap on a 16:9 screen).</summary>
    public float UiScale { get; set; } = 1f;

    /// <summary>Draw distance and fog distances as a share of the scene's own (0.55 low, 1 medium, 1.7 high).</summary>
    [JsonIgnore]
    public float DistanceFactor => Quality switch
    {
        Low => 0.55f,
        High => 1.7f,
        _ => 1f,
    };

    /// <summary>Whether the window is opened with 4x multisampling (read at start).</summary>
    [JsonIgnore]
    public bool Antialiasing => Quality != Low;

    /// <summary>Brings values back into range, saying so in <paramref name="log"/>.</summary>
    public void Normalize(GameLog? log = null)
    {
        Quality = SettingsCheck.Choice(Quality, Presets, Medium, "graphics.quality", log);
        UiScale = SettingsCheck.Range(UiScale, 0.75f, 1.1f, 1f, "graphics.uiScale", log);
    }
}
