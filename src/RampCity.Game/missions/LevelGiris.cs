using RampCity.Engine.Objects;
using RampCity.Game.Telemetry;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Missions;

/// <summary>
/// A mission entrance: the player car driving in opens the briefing for this entrance's type
/// (<see cref="Velo_Base.LevelTypes.bos"/> lets the briefing draw one). <see cref="Gorevlendir"/>
/// is the mission start: the next open mission of the current type (or, once none is open, a replay:
/// <see cref="LevelsManager.Offered"/>) is switched on, titled with its display name and the car is
/// put at its start marker.
/// </summary>
public sealed class LevelGiris : Component
{
    /// <summary>The tag of a mission's start marker.</summary>
    public const string StartTag = "StartPosition";

    /// <summary>The type this entrance offers; <see cref="Velo_Base.LevelTypes.bos"/> draws one at random.</summary>
    public Velo_Base.LevelTypes LevelType = Velo_Base.LevelTypes.bos;
    public LevelsManager? levelsManager;
    public GameObject? LevelsManagerObject;
    public GameObject? GorevEkrani;
    public GameObject? GorevPaneli;
    public Vehicle? carController;
    public GameObject? Go321;

    /// <summary>Starts the mission on offer for <see cref="GameSettings.LevelType"/>.</summary>
    public void Gorevlendir()
    {
        levelsManager = LevelsManagerObject?.GetComponent<LevelsManager>();
        if (levelsManager is null)
        {
            Log.Error("LevelsManager bulunamadı!");
            GiveCarBack();
            return;
        }

        var type = GameSettings.LevelType;
        var level = levelsManager.Offered(type);
        var panel = Host.FindFirst<PanelController>();
        if (level?.LevelObject is not { } levelObject)
        {
            // The briefing may already have stopped the car: hand it back rather than strand the player.
            GiveCarBack();
            panel?.ShowNotice(type == Velo_Base.LevelTypes.bos ? "No mission to start" : $"No {type} mission to start");
            return;
        }

        Log.Debug("Level Name2: " + level.LevelName);
        levelObject.SetActive(true);
        if (StartMarker(levelObject) is not { } start)
        {
            Log.Debug("StartPosition tag'ine sahip obje bulunamadı.");
            GiveCarBack();
            return;
        }

        panel?.SetLevelName(level.Title);
        carController = MissionCar.Active(Host);
        if (carController is null)
        {
            return;
        }

        carController.Transport(start.Transform.Position, start.Transform.Rotation);
        (carController.GetComponent<Respawn>() ?? Host.FindFirst<RespawnMount>()?.Current)?.BeginMission(start);
        Go321?.SetActive(true);
        if (panel is not null)
        {
            panel.Gorevde = true;
        }

        Host.FindFirst<TelemetryManager>()?.LogLevelStarted(levelObject.Name, carController.GameObject.Name);
    }

    protected override void OnTriggerEnter(Engine.Physics.Collider other)
    {
        if (other.GameObject.Tag != PlayerTag)
        {
            return;
        }

        Log.Debug("Level Name1: " + LevelType);
        GameSettings.LevelType = LevelType;
        GorevEkrani?.SetActive(true);
        GorevPaneli?.SetActive(true);
    }

    /// <summary>The tag of the player car's colliders.</summary>
    public const string PlayerTag = "PlayerCar";

    // The marker inside the mission's own object comes first, so a course left switched on by an
    // earlier mission cannot send the car to its start instead.
    private GameObject? StartMarker(GameObject levelObject) => Tagged(levelObject.Transform) ?? Host.FindWithTag(StartTag);

    private static GameObject? Tagged(Transform under)
    {
        foreach (var child in under.Children)
        {
            if (child.GameObject.ActiveSelf && (child.GameObject.Tag == StartTag ? child.GameObject : Tagged(child)) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private void GiveCarBack() => MissionCar.Set(Host, engineRunning: true, canControl: true);
}
