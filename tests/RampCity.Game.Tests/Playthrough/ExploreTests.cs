/*
 * Plays a single trial mission through the real UI and car, and writes what happened to the test
 * output instead of asserting the outcome. A PlayerSession buys the car, accepts the mission and
 * drives its course; only a failed step in those helpers, or an exception, fails the test.
 */
using RampCity.Game.Tests.Playthrough.Routes;
using RampCity.Game.Tests.Support;
using Xunit.Abstractions;

namespace RampCity.Game.Tests.Playthrough;

public class ExploreTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("Trial_1")]
    [InlineData("Trial_2")]
    public void Explore(string name)
    {
        using var s = new PlayerSession();
        s.BuyFirstCarAndDrive();
        var kind = s.Levels.ByName(name)!.LevelType;
        foreach (var r in s.Levels.Levels.Where(l => l.LevelType == kind).TakeWhile(l => l.LevelObject!.Name != name))
        {
            // A stored 1 marks a mission as done, so the entrance offers the next one: for
            // Trial_2, only Trial_1 is set.
            s.Host.Store.SetInt(r.LevelObject!.Name, 1);
        }

        try
        {
            var level = s.Accept(CityRoutes.ToEntrance(kind));
            output.WriteLine($"started {level.Name}");
            if (name == "Trial_1")
            {
                var plat = level.Transform.Find("TrialLift/TrialLiftPlatform")!;
                s.DriveCourse(level, [new(0f, 10f, 4f), new(0f, 17.8f, 2f, Radius: 0.5f, Stop: true)], 20f);
                // Samples car and lift every 0.5 s for 6 s, while the mission is already running.
                for (int i = 0; i < 12; i++)
                {
                    output.WriteLine($"car {s.Car.Transform.Position} plat {plat.Position} {plat.GameObject.GetComponent<Engine.Physics.BoxCollider>()!.Bounds}");
                    s.Host.Run(0.5f);
                }
            }

            s.DriveCourse(level, CourseRoutes.For(level), 40f);
            s.Host.Run(0.3f);
            output.WriteLine($"complete {s.Panels.ComplatePanel!.ActiveSelf} fail {s.Panels.FailPanel!.ActiveSelf}");
            // The missout button appears only after the reward counts run out.
            s.Host.Run(6f);
            output.WriteLine($"missout {s.Host.Find("ComplateMissoutButton") is not null} {s.Scene}");
        }
        finally
        {
            // Written in the finally block so that a failed drive still leaves its trace.
            output.WriteLine(s.Pilot.Trace);
            output.WriteLine(string.Join("\n", s.Host.Problems()));
            output.WriteLine(string.Join("\n", s.Host.Log.Entries.TakeLast(30).Select(e => e.Text)));
        }
    }
}
