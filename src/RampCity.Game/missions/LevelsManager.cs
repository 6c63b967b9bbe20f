using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Game.Core;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Missions;

/// <summary>
/// The mission table of the driving scene, in play order: within a type, the first record whose
/// completion flag is not set is the next mission. Once a type has none open, its missions are
/// played again for their medals, the one with the fewest first. Its object carries the tag
/// "LevelsManager".
/// </summary>
public sealed class LevelsManager : Component
{
    /// <summary>The tag of the table's object.</summary>
    public const string ObjectTag = "LevelsManager";

    /// <summary>The missions, in play order.</summary>
    public Velo_Base.Level_Data[] Levels = [];

    /// <summary>Declared for scene data; never set or read.</summary>
    public Vehicle? carController;

    /// <summary>The first record of <paramref name="type"/> whose completion flag reads 0, or null.</summary>
    public Velo_Base.Level_Data? NextOpen(Velo_Base.LevelTypes type) =>
        FirstWhere(l => l.LevelType == type && l.LevelObject is not null && Store.GetInt(l.LevelObject.Name, 0) == 0);

    /// <summary>The mission a start of <paramref name="type"/> plays: the next open one, else the replay (<see cref="Replay"/>), or null when the table has none of the type.</summary>
    public Velo_Base.Level_Data? Offered(Velo_Base.LevelTypes type) => NextOpen(type) ?? Replay(type);

    /// <summary>The completed record of <paramref name="type"/> with the fewest medals (the first in play order of those), or null.</summary>
    public Velo_Base.Level_Data? Replay(Velo_Base.LevelTypes type)
    {
        Velo_Base.Level_Data? pick = null;
        var fewest = Medal.Gold;
        foreach (var level in Levels ?? [])
        {
            if (level is { LevelObject: { } levelObject } && level.LevelType == type && MissionBests.MedalOf(Store, levelObject.Name) is var medal && (pick is null || medal < fewest))
            {
                pick = level;
                fewest = medal;
            }
        }

        return pick;
    }

    /// <summary>The record whose level object is switched on (the mission being played or just ended), or null.</summary>
    public Velo_Base.Level_Data? Running() => FirstWhere(l => l.LevelObject is { IsDestroyed: false, ActiveInHierarchy: true });

    /// <summary>The first record of <paramref name="type"/>, completed or not, or null.</summary>
    public Velo_Base.Level_Data? FirstOfType(Velo_Base.LevelTypes type) => FirstWhere(l => l.LevelType == type);

    /// <summary>The first record whose level object is named <paramref name="levelName"/>, or null.</summary>
    public Velo_Base.Level_Data? ByName(string levelName) => FirstWhere(l => l.LevelObject?.Name == levelName);

    /// <summary>The table of the object tagged "LevelsManager", or null.</summary>
    public static LevelsManager? Tagged(GameHost host) => host.FindWithTag(ObjectTag)?.GetComponent<LevelsManager>();

    /// <inheritdoc />
    protected override void Start()
    {
        foreach (var level in Levels ?? [])
        {
            if (level?.LevelObject is { } levelObject)
            {
                StoredValueWarnings.CheckCompletionFlag(Host, levelObject.Name);
            }
        }
    }

    private Velo_Base.Level_Data? FirstWhere(Func<Velo_Base.Level_Data, bool> match)
    {
        foreach (var level in Levels ?? [])
        {
            if (level is not null && match(level))
            {
                return level;
            }
        }

        return null;
    }
}
