using RampCity.Engine.Objects;

namespace RampCity.Game.Ads;

/// <summary>Shows the square banner while its object is enabled and hides it when disabled.</summary>
public sealed class KBanner : Component
{
    /// <inheritdoc />
    protected override void OnEnable() => AdManager.Instance?.ShowKareBanner();

    /// <inheritdoc />
    protected override void OnDisable() => AdManager.Instance?.HideKareBanner();
}
