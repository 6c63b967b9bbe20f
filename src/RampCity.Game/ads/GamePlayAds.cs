using RampCity.Engine.Objects;

namespace RampCity.Game.Ads;

/// <summary>Notes in the log each time the game gets focus back (after an advert, for one).</summary>
public sealed class GamePlayAds : Component
{
    /// <inheritdoc />
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            Log.Debug("BannerdanOnce" + "True");
        }
    }
}
