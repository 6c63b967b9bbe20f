namespace RampCity.Platform.Ads;

/// <summary>Why a load or a show did not work.</summary>
/// <param name="Code">Numeric error code of the network.</param>
/// <param name="Description">Readable text; may be empty.</param>
public sealed record AdError(int Code, string Description)
{
    /// <summary>Code of a load the network could not fill.</summary>
    public const int NoFill = 509;

    /// <summary>Code of a show asked for while nothing was ready.</summary>
    public const int NothingReady = 520;

    /// <inheritdoc />
    public override string ToString() => $"code: {Code}, description: {Description}";
}
