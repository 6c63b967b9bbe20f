using RampCity.Engine.Objects;
using RampCity.Engine.UI;

namespace RampCity.Game.Missions;

/// <summary>The complete panel's marker: it holds the level-reward label; the counting lives in <see cref="PanelController"/>.</summary>
public sealed class ComplatePanel : Component
{
    public Text? LevelOdulu;
}
