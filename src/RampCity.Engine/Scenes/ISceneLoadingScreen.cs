namespace RampCity.Engine.Scenes;

/// <summary>
/// A screen shown over a scene load that takes longer than a moment (see <see cref="SceneLoader.LoadingScreen"/>).
/// Its calls come at the start of frames, inside the host's step (see <see cref="GameHost"/>'s remarks for
/// the thread); an exception from one is logged and the load goes on.
/// </summary>
public interface ISceneLoadingScreen
{
    /// <summary>Whether loading the scene called <paramref name="sceneName"/> is shown with this screen.</summary>
    bool Covers(string sceneName);

    /// <summary>The old scene is gone and <paramref name="sceneName"/> builds next frame: show the screen now.</summary>
    void Show(string sceneName);

    /// <summary>
    /// How far the load is, 0 .. 1: 0.1 once the old scene is gone, 0.9 once the new one is built, and 1
    /// once it has run its first frame, when the screen may go.
    /// </summary>
    void Progress(float progress);
}
