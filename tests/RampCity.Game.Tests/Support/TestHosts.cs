using RampCity.Engine;
using RampCity.Engine.Logging;
using RampCity.Engine.Scenes;
using RampCity.Game.Scenes;

namespace RampCity.Game.Tests.Support;

/// <summary>Hosts for the game's tests: a temporary data folder, a fixed frame step and small scenes.</summary>
internal static class TestHosts
{
    public const float Frame = 1f / 60f;

    /// <summary>A host on the game's real build list, made as the game makes its own (without the loading screen).</summary>
    public static GameHost Game(string? dataDirectory = null, string version = "1.0") =>
        GameStartup.CreateHost(
            new GameHostOptions
            {
                DataDirectory = dataDirectory ?? NewDirectory(),
                Scenes = GameScenes.BuildList(),
                Version = version,
                RandomSeed = 1,
                DeleteDataDirectoryOnDispose = dataDirectory is null,
            },
            loadingScreen: false);

    /// <summary>A host whose build list is the given scenes, padded so that indices 0 .. 2 exist.</summary>
    public static GameHost With(params SceneDefinition[] scenes)
    {
        var list = scenes.ToList();
        string[] names = ["Boot", "City", "Garage"];
        for (int i = list.Count; i < names.Length; i++)
        {
            list.Add(Empty(names[i]));
        }

        return GameHost.CreateTemporary([.. list]);
    }

    public static SceneDefinition Empty(string name) => new(name, _ => { });

    public static string NewDirectory() => Path.Combine(Path.GetTempPath(), "rampcity-game-" + Guid.NewGuid().ToString("N"));

    /// <summary>Loads a scene and runs its first frame.</summary>
    public static void Open(this GameHost host, int index)
    {
        host.Scenes.Load(index);
        host.Step(Frame);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public static void Run(this GameHost host, float seconds) => host.RunFor(seconds, Frame);

    /// <summary>Every warning and error in the log, for a helpful failure message.</summary>
    public static List<string> Problems(this GameHost host) =>
        [.. host.Log.Entries.Where(e => e.Level != LogLevel.Debug).Select(e => $"{e.Level}: {e.Text}")];
}
