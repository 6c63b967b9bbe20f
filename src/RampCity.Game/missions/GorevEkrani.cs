using System.Collections;
using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Timing;
using RampCity.Engine.Tweening;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Game.Telemetry;
using RampCity.Platform.Ads;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Missions;

/// <summary>
/// The mission briefing, on the briefing panel itself: it slides in, shows what is on offer (drawing
/// a type when none is set) and counts down 6 real seconds. Accept starts the mission (behind an
/// interstitial when one is ready), give-up closes it, and a countdown that runs out starts the
/// mission by itself. Hiding the panel ends every path, so a mission starts at most once.
/// </summary>
public sealed class GorevEkrani : Component
{
    /// <summary>Where the panel rests while open, in the briefing canvas's units.</summary>
    public static readonly Vector3 OpenPosition = new(28f, -391f, 0f);

    /// <summary>Where the give-up sends the panel; the next opening slides in from here.</summary>
    public static readonly Vector3 ClosedPosition = new(28f, -758f, 0f);

    /// <summary>Game seconds the timed accept waits for the interstitial.</summary>
    public const float AdvertWait = 1.6f;

    public GameObject? gorevEkrani;
    public GameObject? Parking;
    public GameObject? MegaRamp;
    public GameObject? Jump;
    public GameObject? Trial;
    public float countdownTime = 6f;
    public float currentTime;
    public Text? countdownText;
    public Button? actionButton;
    public Vehicle? carController;
    public LevelsManager? levelsManager;
    public GameObject? LevelsManagerObject;

    /// <summary>What the countdown label shows with <paramref name="seconds"/> left: what happens when it runs out.</summary>
    public static string CountdownLine(int seconds) => $"Starts in {seconds}";

    /// <summary>The accept button: stops the car, starts the mission music and starts the mission (after an interstitial when one is ready).</summary>
    public void AcceptButton()
    {
        carController = MissionCar.Set(Host, engineRunning: false, canControl: false);
        Telemetry("GorevEkraniAccept");
        AudioManager.Instance?.PlayMusic(MissionMusic);
        if (AdMediation.Of(Host)?.IsInterstitialReady() == true)
        {
            Host.FindFirst<PanelController>()?.ADSPanelAc();
            StartRoutine(AcceptButtonSureli());
            return;
        }

        StartMission();
        gorevEkrani?.SetActive(false);
    }

    /// <summary>The timed accept: waits <see cref="AdvertWait"/> game seconds, then starts the mission and hides the panel.</summary>
    public IEnumerator AcceptButtonSureli()
    {
        yield return Wait.Seconds(AdvertWait);
        StartMission();
        gorevEkrani?.SetActive(false);
    }

    /// <summary>The give-up button: normal speed again, and the panel slides away.</summary>
    public void GiveUP()
    {
        Telemetry("GorevEkraniGiveUp");
        Time.TimeScale = 1f;
        Slide(ClosedPosition, 0.5f);
        gorevEkrani?.SetActive(false);
    }

    /// <summary>The random pick: draws a type and shows its content, if the table has that type.</summary>
    public void Gorevlendir()
    {
        levelsManager = LevelsManagerObject?.GetComponent<LevelsManager>();
        int r = Host.Random.Range(1, 5);
        var drawn = r switch
        {
            1 => Velo_Base.LevelTypes.Parking,
            2 => Velo_Base.LevelTypes.Jump,
            3 => Velo_Base.LevelTypes.Ramp,
            _ => Velo_Base.LevelTypes.Trial,
        };
        if (levelsManager is null)
        {
            Log.Error("LevelsManager bulunamadı!");
            return;
        }

        if (levelsManager.FirstOfType(drawn) is not { } record)
        {
            return;
        }

        Log.Debug("Level  Type 2: " + drawn);
        var (content, type) = record.LevelType switch
        {
            Velo_Base.LevelTypes.Parking => (Parking, Velo_Base.LevelTypes.Parking),
            Velo_Base.LevelTypes.Ramp => (MegaRamp, Velo_Base.LevelTypes.Ramp),
            Velo_Base.LevelTypes.Trial => (Trial, Velo_Base.LevelTypes.Trial),
            Velo_Base.LevelTypes.Jump => (Jump, Velo_Base.LevelTypes.Jump),
            _ => (null, Velo_Base.LevelTypes.bos),
        };
        if (type != Velo_Base.LevelTypes.bos)
        {
            content?.SetActive(true);
            GameSettings.LevelType = type;
        }
    }

    /// <summary>The music the accept starts.</summary>
    public const string MissionMusic = "MissionMusic";

    protected override void OnEnable()
    {
        Telemetry("GorevEkraniAcildi");
        foreach (var content in new[] { Parking, MegaRamp, Jump, Trial })
        {
            content?.SetActive(false);
        }

        currentTime = 6f;
        Slide(OpenPosition, 0.5f);
        if (GameSettings.LevelType == Velo_Base.LevelTypes.bos)
        {
            Gorevlendir();
        }
    }

    protected override void Start()
    {
        currentTime = countdownTime;
        Slide(OpenPosition, 1.5f);
    }

    protected override void Update()
    {
        if (currentTime > 0f)
        {
            // Real seconds: the parking slow motion must not stretch the offer.
            currentTime -= Time.UnscaledDeltaTime;
            if (countdownText is not null)
            {
                countdownText.Value = CountdownLine(Math.Max(1, (int)MathF.Ceiling(currentTime)));
            }

            return;
        }

        if (actionButton is not null)
        {
            actionButton.Interactable = true;
        }

        StartMission();
        gorevEkrani?.SetActive(false);
    }

    protected override void OnDisable()
    {
        GameSettings.LevelType = Velo_Base.LevelTypes.bos;

        // The parking marker's slow motion belongs to the offer: whichever way the briefing ends, the
        // game goes on at normal speed (a mission must not be played, nor the game left, at one fifth).
        if (Time.TimeScale == Missions.Parking.SlowMotion)
        {
            Time.TimeScale = 1f;
        }
    }

    private void StartMission() => Host.FindFirst<LevelGiris>()?.Gorevlendir();

    private void Slide(Vector3 to, float seconds)
    {
        if ((gorevEkrani ?? GameObject).GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredMove3DTo(to, seconds).WithEase(Ease.Linear);
        }
    }

    private void Telemetry(string name) => Host.FindFirst<TelemetryManager>()?.Logla(name);
}
