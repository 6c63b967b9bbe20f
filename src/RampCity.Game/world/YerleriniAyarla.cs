using RampCity.Engine.Objects;
using RampCity.Engine.Tweening;
using RampCity.Engine.UI;

namespace RampCity.Game.World;

/// <summary>
/// A panel that slides in when it is shown and out when it is hidden. It hides itself at creation;
/// other components show it by activating its object.
/// </summary>
public sealed class YerleriniAyarla : Component
{
    /// <summary>Seconds of one slide.</summary>
    public const float SlideSeconds = 0.5f;

    public RectTransform? rectTransform;
    public System.Numerics.Vector3 acikPosition;
    public System.Numerics.Vector3 kapaliPosition;

    protected override void Start()
    {
        rectTransform = GetComponent<RectTransform>();
        GameObject.SetActive(false);
    }

    protected override void OnEnable() => rectTransform?.AnchoredMove3DTo(acikPosition, SlideSeconds);

    protected override void OnDisable() => rectTransform?.AnchoredMove3DTo(kapaliPosition, SlideSeconds);
}
