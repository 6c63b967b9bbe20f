using System.Collections;
using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Timing;
using RampCity.Engine.Tweening;
using RampCity.Engine.UI;

namespace RampCity.Game.Missions;

/// <summary>
/// The start countdown: each time its object is switched on it shows "3", "2", "1" and "GO!", a
/// second each; at "GO!" it switches on <see cref="ArabayiCalistir"/> (the object whose
/// car starter hands the car back) and then hides itself.
/// </summary>
public sealed class Go321 : Component
{
    /// <summary>What the countdown shows, in order; the last one is the go.</summary>
    public static readonly string[] Steps = ["3", "2", "1", "GO!"];

    public Text? countdownText;
    public GameObject? ArabayiCalistir;
    public float stepSeconds = 1f;
    public float goSeconds = 0.8f;

    /// <summary>Whether "3", "2" or "1" is showing: true from the switch-on until the go.</summary>
    public bool Counting { get; private set; }

    protected override void OnEnable()
    {
        Counting = true;
        // Switched off first, so the go switches it on again and its starter runs.
        ArabayiCalistir?.SetActive(false);
        StartRoutine(Count());
    }

    private IEnumerator Count()
    {
        for (int i = 0; i < Steps.Length; i++)
        {
            bool go = i == Steps.Length - 1;
            if (countdownText is not null)
            {
                countdownText.Value = Steps[i];
                countdownText.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
                countdownText.Transform.ScaleTo(Vector3.One, 0.3f);
            }

            if (go)
            {
                Counting = false;
                ArabayiCalistir?.SetActive(true);
            }

            yield return Wait.Seconds(go ? goSeconds : stepSeconds);
        }

        GameObject.SetActive(false);
    }

    protected override void OnDisable() => Counting = false;
}
