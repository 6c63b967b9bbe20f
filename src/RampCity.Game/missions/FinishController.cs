using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Game.Core;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Missions;

/// <summary>
/// A mission's finish trigger: the player car entering it marks the mission completed, stops the
/// mission music, plays "LevelComplate", opens the complete panel, counts the mission's coins, keeps
/// the run's time, medal and ghost when it beats the best, and takes control away. Every entry repeats the
/// whole sequence.
/// </summary>
public sealed class FinishController : Component
{
    public GameObject? BitenLevel;
    public GameObject? BitisEfektleri;
    public Vehicle? carController;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != LevelGiris.PlayerTag)
        {
            return;
        }

        if (BitenLevel is null)
        {
            Log.Debug("Biten Level Algilanamadi!");
            return;
        }

        string name = BitenLevel.Name;
        Log.Debug("Biten Level: " + name);

        // The completion flag, the mission's coins and a new best reach the save together.
        using (Store.BeginBatch())
        {
            Store.SetInt(name, 1);
            BitisEfektleri?.SetActive(true);
            MissionAudio.StopMusic();
            MissionAudio.Effect("LevelComplate");
            var panel = Host.FindFirst<PanelController>();
            panel?.ComplateP(true);

            var levels = LevelsManager.Tagged(Host);
            if (levels is null)
            {
                Log.Error("LevelsManager bulunamadı veya scripti yok.");
                return;
            }

            Log.Debug("Level sayısı: " + levels.Levels.Length);
            if (levels.ByName(name) is not { } record)
            {
                return;
            }

            Log.Debug("Level Puani: " + record.LevelCoin);
            panel?.ComplateScroreSet(record.LevelCoin);
            panel?.ComplateSetText(record.Title);
            var run = Score(name, record);
            Host.FindFirst<ResultDetails>()?.Completed(record, run);
        }

        carController = MissionCar.Active(Host);
        if (carController is not null)
        {
            carController.CanControl = false;
        }
    }

    // The time on the mission clock against the record's medals; null when the scene has no clock.
    private MissionRun? Score(string name, Velo_Base.Level_Data record)
    {
        if (Host.FindFirst<MissionGuide>() is not { } clock)
        {
            return null;
        }

        int ms = (int)MathF.Round(Math.Clamp(clock.Elapsed, 0f, MedalTimes.LongestSeconds) * 1000f);
        var run = MissionBests.Record(Store, name, MedalTimes.For(record), ms);
        Log.Debug($"Mission time: {name} {ms} ms, {run.Medal}{(run.NewBest ? ", new best" : "")}");
        if (run.NewBest)
        {
            // The ghost file follows the stored best: replaced exactly when the best is.
            Host.FindFirst<MissionGhost>()?.KeepBest(name, ms);
        }

        return run;
    }
}
