/*
 * Rebuilds the card's texts and mission rows from the current choice each time the choice or the
 * route changes, not every frame, so distances are those of the last refresh. RefreshCard fills
 * the title, detail and route lines, then hands the rows to ShowMissions, which lists an
 * entrance's missions or passes to ShowKinds when no place is chosen. Missions and Record also
 * feed the medal dots under the pins, so rows and dots read the same data.
 */
using System.Globalization;
using System.Numerics;
using RampCity.Engine.UI;
using RampCity.Game.Missions;
using RampCity.Game.Scenes;

namespace RampCity.Game.World;

/// <summary>The card beside the map: what is chosen, how far it is by road, its missions with their best runs, and the route in force.</summary>
public sealed partial class MapScreen
{
    /// <summary>
    /// A hint takes the detail line and skips the road search.
    /// </summary>
    private void RefreshCard(string? hint = null)
    {
        var from = Route()?.PlayerPosition();
        var place = Selected;
        var target = place is not null ? new Vector2(place.At.X, place.At.Z) : MarkedPoint;
        Set(titleText, place?.Title ?? (MarkedPoint is null ? "City map" : MarkedName));
        string detail = hint ?? "Choose a mission, a place or a point on a road.";
        if (hint is null && target is { } end && from is { } start)
        {
            // Measured from the car to the choice, not along the route in force: stepping through
            // entrances selects without routing, so this line and the route line can differ.
            var way = (Route()?.graph ?? RoadGraph.City).Route(start, end);
            detail = way is null ? "No road leads there." : RouteGuide.Distance(way.Length) + " by road";
        }

        Set(detailText, detail);
        ShowMissions(place);
        var route = Route();
        Set(routeText, route?.Route is not null && from is { } car
            ? $"Route: {RouteGuide.Distance(route.Remaining(car))} to {route.DestinationName}"
            : "No route set");
    }

    // The chosen entrance's missions; with nothing chosen, how many missions of each kind the city has.
    private void ShowMissions(MapPlace? place)
    {
        if (place is null)
        {
            // A marked point hides all the rows; the counts show only when nothing at all is
            // chosen.
            ShowKinds(MarkedPoint is null);
            return;
        }

        var missions = place.Offers is { } kind and not Velo_Base.LevelTypes.bos ? Missions(kind) : [];
        bool overflow = missions.Count > missionRows.Count;
        // On overflow the last row is kept for the note: 6 missions in 4 rows list 3, then "and 3
        // more".
        int listed = overflow ? missionRows.Count - 1 : missions.Count;
        for (int i = 0; i < missionRows.Count; i++)
        {
            var row = missionRows[i];
            if (i < listed)
            {
                var level = missions[i];
                row.Show(MissionCourse.KindColour(level.LevelType), level.LevelName ?? level.LevelObject!.Name, Record(level.LevelObject!.Name));
            }
            else if (overflow && i == listed)
            {
                row.ShowNote($"and {missions.Count - listed} more");
            }
            else if (i == 0 && place.Offers == Velo_Base.LevelTypes.bos)
            {
                row.ShowNote("A mission of any kind, drawn as you drive in.");
            }
            else
            {
                row.GameObject.SetActive(false);
            }
        }
    }

    private void ShowKinds(bool shown)
    {
        Velo_Base.LevelTypes[] kinds = [Velo_Base.LevelTypes.Parking, Velo_Base.LevelTypes.Ramp, Velo_Base.LevelTypes.Trial, Velo_Base.LevelTypes.Jump];
        var counts = shown ? kinds.Select(k => (Kind: k, Count: Missions(k).Count)).Where(k => k.Count > 0).ToList() : [];
        for (int i = 0; i < missionRows.Count; i++)
        {
            if (i < counts.Count)
            {
                var (kind, count) = counts[i];
                // The offered kind decides the title, as TitleOf matches it before the
                // RandomMission icon.
                missionRows[i].ShowNote(MapPlace.TitleOf(MinimapIconKind.RandomMission, kind), MissionCourse.KindColour(kind), count.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                missionRows[i].GameObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Dropping levels without a LevelObject is what lets callers use its name unchecked.
    /// </summary>
    private List<Velo_Base.Level_Data> Missions(Velo_Base.LevelTypes kind) =>
        [.. (LevelsManager.Tagged(Host)?.Levels ?? []).Where(l => l?.LevelObject is not null && l.LevelType == kind)];

    private MapMissionRecord Record(string levelName)
    {
        var record = MapMissionRecord.Read(Store, levelName);
        // Add is true only for a new line, so a bad value is logged once per map screen, however
        // often the card refreshes.
        foreach (var problem in record.Problems.Where(_warned.Add))
        {
            Log.Warning(problem);
        }

        return record;
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
