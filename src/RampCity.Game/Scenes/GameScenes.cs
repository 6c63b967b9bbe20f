using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Rendering;
using RampCity.Engine.Scenes;
using RampCity.Engine.UI;

namespace RampCity.Game.Scenes;

/// <summary>The game's build list: 0 "Boot", 1 "City", 2 "Garage".</summary>
public static class GameScenes
{
    /// <summary>The scenes by build index.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList() =>
    [
        new("Boot", BuildPlaceholder),
        new("City", BuildPlaceholder),
        new("Garage", BuildPlaceholder),
    ];

    /// <summary>
    /// Creates the objects that the boot scene makes and that survive every load (the audio manager
    /// and the other singletons), for a run that starts straight in a later scene.
    /// </summary>
    public static void CreateSurvivors(GameHost host) => _ = host;

    // A small world and a panel to look at until the real scenes are built.
    private static void BuildPlaceholder(GameHost host)
    {
        var camera = host.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 4, -10);
        camera.Transform.LookAt(Vector3.Zero);

        var ground = host.CreateObject("Ground");
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Plane(60, 60);
            r.SharedMaterial = new Material("Grass", new Color(0.43f, 0.75f, 0.27f));
            r.IsStatic = true;
        });

        var box = host.CreateObject("Box");
        box.Transform.Position = new Vector3(0, 0.5f, 0);
        box.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Box();
            r.SharedMaterial = new Material("Orange", new Color(1f, 0.55f, 0.1f));
        });

        var canvasObject = host.CreateObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var panel = host.CreateObject("Panel", canvasObject.Transform);
        var rect = panel.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(800, 300);
        panel.AddComponent<Image>(i =>
        {
            i.Color = new Color(0.106f, 0.137f, 0.188f, 0.88f);
            i.CornerRadius = 24;
        });
        var label = host.CreateObject("Title", panel.Transform);
        label.AddComponent<RectTransform>().FillParent(32);
        label.AddComponent<Text>(t =>
        {
            t.Value = host.Scenes.ActiveScene?.Name ?? "Ramp City";
            t.FontSize = 84;
            t.Bold = true;
            t.Alignment = TextAlignment.Center;
        });
    }
}
