namespace RampCity.Platform.Ads;

/// <summary>What the network tells about the advert an event is about.</summary>
/// <param name="Unit">The kind of advert.</param>
/// <param name="Creative">Name of the house creative (which car it shows).</param>
/// <param name="Network">Name of the network that served it.</param>
public sealed record AdInfo(AdUnit Unit, string Creative, string Network = AdInfo.HouseNetwork)
{
    /// <summary>The name the local network reports for itself.</summary>
    public const string HouseNetwork = "house";

    /// <inheritdoc />
    public override string ToString() => $"adUnit: {Unit}, network: {Network}, creative: {Creative}";
}
