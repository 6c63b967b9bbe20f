namespace RampCity.Engine.Scenes;

/// <summary>
/// One entry of the build list: a scene's name and the code that builds its objects. The build
/// runs inside a build block, so components' Awake and OnEnable run after the whole scene exists.
/// </summary>
/// <param name="Name">The scene's name, for loads by name.</param>
/// <param name="Build">Creates the scene's objects on the host.</param>
public sealed record SceneDefinition(string Name, Action<GameHost> Build);
