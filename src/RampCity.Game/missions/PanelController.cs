using RampCity.Engine.Objects;
using RampCity.Engine.Tweening;
using RampCity.Engine.UI;
using RampCity.Game.Core;
using RampCity.Platform.Ads;
using RampCity.Platform.Settings;

namespace RampCity.Game.Missions;

/// <summary>
/// The driving scene's one controller of the mission result panels. It opens the complete or the
/// fail panel and hides the driving controls; it counts the reward out in three steps (coins, a
/// third as bonus, the total, which always reads as the two added) while crediting the whole amount at once; a rewarded advert pays twice
/// the credit again and goes home. It also opens the ads panel, shows the mission title, and opens
/// the briefing by itself after <see cref="inactivityThreshold"/> game seconds outside a mission,
/// unless the player switched that off in the settings ("Offer missions while I drive").
/// </summary>
public sealed class PanelController : Component
{
    /// <summary>Real seconds a notice stays on screen.</summary>
    public const float NoticeSeconds = 3f;

    public GameObject? ComplatePanel;
    public GameObject? FailPanel;
    public GameObject? GorevEkrani;
    public GameObject? MobileControllers;
    public GameObject? DashBoard;
    public GameObject? BDCanvas;
    public GameObject? ComplateRewardButton;
    public GameObject? ComplateMissoutButton;
    public GameObject? LevelNameCanvas;

    /// <summary>The ads panel, whose component shows the interstitial.</summary>
    public GameObject? AdsPanel;
    public Text? ComplateReward;
    public Text? BonusReward;
    public Text? TotalReward;
    public Text? ComplateAdsBonusText;
    public Text? FailLevelReward;
    public Text? LevelNameText;
    public Text? complateText;
    public Text? failText;

    /// <summary>A short message for the player (for instance when there is no mission to start); optional.</summary>
    public Text? NoticeText;
    public float inactivityTimer;
    public float inactivityThreshold = 80f;

    /// <summary>Whether a mission is running (or has ended in this scene visit).</summary>
    public bool Gorevde;
    public float duration = 1.6f;
    public int lastScore;

    private float _noticeLeft;

    /// <summary>Opens (or closes) the complete panel and hides the driving controls and the fail panel.</summary>
    public void ComplateP(bool durum)
    {
        ComplatePanel?.SetActive(durum);
        HideDriving();
        FailPanel?.SetActive(false);
        Gorevde = true;
    }

    /// <summary>Opens (or closes) the fail panel and hides the driving controls and the complete panel.</summary>
    public void FailPanelAc(bool durum)
    {
        FailPanel?.SetActive(durum);
        HideDriving();
        ComplatePanel?.SetActive(false);
        Gorevde = true;
    }

    /// <summary>
    /// Credits <paramref name="score"/> plus a third of it to the money at once, then counts the figures
    /// on the complete panel, <see cref="duration"/> seconds a step: the reward up to the score, the
    /// bonus up to its third, a moment on the total, then the buttons. At every frame the total shown
    /// is the reward shown plus the bonus shown.
    /// </summary>
    public void ComplateScroreSet(int score)
    {
        ComplateMissoutButton?.SetActive(false);
        ComplateRewardButton?.SetActive(false);
        int bonus = score / 3;
        int total = StoreCounter.Sum(score, bonus);
        var running = new Counter();
        ShowCounts(0, 0);
        Count(running, score, () => ShowCounts(running.Value, 0)).WhenCompleted(() =>
        {
            AudioManager.Instance?.PlaySFX("MoneyCount");
            Count(running, total, () => ShowCounts(score, running.Value - score)).WhenCompleted(() =>
            {
                Count(running, total, () => ShowCounts(score, bonus)).WhenCompleted(() =>
                {
                    ComplateRewardButton?.SetActive(true);
                    ComplateMissoutButton?.SetActive(true);
                });
            });
        });

        lastScore = total;
        AddMoney(lastScore);
    }

    /// <summary>Credits <paramref name="score"/> to the money and counts it on the fail panel.</summary>
    public void FailPanelScoreSet(int score)
    {
        var running = new Counter();
        Count(running, score, () => Show(FailLevelReward, running.Value));
        AddMoney(score);
    }

