/*
 * Checks that a tween of a panel's anchored position keeps running while the panel is inactive,
 * and that it lands exactly on its end and is then forgotten.
 */
using System.Numerics;
using RampCity.Engine.Tweening;
using RampCity.Engine.UI;

namespace RampCity.Engine.Tests.Tweening;

[Trait("Kind", "Unit")]
public class RectTweenTests
{
    [Fact]
    public void A_panel_slides_to_its_anchored_position_even_while_hidden()
    {
        using var host = GameHost.CreateTemporary();
        var panel = host.CreateObject("Panel");
        var rect = panel.AddComponent<RectTransform>();
        rect.AnchoredPosition3D = new Vector3(28, -758, 0);

        rect.AnchoredMove3DTo(new Vector3(28, -391, 0), 0.5f).WithEase(Ease.Linear);
        panel.SetActive(false);
        // Half of the 0.5 seconds is half of the 367 units: -758 + 183.5 = -574.5, with some room
        // for frame timing.
        host.RunFor(0.25f);
        Assert.True(host.Tweens.IsTweening(rect));
        Assert.InRange(rect.AnchoredPosition.Y, -580f, -560f);

        host.RunFor(0.3f);
        Assert.Equal(new Vector2(28, -391), rect.AnchoredPosition);
        Assert.False(host.Tweens.IsTweening(rect));
    }
}
