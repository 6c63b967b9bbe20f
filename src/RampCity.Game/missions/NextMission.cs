using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Game.Core;

namespace RampCity.Game.Missions;

/// <summary>
/// The complete panel's "Next mission" button: shown when the finished mission's kind has an open
/// mission left, it switches the finished course off, gives the driving screen back and starts that
/// mission from its start marker, as an accepted briefing does (music, then the "3, 2, 1, GO!").
/// The button's row is centred again over the buttons that show.
/// </summary>
public sealed class NextMission : Component
{
    public PanelController? panels;
    public GameObject? NextMissionButton;

    /// <summary>The buttons of the row, in order, the next mission's among them.</summary>
    public RectTransform[] row = [];

    /// <summary>Distance between the centres of neighbouring buttons, canvas units.</summary>
    public float step;

    private Velo_Base.Level_Data? _finished;

    /// <summary>Offers the mission after <paramref name="finished"/>: the button shows when there is one.</summary>
    public void Offer(Velo_Base.Level_Data finished)
    {
        _finished = finished;
        bool open = LevelsManager.Tagged(Host)?.NextOpen(finished.LevelType) is not null;
        NextMissionButton?.SetActive(open);
        Arrange();
    }

    /// <summary>Starts the next open mission of the finished one's kind; nothing when there is none.</summary>
    public void Go()
    {
        if (_finished is not { LevelObject: { } course } finished || LevelsManager.Tagged(Host)?.NextOpen(finished.LevelType) is null)
        {
            NextMissionButton?.SetActive(false);
            return;
        }

        course.SetActive(false);
        if (panels is not null)
        {
            panels.ComplatePanel?.SetActive(false);
            panels.MobileControllers?.SetActive(true);
            panels.DashBoard?.SetActive(true);
            panels.BDCanvas?.SetActive(true);
        }

        MissionCar.Set(Host, engineRunning: false, canControl: false);
        AudioManager.Instance?.PlayMusic(GorevEkrani.MissionMusic);
        GameSettings.LevelType = finished.LevelType;
        Host.FindFirst<LevelGiris>()?.Gorevlendir();
        GameSettings.LevelType = Velo_Base.LevelTypes.bos;
        _finished = null;
    }

    private void Arrange()
    {
        var shown = row.Where(r => r is not null && r.GameObject.ActiveSelf).ToList();
        for (int i = 0; i < shown.Count; i++)
        {
            var at = shown[i].AnchoredPosition;
            shown[i].AnchoredPosition = new(step * (i - ((shown.Count - 1) / 2f)), at.Y);
        }
    }
}
