namespace RampCity.Engine.Tweening;

/// <summary>
/// Shape of a tween's progress over one pass. "In" starts slowly, "Out" ends slowly, "InOut" does
/// both. Tweens use <see cref="OutQuad"/> unless told otherwise; sequences use <see cref="Linear"/>.
/// </summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Accelerates from rest (square of the progress).</summary>
    InQuad,

    /// <summary>Decelerates to rest (square); the default ease of a tween.</summary>
    OutQuad,

    /// <summary>Accelerates, then decelerates (square).</summary>
    InOutQuad,

    /// <summary>Accelerates from rest (cube of the progress).</summary>
    InCubic,

    /// <summary>Decelerates to rest (cube).</summary>
    OutCubic,

    /// <summary>Accelerates, then decelerates (cube).</summary>
    InOutCubic,

    /// <summary>Accelerates from rest along a quarter sine.</summary>
    InSine,

    /// <summary>Decelerates to rest along a quarter sine.</summary>
    OutSine,

    /// <summary>Accelerates, then decelerates along a half sine.</summary>
    InOutSine,

    /// <summary>Pulls back a little below the start before moving on.</summary>
    InBack,

    /// <summary>Overshoots the end a little (about 10 %) and settles back onto it.</summary>
    OutBack,

    /// <summary>Reaches the end and bounces on it three times, smaller each time.</summary>
    OutBounce,
}
