using System.Globalization;
using RampCity.Engine.Objects;

namespace RampCity.Game.Garage;

/// <summary>
/// The lock picture of one scroll-list entry: when the garage opens it hides itself when the car is
/// already unlocked. The car is found from the entry's name, "Car_" and the car's index.
/// </summary>
public sealed class CarLockMu : Component
{
    /// <summary>The car catalogue.</summary>
    public CarDatabase? carDatabase;

    /// <summary>Shows the picture for a locked car and hides it for an unlocked one; an entry whose name names no car leaves it as it is.</summary>
    public void KilitKontrol()
    {
        if (Transform.Parent is not { } entry)
        {
            return;
        }

        string[] parts = entry.GameObject.Name.Split('_');
        if (parts.Length < 2
            || !int.TryParse(parts[1], NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int index))
        {
            return;
        }

        if (carDatabase?.At(index) is not { } car)
        {
            return;
        }

        GameObject.SetActive(Store.GetInt(CarSelectionController.LockKey(car), 0) == 0);
    }

    /// <inheritdoc />
    protected override void Start() => KilitKontrol();
}
