namespace RampCity.Engine.UI;

/// <summary>What a <see cref="VectorShape"/> draws.</summary>
public enum VectorShapeKind
{
    /// <summary>A thick line with round ends from <see cref="VectorShape.A"/> to <see cref="VectorShape.B"/>, <see cref="VectorShape.Size"/> wide.</summary>
    Line,

    /// <summary>A filled rectangle centred on <see cref="VectorShape.A"/>, <see cref="VectorShape.B"/> big, its sides along the content axes.</summary>
    Rect,

    /// <summary>A filled disc about <see cref="VectorShape.A"/> of radius <see cref="VectorShape.Size"/>.</summary>
    Disc,
}
