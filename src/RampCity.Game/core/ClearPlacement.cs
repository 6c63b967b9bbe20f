using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Game.Scenes;

namespace RampCity.Game.Core;

/// <summary>
/// Moves a card that opens over the scenes (a question that waits for an answer) to where it cuts no
/// label and covers no control of the screen below, as near the middle as it can; where no place is
/// clear, to the one that meets the fewest. It looks again for a short while after it opens, after
/// each scene load and after the window changes size, then stays put, so it never wanders under the
/// player's pointer.
/// </summary>
public sealed class ClearPlacement : Component
{
    /// <summary>Real seconds after an opening, a load or a resize during which the card may still move.</summary>
    public const float SettleSeconds = 0.5f;

    /// <summary>Canvas units kept between the card and the labels, controls and screen edges around it.</summary>
    public const float Gap = 16f;

    /// <summary>The card to move (its anchors and pivot are set to the centre).</summary>
    public RectTransform? card;

    private Vector2 _screen;
    private int _load = -1;
    private float _settleLeft;

    /// <inheritdoc />
    protected override void OnEnable() => _settleLeft = SettleSeconds;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        int load = Host.Scenes.ActiveScene?.LoadNumber ?? -1;
        if (load != _load || _screen != Host.Ui.ScreenSize)
        {
            _load = load;
            _screen = Host.Ui.ScreenSize;
            _settleLeft = SettleSeconds;
        }

        if (_settleLeft <= 0f || card?.Canvas is not { } canvas)
        {
            return;
        }

        _settleLeft -= Time.UnscaledDeltaTime;
        card.AnchorMin = card.AnchorMax = card.Pivot = new Vector2(0.5f, 0.5f);
        float scale = canvas.ScaleFactor;
        var size = card.SizeDelta * scale;
        var screen = new UiRect(0f, 0f, _screen.X, _screen.Y);
        var obstacles = FreeSpot.Obstacles(Host, withLabels: true, GameObject);
        var (spot, _) = FreeSpot.Fewest(screen, size, screen.Center, obstacles, Gap * scale);

        // Screen pixels (top-left origin, +Y down) to the canvas's centre-anchored units (+Y up).
        var offset = spot.Center - screen.Center;
        card.AnchoredPosition = new Vector2(offset.X, -offset.Y) / scale;
    }
}
