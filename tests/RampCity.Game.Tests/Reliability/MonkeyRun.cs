/*
 * Plays one scene with a Monkey for ten minutes of game time and judges the outcome. Each frame
 * gives input, steps the host and lets Rules compare the store and the car with the frame before.
 * Broken rules are collected and not thrown, so the run goes to its end and the failure lists up
 * to 20 of them. After the loop the exception count, the logged errors and the text of the log
 * file are checked.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Logging;
using RampCity.Game.Core;
using RampCity.Game.Garage;
using RampCity.Game.Missions;
using RampCity.Game.Scenes;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Settings;
using RampCity.Platform.Telemetry;
using RampCity.Platform.Vehicles;
using Xunit.Abstractions;

namespace RampCity.Game.Tests.Reliability;

/// <summary>
/// Ten minutes of game time of seeded random input in one scene, headless: nothing escapes,
/// nothing unplanned is logged as an error, and the progress rules hold on every frame. One
/// test class a scene, in one collection that runs alone, so the runs do not crowd the timing
/// tests running beside them.
/// </summary>
internal static class MonkeyRun
{
    /// <summary>The test collection of the monkey runs.</summary>
    public const string Collection = "Monkey runs";

    /// <summary>
    /// Ten minutes at this step are about 18,000 frames.
    /// </summary>
    private const float Frame = 1f / 30f;
    private const float Minutes = 10f;

    // The monkey may leave the scene (a drive, a home button); after this long away it is put back.
    private const float SecondsAway = 15f;

    public static void Run(string scene, int seed, ITestOutputHelper output)
    {
        using var host = TestHosts.Game();
        host.Ui.ScreenSize = new Vector2(1920, 1080);
        if (scene != "Boot")
        {
            // As a player who came through the boot scene and bought the first car.
            host.Store.SetInt(StoreKeys.FirstLaunch, 1);
            // The money and the car flag go into the store before the survivors are built and the
            // scene loads. The boot run skips this block and starts with the store as the host
            // made it.
            host.Store.SetInt(StoreKeys.TotalMoney, 3005);
            host.Store.SetInt(StoreKeys.TrafficState, 1);
            host.Store.SetInt("CarLockMuPebble", 1);
            host.Build(() => GameScenes.CreateSurvivors(host));
        }

        host.Scenes.Load(scene);
        // A fall in money counts as a purchase only when its size is one of these prices.
        var prices = CarDatabase.Load(host).cars.Select(c => c.priceMiktar).ToHashSet();
        // Made after the load, so its first snapshot of money and cars already holds what loading
        // wrote.
        var rules = new Rules(host, prices);
        var monkey = new Monkey(host, seed);
        float away = 0f;
        float inScene = 0f;
        int frames = (int)(Minutes * 60f / Frame);
        for (int i = 0; i < frames; i++)
        {
            monkey.BeforeFrame();
            host.Step(Frame);
            // Checked after the step, so a break is seen in the same frame as the input that led
            // to it.
            rules.Check(i * Frame);
            bool there = host.Scenes.ActiveScene?.Name == scene;
            inScene += there ? Frame : 0f;
            // Any frame back in the scene resets the count, so only an unbroken absence of over 15
            // s, about 450 frames, forces a reload.
            away = there ? 0f : away + Frame;
            if (away > SecondsAway)
            {
                host.Scenes.Load(scene);
                away = 0f;
            }
        }

        output.WriteLine($"{scene}: {Minutes} min ({inScene / 60f:F1} in the scene), {monkey.Clicks} button clicks, {rules.Purchases} purchases, {rules.Scenes.Count} scenes seen ({string.Join(", ", rules.Scenes)}), final money {host.Store.GetInt(StoreKeys.TotalMoney)}.");
        Assert.True(rules.Broken.Count == 0, string.Join("\n", rules.Broken.Take(20)));
        Assert.Equal(0, host.ExceptionCount);
        var errors = host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors.Take(20)));
        // Reads the file and not the entries in memory, to prove that neither the push token nor
        // the ad key was written to disk.
        string log = File.ReadAllText(host.Log.FilePath!);
        Assert.DoesNotContain(PushMessaging.For(host).GetToken(), log, StringComparison.Ordinal);
        Assert.DoesNotContain(PlayerSettings.For(host).Ads.AppKey, log, StringComparison.Ordinal);
    }

    /// <summary>The progress rules, checked after every frame.</summary>
    private sealed class Rules(GameHost host, HashSet<int> prices)
    {
        /// <summary>
        /// Level names gathered so far; they are kept after the levels are gone, so their flags are
        /// still checked in other scenes.
        /// </summary>
        private readonly HashSet<string> _levels = [];
        private int _money = host.Store.GetInt(StoreKeys.TotalMoney);
        private HashSet<string> _unlocked = Unlocked(host);

        public List<string> Broken { get; } = [];

        public SortedSet<string> Scenes { get; } = [];

        public int Purchases { get; private set; }

        public void Check(float time)
        {
            var store = host.Store;
            if (host.Scenes.ActiveScene?.Name is string name)
            {
                Scenes.Add(name);
            }

            int money = store.GetInt(StoreKeys.TotalMoney);
            var unlocked = Unlocked(host);
            if (money < _money)
            {
                // Both signs are needed: with 3000 among the prices, a fall from 3005 to 5 passes
                // only if one more car is unlocked than in the frame before. A rise in money is
                // not judged.
                bool bought = prices.Contains(_money - money) && unlocked.Count > _unlocked.Count;
                Purchases += bought ? 1 : 0;
                Note(bought, time, $"money dropped from {_money} to {money} without a purchase of that price");
            }

            // Moves the snapshot on even after a break, so one bad fall is noted once and not on
            // each later frame.
            _money = money;
            _unlocked = unlocked;
            Note(store.GetInt(StoreKeys.WatchedAdverts) >= 0, time, $"TotalBuyADS is {store.GetInt(StoreKeys.WatchedAdverts)}");
            if (LevelsManager.Tagged(host) is { } levels)
            {
                _levels.UnionWith(levels.Levels.Select(l => l.LevelObject?.Name).OfType<string>());
            }

            foreach (string key in store.Keys)
            {
                // Car and level flags may hold only 0 or 1. The fallback of -1 is outside that
                // pair, so a key that cannot be read as a whole number is noted too.
                if ((key.StartsWith("CarLockMu", StringComparison.Ordinal) || _levels.Contains(key)) && store.GetInt(key, -1) is not (0 or 1))
                {
                    Note(false, time, $"flag \"{key}\" is {store.GetInt(key, -1)}");
                }
            }

            // No player car, or a destroyed one, has no height to judge; the 2 m of slack lets a
            // car dip slightly below zero.
            if (VehicleManager.Of(host)?.ActivePlayerVehicle is { IsDestroyed: false } car)
            {
                Note(car.Transform.Position.Y > -2f, time, $"the car is below the ground at {car.Transform.Position}");
            }
        }

        private static HashSet<string> Unlocked(GameHost host) =>
            [.. host.Store.Keys.Where(k => k.StartsWith("CarLockMu", StringComparison.Ordinal) && host.Store.GetInt(k) == 1)];

        private void Note(bool holds, float time, string what)
        {
            // A rule broken on each frame would add thousands of lines, so the list stops at 100.
            if (!holds && Broken.Count < 100)
            {
                Broken.Add($"{time:F1} s in {host.Scenes.ActiveScene?.Name}: {what}");
            }
        }
    }
}
