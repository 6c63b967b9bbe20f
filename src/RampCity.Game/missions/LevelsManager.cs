using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Game.Core;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Missions;

/// <summary>
/// The mission table of the driving scene, in play order: within a type, the first record whose
/// completion flag is not set is the next mission. Its object carries the tag "LevelsManager".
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
