using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Rendering;
using RampCity.Game.Core;

namespace RampCity.Game.Scenes;

/// <summary>The home scene (build index 1): a first small city block with a stunt ramp, and the HUD.</summary>
public static class CityScene
{
    /// <summary>Builds the city scene.</summary>
    public static void Build(GameHost host)
    {
        WorldKit.MainCamera(host, new Vector3(-14f, 11f, -26f), new Vector3(0f, 1f, 8f));
        WorldKit.Sun(host);
        BuildSet(host);

        var (pause, settings) = Hud.Controls(host);
        var navigation = host.CreateObject("Navigation");
        var levels = navigation.AddComponent<LevelSelectController>();
        var home = navigation.AddComponent<GoHome>();
        var quit = navigation.AddComponent<QuitGame>();

        var canvas = UiKit.Canvas(host).Transform;
        Hud.TopBar(host, canvas, pause, settings);
        var size = new Vector2(300f, UiTheme.TouchTarget);
        float m = UiTheme.SafeMargin;
        UiKit.Button(host, "goGarage", canvas, UiKit.BottomRight, new Vector2(-m, m + UiTheme.TouchTarget + UiTheme.Gap), size, Palette.Go, "Garage", levels.goGarage, "garage");
        UiKit.Button(host, "ReloadScene", canvas, UiKit.BottomRight, new Vector2(-m, m), size, Palette.Neutral, "Reload", home.ReloadScene, "retry");

        settings.settingsPanel = Hud.SettingsPanel(host, canvas, settings);
        pause.pausePanel = Hud.PausePanel(host, canvas, pause, "Quit game", "close", Palette.Danger, quit.doExitGame);
    }

    private static void BuildSet(GameHost host)
    {
        var grass = WorldKit.Material("Grass", Palette.Grass, 0f);
        var grassDark = WorldKit.Material("GrassDark", Palette.GrassDark, 0f);
        var asphalt = WorldKit.Material("Asphalt", Palette.Asphalt, 0.05f);
        var white = WorldKit.Material("LineWhite", Palette.LineWhite, 0f);
        var yellow = WorldKit.Material("LineYellow", Palette.LineYellow, 0f);
        var pavement = WorldKit.Material("Pavement", Palette.Pavement, 0f);
        var ramp = WorldKit.Material("Ramp", Palette.Ramp, 0.3f);

        WorldKit.Block(host, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(240f, 1f, 240f), grass);
        WorldKit.Block(host, "GrassPatch0", new Vector3(-30f, 0.005f, 30f), new Vector3(26f, 0.01f, 18f), grassDark);
        WorldKit.Block(host, "GrassPatch1", new Vector3(34f, 0.005f, -24f), new Vector3(20f, 0.01f, 30f), grassDark);

        // A main road along Z with a crossing street along X.
        WorldKit.Block(host, "Road", new Vector3(0f, 0.01f, 0f), new Vector3(10f, 0.02f, 200f), asphalt);
        WorldKit.Block(host, "CrossRoad", new Vector3(0f, 0.012f, 40f), new Vector3(200f, 0.02f, 10f), asphalt);
        foreach (float side in new[] { -1f, 1f })
        {
            WorldKit.Block(host, side < 0 ? "EdgeLineLeft" : "EdgeLineRight", new Vector3(side * 4.6f, 0.025f, 0f), new Vector3(0.2f, 0.01f, 200f), white);
            WorldKit.Block(host, side < 0 ? "PavementLeft" : "PavementRight", new Vector3(side * 7f, 0.08f, 0f), new Vector3(4f, 0.16f, 200f), pavement);
        }

        for (int i = 0; i < 25; i++)
        {
            float z = -96f + (i * 8f);
            if (MathF.Abs(z - 40f) > 6f)
            {
                WorldKit.Block(host, "CentreLine" + i, new Vector3(0f, 0.026f, z), new Vector3(0.2f, 0.01f, 3f), yellow);
            }
        }

        Buildings(host);

        // The stunt ramp beside the road, climbing towards +Z, with white chevrons.
        var rampObject = WorldKit.Shape(host, "Ramp", MeshFactory.Wedge(new Vector3(6f, 2.4f, 10f)), new Vector3(-18f, 1.2f, 6f), ramp);
        for (int i = 0; i < 3; i++)
        {
            float z = -3f + (i * 3f);
            float y = 2.4f * ((z + 5f) / 10f) - 1.2f + 0.03f;
            var chevron = WorldKit.Block(host, "Chevron" + i, new Vector3(0f, y, z), new Vector3(3f, 0.02f, 0.5f), white, parent: rampObject.Transform);
            chevron.Transform.LocalEulerAngles = new Vector3(-MathF.Atan2(2.4f, 10f) * 180f / MathF.PI, 0f, 0f);
        }
    }

    private static void Buildings(GameHost host)
    {
        var materials = Palette.Buildings.Select((c, i) => WorldKit.Material("Building" + i, c, 0.05f)).ToArray();
        var windows = Palette.Buildings.Select((c, i) => WorldKit.Material("Windows" + i, Palette.Darker(c, 0.72f), 0.4f)).ToArray();
        float[] heights = [9f, 14f, 7f, 18f, 11f, 8f, 16f, 10f];
        int n = 0;
        foreach (float side in new[] { -1f, 1f })
        {
            for (int i = 0; i < 4; i++)
            {
                int k = n % materials.Length;
                float h = heights[n % heights.Length];
                var position = new Vector3(side * 18f, h / 2f, 60f + (i * 16f));
                var size = new Vector3(12f, h, 12f);
                var building = WorldKit.Block(host, "Building" + n, position, size, materials[k]);
                for (float y = 2.5f; y < h - 1f; y += 3f)
                {
                    WorldKit.Block(host, "WindowBand", new Vector3(0f, y - (h / 2f), 0f), new Vector3(12.1f, 1f, 12.1f), windows[k], parent: building.Transform);
                }

                WorldKit.Block(host, "RoofKerb", new Vector3(0f, (h / 2f) + 0.2f, 0f), new Vector3(12.2f, 0.4f, 12.2f), windows[k], parent: building.Transform);
                n++;
            }
        }
    }
}
