using RampCity.Engine;

namespace RampCity.Game.Missions;

/// <summary>
/// Game-wide mission settings, not persisted: the type of the mission being offered or started.
/// The values survive scene loads and start afresh at the next launch.
/// </summary>
/// <remarks>
/// The values belong to the host running on the calling thread (<see cref="GameHost.Current"/>), as
/// the other singletons do, so two hosts side by side never see each other's mission. With no host
/// running, a read gives the default and a write is dropped.
/// </remarks>
public static class GameSettings
{
    /// <summary>The type of the mission on offer; <see cref="Velo_Base.LevelTypes.bos"/> while none is.</summary>
    public static Velo_Base.LevelTypes LevelType
    {
        get => Read()?.LevelType ?? Velo_Base.LevelTypes.bos;
        set
        {
            if (Write() is { } values)
            {
                values.LevelType = value;
            }
        }
    }

    /// <summary>The last level's name (kept for scene data; the game does not use it).</summary>
    public static string? lastLevel
    {
        get => Read()?.LastLevel;
        set
        {
            if (Write() is { } values)
            {
                values.LastLevel = value;
            }
        }
    }

    private static Values? Read() => GameHost.Current?.Singletons.Get<Values>();

    private static Values? Write()
    {
        if (GameHost.Current is not { } host)
        {
            return null;
        }

        if (host.Singletons.Get<Values>() is not { } values)
        {
            values = new Values();
            host.Singletons.Set(values);
        }

        return values;
    }

    private sealed class Values
    {
        public Velo_Base.LevelTypes LevelType = Velo_Base.LevelTypes.bos;

        public string? LastLevel;
    }
}
