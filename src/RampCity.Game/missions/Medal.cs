namespace RampCity.Game.Missions;

/// <summary>A mission's medal, as stored under "medal.&lt;level object name&gt;": the number is the count of medals it is worth.</summary>
public enum Medal
{
    /// <summary>Finished slower than the bronze time, or not finished.</summary>
    None = 0,

    /// <summary>Within the bronze time.</summary>
    Bronze = 1,

    /// <summary>Within the silver time.</summary>
    Silver = 2,

    /// <summary>Within the gold time.</summary>
    Gold = 3,
}
