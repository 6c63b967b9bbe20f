namespace RampCity.Engine.Scenes;

/// <summary>A loaded scene.</summary>
/// <param name="Name">Its name in the build list.</param>
/// <param name="BuildIndex">Its index in the build list.</param>
/// <param name="LoadNumber">Counts loads since the host started (1 = the first), so a reload is a new scene.</param>
public sealed record Scene(string Name, int BuildIndex, int LoadNumber);
