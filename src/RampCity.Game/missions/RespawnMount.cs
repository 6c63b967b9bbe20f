using RampCity.Engine.Objects;

namespace RampCity.Game.Missions;

/// <summary>
/// Keeps a <see cref="Respawn"/> on whichever car is the player's (the cars are spawned when the
/// scene starts, after the scene is built), so the respawn buttons always work on the car driven.
/// </summary>
public sealed class RespawnMount : Component
{
    /// <summary>The player car's respawn, or null while there is no player car.</summary>
    public Respawn? Current
    {
        get
        {
            Refresh();
            return _current;
        }
    }

    private Respawn? _current;

    /// <summary>The checkpoint button.</summary>
    public void IsinlanmaIslemi() => Current?.IsinlanmaIslemi();

    /// <summary>The back-to-start button.</summary>
    public void BasaTasi() => Current?.BasaTasi();

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var car = MissionCar.Active(Host);
        if (car is null)
        {
            _current = null;
            return;
        }

        if (_current is { IsDestroyed: false } && _current.GameObject == car.GameObject)
        {
            return;
        }

        _current = car.GetComponent<Respawn>() ?? car.GameObject.AddComponent<Respawn>();
    }
}
