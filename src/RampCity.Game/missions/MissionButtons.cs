using RampCity.Engine.Objects;

namespace RampCity.Game.Missions;

/// <summary>Shows <see cref="buttons"/> (the respawn buttons) only while a mission runs and no result panel is open.</summary>
public sealed class MissionButtons : Component
{
    public PanelController? panels;
    public GameObject? buttons;

    protected override void Update()
    {
        bool show = panels is { Gorevde: true } p && p.ComplatePanel?.ActiveSelf != true && p.FailPanel?.ActiveSelf != true;
        if (buttons is not null && buttons.ActiveSelf != show)
        {
            buttons.SetActive(show);
        }
    }
}
