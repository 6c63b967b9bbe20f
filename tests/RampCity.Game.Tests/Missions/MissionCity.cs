using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Scenes;
using RampCity.Game.Core;
using RampCity.Game.Missions;
using RampCity.Game.Scenes;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.Missions;

/// <summary>
/// The city scene with its missions, keeping hold of the mission screens and the mission table.
/// </summary>
internal sealed class MissionCity : IDisposable
{
    public const float Frame = TestHosts.Frame;

    /// <summary>Opens the city with the player in the catalogue's car number <paramref name="car"/>.</summary>
    public MissionCity(int car = 0)
    {
        var list = GameScenes.BuildList().ToList();
        list[1] = new SceneDefinition("City", Build);
        Host = new GameHost(new GameHostOptions
        {
            DataDirectory = TestHosts.NewDirectory(),
            Scenes = list,
            RandomSeed = 1,
            DeleteDataDirectoryOnDispose = true,
        });
        Host.Build(() => GameScenes.CreateSurvivors(Host));
        Host.Store.SetInt(StoreKeys.SelectedVehicle, car);
        Host.Open(1);
        Host.Run(0.5f);
    }

    public GameHost Host { get; }

    public MissionHud.Parts Ui { get; private set; } = null!;

    public CityMissions.Built Missions { get; private set; } = null!;

    public PanelController Panels => Ui.Panels;

    public Vehicle Car => VehicleManager.Of(Host)!.ActivePlayerVehicle!;

    public int Money => Host.Store.GetInt(StoreKeys.TotalMoney, 0);

    /// <summary>The mission's level object, active or not.</summary>
    public GameObject Level(string name) => Missions.Levels.ByName(name)!.LevelObject!;

    /// <summary>Starts the next open mission of <paramref name="type"/> as the briefing does.</summary>
    public void Start(Velo_Base.LevelTypes type)
    {
        GameSettings.LevelType = type;
        Host.FindFirst<LevelGiris>()!.Gorevlendir();
        GameSettings.LevelType = Velo_Base.LevelTypes.bos;
        Host.Step(Frame);
    }

    /// <summary>Puts the car at a pose, at rest.</summary>
    public void Put(Vector3 at, float yaw = 0f) => Car.Transport(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));

    public void Run(float seconds) => Host.Run(seconds);

    public void Dispose()
    {
        Host.Time.TimeScale = 1f;
        Host.Dispose();
    }

    private void Build(GameHost host) => (Ui, Missions) = CityScene.BuildWithMissions(host);
}
