using RampCity.Engine.Objects;

namespace RampCity.Game.World;

/// <summary>The hood view: while enabled, the car parts that would block the view are hidden and the view's own object is shown.</summary>
public sealed class HoodCameraActive : Component
{
    public GameObject? CloseBody;
    public GameObject? CaseClose;
    public GameObject? CloseSteering;
    public GameObject? ClosePlaka;
    public GameObject? CloseSpoiler;
    public GameObject? openint;

    protected override void OnEnable() => ShowCarParts(false);

    protected override void OnDisable() => ShowCarParts(true);

    private void ShowCarParts(bool shown)
    {
        CloseBody?.SetActive(shown);
        CaseClose?.SetActive(shown);
        CloseSteering?.SetActive(shown);
        ClosePlaka?.SetActive(shown);
        CloseSpoiler?.SetActive(shown);
        openint?.SetActive(!shown);
    }
}
