/*
 * Checks where the notification question is placed over the real scenes at several screen sizes.
 * Asking starts a scene, sets the screen size and raises the question; Card then gives the
 * dialog's rectangle in screen pixels. That rectangle is compared with the screen's edges, with
 * the scene's labels and controls, or with its own place at another time.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Game.Scenes;
using RampCity.Game.Telemetry;
using RampCity.Game.Tests.Core;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Telemetry;

namespace RampCity.Game.Tests.Telemetry;

/// <summary>The notification question stays over every scene until answered, placed where it cuts none of the scene's labels.</summary>
[Trait("Kind", "Unit")]
public class PermissionDialogPlacementTests
{
    [Theory]
    [InlineData("Garage", 1920, 1080)]
    [InlineData("Garage", 1280, 720)]
    [InlineData("Garage", 2560, 1080)]
    [InlineData("City", 1920, 1080)]
    [InlineData("City", 2560, 1080)]
    public void The_question_cuts_no_label_and_covers_no_control(string scene, int width, int height)
    {
        using var host = Asking(scene, width, height);

        var card = Card(host);
        Assert.True(card.X >= 0f && card.Y >= 0f && card.X + card.Width <= width && card.Y + card.Height <= height, $"card {card}");
        foreach (var (what, rect) in SceneLabelsAndControls(host))
        {
            // The rectangles overlap when the common part has both width and height. Sharing an
            // edge leaves one of them at 0 and is allowed.
            var common = card.Intersect(rect);
            Assert.False(common.Width > 0f && common.Height > 0f, $"the card {card} is over {what} {rect}");
        }
    }

    [Fact]
    public void On_a_screen_with_no_clear_place_it_still_shows_whole_and_its_buttons_answer()
    {
        using var host = Asking("Garage", 1440, 1080);

        var card = Card(host);
        // At this 4:3 size just the screen's edges are checked, as the card may have to lie over
        // something.
        Assert.True(card.X >= 0f && card.Y >= 0f && card.X + card.Width <= 1440f && card.Y + card.Height <= 1080f, $"card {card}");
        Assert.True(host.Ui.Click("DenyNotifications"));
        host.Step(TestHosts.Frame);
        Assert.Null(host.Find(NotificationPermission.DialogName));
        // A refusal is stored as 0. The fallback of -1 tells it apart from no stored answer.
        Assert.Equal(0, host.Store.GetInt(NotificationPermission.StoreKey, -1));
    }

    [Fact]
    public void After_a_scene_load_it_finds_its_place_again_and_then_stays_put()
    {
        using var host = Asking("Garage", 1920, 1080);
        var inGarage = Card(host);

        host.Scenes.Load("City");
        host.Run(1f);
        var inCity = Card(host);
        // The same dialog outlives the scene load, and its new rectangle shows that it was placed
        // afresh for the city.
        Assert.NotEqual(inGarage, inCity);

        // Settled: a label turning up under it later does not chase it around.
        var label = LabelUnder(host, inCity);
        host.Run(1f);
        Assert.Equal(inCity, Card(host));
        host.Destroy(label);
    }

    /// <summary>
    /// Raises the question and returns the host, which the caller must dispose. The screen size is
    /// set before the dialog is installed, so the first placement already uses it. The request's
    /// task is dropped, not awaited, because it waits for an answer that has not been given. The
    /// second of running time lets the card settle.
    /// </summary>
    private static GameHost Asking(string scene, int width, int height)
    {
        var host = PauseRulesTests.Start(scene);
        host.Ui.ScreenSize = new Vector2(width, height);
        PermissionDialog.Install(host);
        _ = NotificationPermission.For(host).Request(NotificationPermission.PostNotifications);
        host.Run(1f);
        Assert.NotNull(host.Find(NotificationPermission.DialogName));
        return host;
    }

    /// <summary>
    /// GetRect is in canvas units; the canvas turns it into screen pixels, so it can be compared
    /// with the screen size and with rectangles from other canvases.
    /// </summary>
    private static UiRect Card(GameHost host)
    {
        var card = host.Find(NotificationPermission.DialogName + "/Panel")!.GetComponent<RectTransform>()!;
        return card.Canvas!.ToScreenRect(card.GetRect());
    }

    /// <summary>
    /// Yields the texts that have something to show and the controls, with their paths for the
    /// failure message. The dialog's own parts are left out, since the card would always overlap
    /// them.
    /// </summary>
    private static IEnumerable<(string What, UiRect Rect)> SceneLabelsAndControls(GameHost host)
    {
        var dialog = host.Find(NotificationPermission.DialogName)!;
        var shown = host.FindAll<Text>().Where(t => t.Value.Length > 0).Cast<Component>().Concat(host.FindAll<Selectable>());
        foreach (var c in shown.Where(c => !Under(c.GameObject, dialog)))
        {
            var rect = c.GameObject.GetComponent<RectTransform>()!;
            yield return (c.GameObject.Path, rect.Canvas!.ToScreenRect(rect.GetRect()));
        }
    }

    /// <summary>
    /// Puts a label exactly under a screen rectangle. Dividing by the scale factor turns pixels
    /// into canvas units, so 300 pixels at a scale of 2 become 150, and Y is negated because
    /// positions run upwards from the top left corner. It returns the canvas, so destroying that
    /// removes the label as well.
    /// </summary>
    private static GameObject LabelUnder(GameHost host, UiRect under)
    {
        var canvas = UiKit.Canvas(host, "LateLabel");
        var scale = canvas.GetComponent<Canvas>()!.ScaleFactor;
        var label = UiKit.Label(host, "Late", canvas.Transform, "A late line", 30f);
        UiKit.Place(label.RectTransform, UiKit.TopLeft, new Vector2(under.X / scale, -under.Y / scale), under.Size / scale);
        return canvas;
    }

    /// <summary>
    /// Walks up through the parents, starting at the object itself, so the root counts as being
    /// under itself.
    /// </summary>
    private static bool Under(GameObject obj, GameObject root)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == root)
            {
                return true;
            }
        }

        return false;
    }
}
