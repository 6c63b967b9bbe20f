using System.Numerics;

namespace RampCity.Game.Scenes;

/// <summary>Where the garage's screen parts sit, in canvas units (1920 x 1080).</summary>
public static class GarageLayout
{
    /// <summary>Top of the side columns, below the top bar.</summary>
    public const float ColumnTop = -(UiTheme.SafeMargin + UiTheme.TouchTarget + 28f);

    /// <summary>The left column (car list and customisation panels): size, placed by its top-left corner.</summary>
    public static readonly Vector2 LeftColumn = new(460f, 720f);

    /// <summary>The car sheet on the right: size, placed by its top-right corner.</summary>
    public static readonly Vector2 Sheet = new(540f, 560f);

    /// <summary>An offer or drive button at the bottom right.</summary>
    public static readonly Vector2 ActionButton = new(440f, UiTheme.TouchTarget);

    /// <summary>One button of the customisation row at the bottom.</summary>
    public static readonly Vector2 RowButton = new(140f, UiTheme.TouchTarget);

    /// <summary>Top-left corner of the left column.</summary>
    public static Vector2 LeftColumnCorner => new(UiTheme.SafeMargin, ColumnTop);
}
