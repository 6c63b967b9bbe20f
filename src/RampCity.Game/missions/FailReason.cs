namespace RampCity.Game.Missions;

/// <summary>Why a mission failed, as the fail panel says it (<see cref="MissionFailure.Text"/>).</summary>
public enum FailReason
{
    /// <summary>No reason of the trigger's own: the record's <see cref="Velo_Base.Level_Data.LevelFailText"/> says why.</summary>
    None = 0,

    /// <summary>The time limit ran out.</summary>
    OutOfTime,

    /// <summary>The car's condition reached 0.</summary>
    Wrecked,

    /// <summary>The car went into the water.</summary>
    Water,

    /// <summary>The car dropped off the course (into a gap, a pit, off a bridge).</summary>
    LeftCourse,

    /// <summary>The player gave the mission up.</summary>
    GaveUp,
}
