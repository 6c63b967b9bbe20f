using RampCity.Engine.Objects;

namespace RampCity.Platform.Vehicles.Control;

/// <summary>
/// Sits next to a <see cref="Vehicle"/> and tells the scene's <see cref="VehicleManager"/> the moment
/// the car's object becomes active, so "register last enabled vehicle" takes effect at once, within
/// the same call that activated the car. The manager adds it to every car it sees.
/// </summary>
internal sealed class VehicleEnableWatcher : Component
{
    /// <summary>The car watched.</summary>
    public Vehicle? Vehicle;

    /// <summary>
    /// Ignore the enable that comes with the car's creation: being built is not "becoming active"
    /// (the car factory sets this; the spawn flags decide about a new car).
    /// </summary>
    public bool IgnoreCreation;

    /// <summary>When the car last became active, in the host's activation order (higher is later); 0 before that.</summary>
    public long EnabledOrder { get; private set; }

    protected override void OnEnable()
    {
        if (IgnoreCreation)
        {
            IgnoreCreation = false;
            return;
        }

        EnabledOrder = ActivationClock.Next(Host);
        if (Vehicle is { IsDestroyed: false } vehicle)
        {
            VehicleManager.Of(Host)?.OnVehicleActivated(vehicle);
        }
    }
}
