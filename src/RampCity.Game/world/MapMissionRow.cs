using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Game.Missions;

namespace RampCity.Game.World;

/// <summary>
/// One mission's line on the map's card: a dot in the kind's colour, the mission's name, its medal
/// (a disc in the medal's colour and its name) and its best time. A mission without a medal or a
/// best time shows nothing there.
/// </summary>
public sealed class MapMissionRow : Component
{
    public Image? kindDot;
    public Text? nameText;
    public Image? medalDot;
    public Text? medalText;
    public Text? timeText;

    /// <summary>Colours of the medals, bronze to gold.</summary>
    public Color[] medalColors = [Color.White, Color.White, Color.White];

    /// <summary>Shows a mission: its kind's colour, its display name and its best run.</summary>
    public void Show(Color kind, string name, MapMissionRecord record)
    {
        GameObject.SetActive(true);
        if (kindDot is not null)
        {
            kindDot.GameObject.SetActive(true);
            kindDot.Color = kind;
        }

        Set(nameText, name);
        bool medal = record.Medal != Medal.None;
        medalDot?.GameObject.SetActive(medal);
        if (medal && medalDot is not null && (int)record.Medal <= medalColors.Length)
        {
            medalDot.Color = medalColors[(int)record.Medal - 1];
        }

        Set(medalText, MapMissionRecord.MedalName(record.Medal));
        Set(timeText, record.BestMilliseconds is { } ms ? MissionRun.Clock(ms) : string.Empty);
    }

    /// <summary>Shows a line of text in place of a mission ("and 2 more"), with a kind's dot and a figure on the right when given.</summary>
    public void ShowNote(string note, Color? kind = null, string figure = "")
    {
        GameObject.SetActive(true);
        kindDot?.GameObject.SetActive(kind is not null);
        if (kindDot is not null && kind is { } color)
        {
            kindDot.Color = color;
        }

        medalDot?.GameObject.SetActive(false);
        Set(nameText, note);
        Set(medalText, string.Empty);
        Set(timeText, figure);
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
