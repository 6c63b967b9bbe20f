using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;

namespace RampCity.Game.Scenes;

/// <summary>
/// A strip along the top of every scene while the progress cannot be saved (a full disk, a
/// read-only save): the store keeps the changes and writes them once it can, and the player knows.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    /// <summary>Name of the notice's canvas object.</summary>
    public const string CanvasName = "SaveProblemNotice";

    /// <summary>Draw order: above the scenes' canvases, under the loading screen.</summary>
    public const int SortOrder = 900;

    public GameObject? Strip;
    public Text? Message;

    /// <summary>Creates the run's notice (kept across loads) once.</summary>
    public static void Install(GameHost host)
    {
        if (host.FindFirst<SaveProblemNotice>(includeInactive: true) is not null)
        {
            return;
        }

        var canvas = UiKit.Canvas(host, CanvasName, SortOrder);
        var strip = UiKit.Place(UiKit.Element(host, "Strip", canvas.Transform), UiKit.Top, new Vector2(0f, -178f), new Vector2(860f, 52f));
        strip.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Palette.Danger;
            i.CornerRadius = 16f;
            i.RaycastTarget = false;
        });
        var text = UiKit.Label(host, "Text", strip.Transform, string.Empty, 28f, bold: true);
        strip.GameObject.SetActive(false);
        canvas.AddComponent<SaveProblemNotice>(n =>
        {
            n.Strip = strip.GameObject;
            n.Message = text;
        });
        host.KeepAcrossLoads(canvas);
    }

    protected override void Update()
    {
        if (Strip is null || Message is null)
        {
            return;
        }

        string? problem = Store.SaveProblem;
        if (problem is not null && Message.Value != problem)
        {
            Message.Value = problem;
        }

        if (Strip.ActiveSelf != (problem is not null))
        {
            Strip.SetActive(problem is not null);
        }
    }
}
