namespace RampCity.Platform.Ads;

/// <summary>A banner load request. The house network needs no targeting, so it carries nothing.</summary>
public sealed class AdRequest
{
}
