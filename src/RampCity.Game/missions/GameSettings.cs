namespace RampCity.Game.Missions;

/// <summary>
/// Process-wide mission settings, not persisted: the type of the mission being offered or started.
/// The values survive scene loads and start afresh at the next launch.
/// </summary>
public static class GameSettings
{
    /// <summary>The type of the mission on offer; <see cref="Velo_Base.LevelTypes.bos"/> while none is.</summary>
    public static Velo_Base.LevelTypes LevelType { get; set; } = Velo_Base.LevelTypes.bos;

    /// <summary>The last level's name (kept for scene data; the game does not use it).</summary>
    public static string? lastLevel { get; set; }
}
