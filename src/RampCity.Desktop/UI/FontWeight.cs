namespace RampCity.Desktop.UI;

/// <summary>The weights of the UI typeface.</summary>
internal enum FontWeight
{
    /// <summary>Body text.</summary>
    Regular,

    /// <summary>Bold labels and numbers.</summary>
    Bold,

    /// <summary>Large bold headings and titles.</summary>
    Black,
}
