namespace RampCity.Platform.Ads;

/// <summary>Where a banner view is placed when it is created.</summary>
public enum BannerPosition
{
    /// <summary>At the top-left corner of the screen.</summary>
    TopLeft,

    /// <summary>At the top, centred.</summary>
    Top,

    /// <summary>At the bottom, centred.</summary>
    Bottom,
}
