using System.Collections;
using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.Timing;
using RampCity.Engine.Tweening;
using RampCity.Engine.UI;

namespace RampCity.Game.World;

/// <summary>
/// The on-screen traffic switch: a knob sliding over a green (on) or red (off) background. The
/// choice is kept under "trafikDurumu" (1 on, 0 off) and applied by switching the traffic
/// controller and the container of traffic cars, 1.2 s apart, so the cars are always there while
/// the controller runs. A press cancels what is left of the press before: the last press decides.
/// </summary>
public sealed class TrafikKontrol : Component
{
    /// <summary>Store key of the traffic setting.</summary>
    public const string StoreKey = "trafikDurumu";

    /// <summary>Knob local x with traffic on; the off side is its negative.</summary>
    public const float KnobX = 40f;

    /// <summary>Seconds the knob takes to slide.</summary>
    public const float SlideSeconds = 0.2f;

    /// <summary>Seconds between the two object switches.</summary>
    public const float SwitchGap = 1.2f;

    private static readonly Color On = new(0f, 1f, 0f, 1f);
    private static readonly Color Off = new(1f, 0f, 0f, 1f);

    public GameObject? switchBtn;
    public Image? BtnBG;
    public int trafikDurumu;
    public GameObject? TrafficController;
    public GameObject? TrafficContainer;

    private Routine? _pending;

    /// <summary>Bound to the switch button: flips the stored setting and applies it.</summary>
    public void OnSwitchButtonClicked()
    {
        trafikDurumu = Store.GetInt(StoreKey, 0);
        if (trafikDurumu != 0)
        {
            Log.Debug("Kapandi");
            Slide(-KnobX);
            Store.SetInt(StoreKey, 0);
            Paint(Off);
            Apply(trafikKapat());
        }
        else
        {
            Log.Debug("Acildi");
            Slide(KnobX);
            Paint(On);
            Store.SetInt(StoreKey, 1);
            Apply(trafikAc());
        }
    }

    /// <summary>Switches traffic on: the cars' container first, the controller 1.2 s later.</summary>
    public IEnumerator trafikAc()
    {
        TrafficContainer?.SetActive(true);
        yield return Wait.Seconds(SwitchGap);
        TrafficController?.SetActive(true);
    }

    /// <summary>Switches traffic off: the controller first, the cars' container 1.2 s later.</summary>
    public IEnumerator trafikKapat()
    {
        TrafficController?.SetActive(false);
        yield return Wait.Seconds(SwitchGap);
        TrafficContainer?.SetActive(false);
    }

    protected override void Start()
    {
        trafikDurumu = Store.GetInt(StoreKey, 0);
        if (trafikDurumu == 1)
        {
            Log.Debug("Acik");
            Paint(On);
            Slide(KnobX);
            Apply(trafikAc());
        }
        else
        {
            Log.Debug("Kapali");
            Paint(Off);
            Slide(-KnobX);
            Apply(trafikKapat());
        }
    }

    // An earlier press's second step would undo this one once its wait ran out.
    private void Apply(IEnumerator steps)
    {
        StopRoutine(_pending);
        _pending = StartRoutine(steps);
    }

    private void Slide(float x)
    {
        if (switchBtn is not { IsDestroyed: false } knob)
        {
            return;
        }

        // The earlier press's slide would pull against this one.
        Host.Tweens.Kill(knob);

        // A knob on the HUD is laid out by its anchored position, which is its local x there.
        if (knob.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredMoveTo(new Vector2(x, rect.AnchoredPosition.Y), SlideSeconds);
        }
        else
        {
            knob.Transform.LocalMoveXTo(x, SlideSeconds);
        }
    }

    private void Paint(Color color)
    {
        if (BtnBG is { IsDestroyed: false } background)
        {
            background.Color = color;
        }
    }
}
