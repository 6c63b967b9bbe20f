using System.Globalization;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;

namespace RampCity.Game.Core;

/// <summary>
/// The coin counter. It holds no copy of the balance: each refresh reads "TotalMoney" from the
/// store, at creation and whenever a component that changed the balance calls <see cref="MoneyUpdate"/>.
/// </summary>
public sealed class MoneyManager : Component
{
    /// <summary>The label that shows the balance; nothing happens when it is left empty.</summary>
    public Text? countdownText;

    /// <summary>Shows the stored balance as plain digits (3005, -20).</summary>
    public void MoneyUpdate()
    {
        if (countdownText is null)
        {
            return;
        }

        countdownText.Value = Store.GetInt(StoreKeys.TotalMoney, 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        StoredValueWarnings.CheckMoney(Host);
        MoneyUpdate();
    }
}
