using System.Globalization;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Garage;

namespace RampCity.Game.Core;

/// <summary>
/// The garage's guidance: "Buy your first car" until the player owns a car, and a greyed buy button
/// with the coins still missing when the shown car costs more than the player has.
/// </summary>
public sealed class GarageGuide : Component
{
    /// <summary>The text a new player sees.</summary>
    public const string FirstCarHint = "Buy your first car";

    public CarSelectionController? showroom;
    public GameObject? hintPanel;
    public Text? buyReason;
    public Color buyColor = Color.White;
    public Color disabledColor = Color.Black;

    /// <summary>Whether the player owns no car yet.</summary>
    public bool IsNewPlayer => showroom?.carDatabase is { } db && !db.cars.Exists(c => Store.GetInt(CarSelectionController.LockKey(c), 0) == 1);

    /// <summary>Coins still missing for the shown car (0 when it is affordable, owned or not for sale).</summary>
    public int MissingCoins()
    {
        if (showroom?.carDatabase?.At(showroom.selectedIndex) is not { } car || showroom.BuyButton is not { ActiveSelf: true })
        {
            return 0;
        }

        // Buying leaves at least one coin, as the purchase itself demands.
        long missing = (long)car.priceMiktar + 1 - Store.GetInt(StoreKeys.TotalMoney, 0);
        return missing > 0 ? (int)Math.Min(missing, int.MaxValue) : 0;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        bool fresh = IsNewPlayer;
        if (hintPanel is not null && hintPanel.ActiveSelf != fresh)
        {
            hintPanel.SetActive(fresh);
        }

        int missing = MissingCoins();
        if (showroom?.BuyButton?.GetComponent<Image>() is { } image)
        {
            image.Color = missing > 0 ? disabledColor : buyColor;
        }

        if (buyReason is not null)
        {
            string text = missing > 0 ? string.Create(CultureInfo.InvariantCulture, $"{missing} more coins needed") : "";
            buyReason.Value = text;
            buyReason.GameObject.SetActive(text.Length > 0);
        }
    }
}
