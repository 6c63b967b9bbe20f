using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Game.Garage;

namespace RampCity.Game.Scenes;

/// <summary>
/// The view menu at the top (car, wheels, paint, spoiler: the four camera presets) and the eye button
/// that slides the showroom's controls aside to look at the car, with the button that brings them back.
/// </summary>
public static class GarageViews
{
    private static readonly string[] Views = ["Car", "Wheels", "Paint", "Spoiler"];

    // Right of the pause and settings buttons.
    private const float MenuLeft = UiTheme.SafeMargin + (2f * UiTheme.TouchTarget) + UiTheme.Gap + 48f;

    /// <summary>The four view buttons, in view order, under a group at the top centre.</summary>
    public static List<Button> Menu(GameHost host, Transform canvas, GarageKameraveRenk views)
    {
        var size = new Vector2(150f, 84f);
        float width = (Views.Length * size.X) + ((Views.Length - 1) * 12f);
        var group = UiKit.Place(UiKit.Element(host, "ViewMenu", canvas), UiKit.TopLeft, new Vector2(MenuLeft, -UiTheme.SafeMargin - 18f), new Vector2(width, size.Y));
        var buttons = new List<Button>();
        for (int i = 0; i < Views.Length; i++)
        {
            int index = i;
            var button = UiKit.Button(host, "View" + Views[i], group.Transform, UiKit.TopLeft, new Vector2(i * (size.X + 12f), 0f), size, views.inactiveColor, Views[i], () => views.SetActiveButton(index));
            if (button.Transform.Find("Label")?.GameObject.GetComponent<Text>() is { } label)
            {
                label.Color = Palette.TextDark;
            }

            buttons.Add(button);
        }

        return buttons;
    }

    /// <summary>
    /// The eye button beside the view menu: it slides the groups off the screen edges; the button that
    /// then shows at the bottom slides them back.
    /// </summary>
    public static void LookAtCar(GameHost host, Transform canvas, RectTransform left, RectTransform right, RectTransform bottom, RectTransform menu)
    {
        var aside = host.CreateObject("GarageAnimationLookCarButton").AddComponent<GarageAnimationLookCarButton>(a =>
        {
            a.uiElements = [left, right, bottom, menu];
            a.targetPositions = [new(-700f, 0f, 0f), new(800f, 0f, 0f), new(0f, -400f, 0f), new(0f, 300f, 0f)];
        });
        var back = host.CreateObject("BackToCarSelectionButton").AddComponent<BackToCarSelectionButton>(a =>
        {
            a.uiElements = [left, right, bottom, menu];
            a.targetPositions = [Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero];
        });

        GameObject? look = null;
        GameObject? show = null;
        look = UiKit.Button(host, "LookCar", menu.Transform, UiKit.TopLeft, new Vector2(MenuLeft + (4f * 162f) + 12f, -UiTheme.SafeMargin - 18f), new Vector2(96f, 84f), Palette.Neutral, "", () =>
        {
            aside.MoveUIElementsToTargetPositions();
            show?.SetActive(true);
        }, "eye").GameObject;
        show = UiKit.Button(host, "BackToCarSelection", canvas, UiKit.Bottom, new Vector2(0f, UiTheme.SafeMargin), new Vector2(360f, UiTheme.TouchTarget), Palette.Neutral, "Show menu", () =>
        {
            back.MoveUIElementsToTargetPositions();
            show?.SetActive(false);
        }, "arrow-left").GameObject;
        show.SetActive(false);
    }

    /// <summary>A group element over the whole canvas, to slide several controls together.</summary>
    public static RectTransform Group(GameHost host, Transform canvas, string name)
    {
        var group = UiKit.Element(host, name, canvas);
        group.FillParent();
        return group;
    }
}
