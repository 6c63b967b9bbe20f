using System.Globalization;
using RampCity.Engine.Storage;

namespace RampCity.Game.World;

/// <summary>
/// What the map shows of a mission's best run, read from the progress store: the medal under
/// "medal.&lt;level object name&gt;" (1 bronze, 2 silver, 3 gold) and the best time under
/// "best.&lt;level object name&gt;" (milliseconds). A missing entry shows nothing; a value outside
/// those ranges shows nothing too, and <see cref="Problems"/> say why.
/// </summary>
/// <param name="Medal">0 none, 1 bronze, 2 silver, 3 gold.</param>
/// <param name="BestMilliseconds">The best time, above 0, or null.</param>
/// <param name="Problems">Why each stored value that was not used was not, one line each.</param>
public readonly record struct MapMissionRecord(int Medal, int? BestMilliseconds, IReadOnlyList<string> Problems)
{
    /// <summary>The store key prefix of a mission's medal.</summary>
    public const string MedalPrefix = "medal.";

    /// <summary>The store key prefix of a mission's best time.</summary>
    public const string BestPrefix = "best.";

    /// <summary>The highest medal, gold.</summary>
    public const int Gold = 3;

    /// <summary>Reads the record of the mission whose level object is named <paramref name="levelName"/>.</summary>
    public static MapMissionRecord Read(ProgressStore store, string levelName)
    {
        string medalKey = MedalPrefix + levelName;
        string bestKey = BestPrefix + levelName;
        int medal = store.GetInt(medalKey, 0);
        int? best = store.HasKey(bestKey) ? store.GetInt(bestKey, 0) : null;
        var problems = new List<string>();
        if (medal is < 0 or > Gold)
        {
            problems.Add($"Stored \"{medalKey}\" is {medal}, not 0 .. {Gold}: the map shows no medal.");
            medal = 0;
        }

        if (best is <= 0)
        {
            problems.Add($"Stored \"{bestKey}\" is {best}, not a time above 0 ms: the map shows no best time.");
            best = null;
        }

        return new MapMissionRecord(medal, best, problems);
    }

    /// <summary>The medal's name ("Gold", "Silver", "Bronze"), or empty for none.</summary>
    public static string MedalName(int medal) => medal switch
    {
        3 => "Gold",
        2 => "Silver",
        1 => "Bronze",
        _ => string.Empty,
    };

    /// <summary>A time in milliseconds as minutes, seconds and hundredths: "1:05.32".</summary>
    public static string Clock(int milliseconds)
    {
        int hundredths = Math.Max(0, milliseconds) / 10;
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
    }
}
