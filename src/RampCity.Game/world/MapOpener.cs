using RampCity.Engine.Input;
using RampCity.Engine.Objects;

namespace RampCity.Game.World;

/// <summary>
/// Opens and closes the full-screen map with the M key or the gamepad's Back button. It lives on an
/// object of its own, as the map's panel is hidden while shut. M stays with a driving action when
/// the player bound it to one.
/// </summary>
public sealed class MapOpener : Component
{
    /// <summary>The key that opens and closes the map.</summary>
    public const Key MapKey = Key.M;

    /// <summary>The map to open.</summary>
    public MapScreen? mapScreen;

    /// <inheritdoc />
    protected override void Update()
    {
        if (mapScreen is not { IsDestroyed: false } map)
        {
            return;
        }

        bool key = Input.GetKeyDown(MapKey) && !BoundToAction(MapKey);
        if (key || Input.GetGamepadButtonDown(GamepadButton.Back))
        {
            map.ToggleMap();
        }
    }

    private bool BoundToAction(Key key)
    {
        foreach (var action in InputBindings.Actions)
        {
            for (int slot = 0; slot < InputBindings.KeySlots; slot++)
            {
                if (Input.Bindings.GetKey(action, slot) == key)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
