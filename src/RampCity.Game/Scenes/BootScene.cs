/*
 * Assembles the splash in a single pass over one canvas. Build gets the vehicle meshes and the
 * survivors under way, then adds the sky as the backdrop before the logo, texts and bar that sit
 * on it. The splash controller is created ahead of the interface because its delay time sets how
 * long the loading bar takes to fill.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Scenes;

/// <summary>The splash (build index 0): sky, logo, title, a loading bar and the version; it makes the run's survivors.</summary>
public static class BootScene
{
    private const int SkyBands = 64;

    /// <summary>Builds the boot scene.</summary>
    public static void Build(GameHost host)
    {
        // The splash is on screen for a while: the garage's cars are built meanwhile.
        VehicleTemplateList.Load(host).PrepareMeshes();
        Survivors.Create(host);
        WorldKit.MainCamera(host, new Vector3(0f, 2f, -10f), Vector3.Zero);
        var splash = host.CreateObject("SplashScreen").AddComponent<SplashScreenController>();

        var canvas = UiKit.Canvas(host).Transform;
        SkyGradient(host, canvas);

        var logo = UiKit.Icon(host, "Logo", canvas, "logo", new Vector2(380f, 380f));
        logo.RectTransform.AnchoredPosition = new Vector2(0f, 150f);
        var title = UiKit.Label(host, "Title", canvas, "RAMP CITY", UiTheme.TitleSize, TextAlignment.Center, Palette.TextDark, bold: true);
        UiKit.Place(title.RectTransform, UiKit.Center, new Vector2(0f, -110f), new Vector2(1200f, 110f));
        var loading = UiKit.Label(host, "Loading", canvas, "Loading...", UiTheme.BodySize, TextAlignment.Center, Palette.TextDark);
        UiKit.Place(loading.RectTransform, UiKit.Center, new Vector2(0f, -210f), new Vector2(600f, 50f));
        // Taking the duration from the controller keeps the bar in step with the splash delay if
        // that value changes.
        LoadingBar(host, canvas, splash.delayTime);

        var version = UiKit.Label(host, "version", canvas, "", UiTheme.SmallSize, TextAlignment.BottomRight, Palette.TextDark);
        UiKit.Place(version.RectTransform, UiKit.BottomRight, new Vector2(-UiTheme.SafeMargin, UiTheme.SafeMargin), new Vector2(400f, 40f));
        version.GameObject.AddComponent<CheckVersion>(c => c.version = version);
    }

    // Horizontal bands from the sky's top colour down to the horizon colour.
    private static void SkyGradient(GameHost host, Engine.Objects.Transform canvas)
    {
        var sky = UiKit.Fill(host, "Sky", canvas, Palette.SkyTop);
        for (int i = 0; i < SkyBands; i++)
        {
            float t = (i + 1f) / SkyBands;
            var band = UiKit.Element(host, "Band" + i, sky.Transform);
            band.AnchorMin = new Vector2(0f, 0f);
            // Bands overlap, all starting at the bottom edge: band 0 reaches 63/64 of the height,
            // band 1 reaches 62/64, so lower strips lie under more of them.
            band.AnchorMax = new Vector2(1f, 1f - t);
            band.SizeDelta = Vector2.Zero;
            band.GameObject.AddComponent<Image>(img =>
            {
                // Alpha rises from 1/65 so that each layer adds an equal share of horizon colour.
                // After k layers the top colour left is 64/65 * 63/64 * ... = (65 - k)/65, a
                // straight ramp; the lowest strip, under 63 bands, keeps 2/65 of it. A constant
                // alpha would give a curve instead.
                img.Color = Palette.SkyHorizon.WithAlpha(1f / (SkyBands - i + 1));
                img.RaycastTarget = false;
            });
        }
    }

    private static void LoadingBar(GameHost host, Engine.Objects.Transform canvas, float seconds)
    {
        var track = UiKit.Place(UiKit.Element(host, "LoadingBar", canvas), UiKit.Center, new Vector2(0f, -270f), new Vector2(600f, 18f));
        track.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Color.White.WithAlpha(0.6f);
            i.CornerRadius = 9f;
        });
        var fill = UiKit.Element(host, "Fill", track.Transform);
        fill.FillParent();
        var image = fill.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Palette.Ramp;
            i.CornerRadius = 9f;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0f;
        });
        // The fill runs on time alone, from 0 to 1 over the given seconds, and does not measure
        // loading work.
        host.Tweens.To(0f, 1f, seconds, v => image.FillAmount = v, image);
    }
}