    /// <summary>Sets the complete panel's title.</summary>
    public void ComplateSetText(string veri)
    {
        if (complateText is not null)
        {
            complateText.Value = veri;
        }
    }

    /// <summary>Sets the fail panel's title.</summary>
    public void FailSetText(string veri)
    {
        if (failText is not null)
        {
            failText.Value = veri;
        }
    }

    /// <summary>The double-reward button: shows a rewarded video if one is available.</summary>
    public void WatchADSX2()
    {
        if (AdMediation.Of(Host) is { } ads && ads.IsRewardedVideoAvailable())
        {
            ads.ShowRewardedVideo();
        }
    }

    /// <summary>Opens the ads panel.</summary>
    public void ADSPanelAc() => AdsPanel?.SetActive(true);

    /// <summary>Opens the briefing.</summary>
    public void ShowTaskScreen() => GorevEkrani?.SetActive(true);

    /// <summary>Shows a mission title: underscores become spaces.</summary>
    public void SetLevelName(string veri)
    {
        if (LevelNameText is not null)
        {
            LevelNameText.Value = veri.Replace('_', ' ');
        }

        LevelNameCanvas?.SetActive(true);
    }

    /// <summary>Shows <paramref name="message"/> for <see cref="NoticeSeconds"/> real seconds, when the scene has a notice label.</summary>
    public void ShowNotice(string message)
    {
        if (NoticeText is null)
        {
            return;
        }

        NoticeText.Value = message;
        NoticeText.GameObject.SetActive(true);
        _noticeLeft = NoticeSeconds;
    }

    /// <summary>Pays twice the last mission's credit and goes home at once.</summary>
    public void RewardedVideoOnAdRewardedEvent(AdPlacement? placement, AdInfo? adInfo)
    {
        // A scene without result panels (the garage keeps a controller only for its ads panel) has
        // its own reward subscribers: its adverts must not send the player home.
        if (ComplatePanel is null)
        {
            return;
        }

        AddMoney(StoreCounter.Sum(lastScore, lastScore));
        Host.FindFirst<GoHome>()?.goHomeNormal();
    }

    protected override void OnEnable() => AdMediation.Ensure(Host).OnRewardedVideoRewarded.Add(RewardedVideoOnAdRewardedEvent);

    protected override void OnDisable() => AdMediation.Of(Host)?.OnRewardedVideoRewarded.Remove(RewardedVideoOnAdRewardedEvent);

    protected override void Update()
    {
        if (_noticeLeft > 0f && (_noticeLeft -= Time.UnscaledDeltaTime) <= 0f)
        {
            NoticeText?.GameObject.SetActive(false);
        }

        if (!Gorevde && OffersMissions())
        {
            inactivityTimer += Time.DeltaTime;
            if (inactivityTimer < inactivityThreshold)
            {
                return;
            }

            ShowTaskScreen();
        }

        inactivityTimer = 0f;
    }

    private void ShowCounts(int reward, int bonus)
    {
        Show(ComplateReward, reward);
        Show(BonusReward, bonus);
        Show(TotalReward, StoreCounter.Sum(reward, bonus));
    }

    // Switched off, the timer rests at 0, so switching it on again gives the full idle time.
    private bool OffersMissions() => PlayerSettings.For(Host).Gameplay.OfferMissionsWhileDriving;

    private static void Show(Text? label, int value)
    {
        if (label is not null)
        {
            label.Value = value.ToString();
        }
    }

    private Tween Count(Counter running, int end, Action onUpdate) =>
        Host.Tweens.To(() => running.Value, v => running.Value = v, end, duration, this).WithEase(Ease.Linear).WhenUpdated(onUpdate);

    private void AddMoney(int amount)
    {
        StoreCounter.Add(Host, StoreKeys.TotalMoney, amount);
        Host.FindFirst<MoneyManager>()?.MoneyUpdate();
    }

    private void HideDriving()
    {
        MobileControllers?.SetActive(false);
        DashBoard?.SetActive(false);
        BDCanvas?.SetActive(false);
    }

    // One count sequence's running value, shared by its three counts.
    private sealed class Counter
    {
        public int Value;
    }
}
