using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Game.Missions;
using RampCity.Game.World;

namespace RampCity.Game.Core;

/// <summary>
/// A short line when the player car comes near a mission entrance, no mission runs, no briefing is
/// open, the player is in the car and no notice is showing in its place.
/// </summary>
public sealed class EntranceHint : Component
{
    /// <summary>Metres from an entrance within which the line shows.</summary>
    public const float Radius = 30f;

    public GameObject? panel;
    public Text? text;

    private List<LevelGiris> _entrances = [];
    private PanelController? _panels;
    private GorevEkrani? _briefing;
    private WalkerSwitch? _walker;

    /// <summary>The line for an entrance of <paramref name="type"/>.</summary>
    public static string Line(Velo_Base.LevelTypes type) => type == Velo_Base.LevelTypes.bos
        ? "Drive into the ring for a surprise mission"
        : $"Drive into the ring to start a {type} mission";

    /// <inheritdoc />
    protected override void Start()
    {
        // The entrances and the mission panels are built with the scene; looking once keeps the frame cheap.
        _entrances = Host.FindAll<LevelGiris>(includeInactive: true);
        _panels = Host.FindFirst<PanelController>(includeInactive: true);
        _briefing = Host.FindFirst<GorevEkrani>(includeInactive: true);
        _walker = Host.FindFirst<WalkerSwitch>(includeInactive: true);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var car = MissionCar.Active(Host);
        string line = "";
        // The open briefing already says what is on offer; a notice takes the same place on screen.
        bool inTheWay = _briefing is { IsActiveAndEnabled: true } || _walker is { IsWalking: true } || _panels?.NoticeText is { IsActiveAndEnabled: true };
        if (car is not null && _panels is not { Gorevde: true } && !inTheWay)
        {
            var at = car.Transform.Position;
            float best = Radius;
            foreach (var entrance in _entrances)
            {
                if (entrance.IsDestroyed)
                {
                    continue;
                }

                float distance = Vector3.Distance(entrance.Transform.Position, at);
                if (distance < best)
                {
                    best = distance;
                    line = Line(entrance.LevelType);
                }
            }
        }

        if (text is not null && text.Value != line)
        {
            text.Value = line;
        }

        if (panel is not null && panel.ActiveSelf != (line.Length > 0))
        {
            panel.SetActive(line.Length > 0);
        }
    }
}
