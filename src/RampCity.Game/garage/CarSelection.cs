using RampCity.Engine.Objects;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Garage;

/// <summary>Fills the garage's scroll list with one entry per car of the vehicle template list, in its order.</summary>
public sealed class CarSelection : Component
{
    /// <summary>
    /// The entry template: makes one entry under the parent it is given. Whatever an entry carries
    /// (its name, button, label and lock picture) comes from the template, not from this component.
    /// </summary>
    public Func<Transform, GameObject>? vehicleItemPrefab;

    /// <summary>The scroll view's content object, parent of the entries.</summary>
    public Transform? contentPanel;

    /// <summary>One copy of the entry template under <see cref="contentPanel"/> for each template of the list; nothing without a template list.</summary>
    public void PopulateScrollView()
    {
        if (VehicleManager.Of(Host)?.Templates is not { } templates || vehicleItemPrefab is null || contentPanel is null)
        {
            return;
        }

        for (int i = 0; i < templates.Count; i++)
        {
            vehicleItemPrefab(contentPanel);
        }
    }

    /// <inheritdoc />
    protected override void Start() => PopulateScrollView();
}
