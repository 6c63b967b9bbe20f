using System.Globalization;
using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Missions;

namespace RampCity.Game.World;

/// <summary>
/// The HUD's route arrow: while a route is set and no mission runs, it points from the camera's
/// heading to the route's next turn (or its end) and says how far the destination is by the route
/// and what it is. It hides its panel, so it lives on an object of its own that keeps running.
/// </summary>
public sealed class RouteGuide : Component
{
    /// <summary>The arrow's panel, shown while there is a route.</summary>
    public GameObject? arrowPanel;

    /// <summary>The arrow, drawn pointing up; it is turned to point along the route.</summary>
    public VectorImage? arrow;

    /// <summary>Shows the distance left, "850 m" or "1.2 km".</summary>
    public Text? distanceText;

    /// <summary>Shows what the route leads to.</summary>
    public Text? destinationText;

    private Navigator? _navigator;
    private PanelController? _panels;

    /// <summary>The arrow's turn this frame, degrees clockwise from straight ahead (0 when hidden).</summary>
    public float Angle { get; private set; }

    /// <summary>A distance in metres as the arrow shows it: metres below 1 km, else kilometres to a tenth.</summary>
    public static string Distance(float metres)
    {
        metres = float.IsFinite(metres) ? MathF.Max(0f, metres) : 0f;
        return metres < 995f
            ? string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(metres / 10f) * 10f:0} m")
            : string.Create(CultureInfo.InvariantCulture, $"{metres / 1000f:0.0} km");
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_navigator is null or { IsDestroyed: true })
        {
            _navigator = Navigator.Of(Host);
        }

        if (_panels is null or { IsDestroyed: true })
        {
            _panels = Host.FindFirst<PanelController>(includeInactive: true);
        }

        var navigator = _navigator;
        var at = navigator?.PlayerPosition();
        bool shown = navigator is { NextTurn: not null } && at is not null && _panels is not { Gorevde: true };
        if (arrowPanel is not null && arrowPanel.ActiveSelf != shown)
        {
            arrowPanel.SetActive(shown);
        }

        if (!shown)
        {
            Angle = 0f;
            return;
        }

        var to = navigator!.NextTurn!.Value - at!.Value;
        var look = Camera.FindMain(Host)?.Transform.Forward ?? Vector3.UnitZ;
        var ahead = new Vector2(look.X, look.Z);
        if (to.LengthSquared() > 1e-4f && ahead.LengthSquared() > 1e-4f)
        {
            float angle = (MathF.Atan2(to.X, to.Y) - MathF.Atan2(ahead.X, ahead.Y)) * (180f / MathF.PI);
            Angle = ((angle % 360f) + 540f) % 360f - 180f;
        }

        if (arrow is not null)
        {
            arrow.ViewRotation = -Angle;
        }

        if (distanceText is not null)
        {
            distanceText.Value = Distance(navigator.Remaining(at.Value));
        }

        if (destinationText is not null)
        {
            destinationText.Value = navigator.DestinationName;
        }
    }
}
