using RampCity.Engine.UI;

namespace RampCity.Desktop.UI;

/// <summary>Which weight a run of text is drawn in.</summary>
internal static class FontWeights
{
    /// <summary>Regular unless bold; bold headings and titles get the heaviest weight.</summary>
    public static FontWeight Of(TextRun run) =>
        !run.Bold ? FontWeight.Regular
        : run.FontSize >= UiTheme.BlackWeightSize ? FontWeight.Black
        : FontWeight.Bold;
}
