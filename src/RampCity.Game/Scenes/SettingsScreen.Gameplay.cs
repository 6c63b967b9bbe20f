/*
 * Fills the gameplay page with rows whose getters and setters go straight to the host's gameplay
 * settings, so no row keeps its own copy of a value. The rows take positions 0 to 6 down the page,
 * each used once, and a row inserted in the middle means renumbering those after it.
 */
using RampCity.Engine.Objects;
using RampCity.Platform.Settings;

namespace RampCity.Game.Scenes;

/// <summary>The gameplay tab.</summary>
public static partial class SettingsScreen
{
    // In the order of GameplaySettings.DayNightChoices.
    private static readonly string[] DayNightNames = ["Cycle", "Always day", "Always night"];

    private static void GameplayPage(Transform page, SettingsScreenRows rows)
    {
        var host = page.GameObject.Host;
        // A delegate, so the settings object is looked up at each read or write, not captured when
        // the page is built.
        var gp = () => S(host).Gameplay;
        rows.Toggle(page, 0, "OfferMissions", "Offer missions while I drive", () => gp().OfferMissionsWhileDriving, v => gp().OfferMissionsWhileDriving = v);
        rows.Note(page, 1, "OfferMissionsOn", "On: after a while of free driving a mission is offered, and its countdown starts it.");
        rows.Note(page, 2, "OfferMissionsOff", "Off: missions start only when you drive into their rings.");
        rows.Toggle(page, 3, "GhostOfBestRun", "Ghost of my best run", () => gp().GhostOfBestRun, v => gp().GhostOfBestRun = v);
        rows.Note(page, 4, "GhostOfBestRunNote", "In ramp, trial and jump missions a see-through car drives your best run.");
        var choices = GameplaySettings.DayNightChoices;
        // The row works in indexes: the stored value becomes its index in the choices, and a
        // picked index is turned back into a value. The same index picks the name, so a fourth
        // choice without a fourth name would throw.
        rows.Choice(page, 5, "DayNight", "Day and night", choices.Count, () => Index(choices, gp().DayNight), i => DayNightNames[i], i => gp().DayNight = choices[i]);
        rows.Note(page, 6, "DayNightNote", "A day in the city lasts 16 minutes; at night lamps, windows and headlights are lit.");
    }
}
