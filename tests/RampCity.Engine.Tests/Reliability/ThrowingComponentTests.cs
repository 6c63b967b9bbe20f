/*
 * Runs a temporary host with two components side by side: a Counter on its own root object and a
 * Thrower on a child of another. The test case names one hook, the Thrower stores it, and each of
 * its hooks passes its own name to ThrowIf, which throws on a match. The host is stepped, the
 * Thrower's parent is destroyed, and the host is stepped again, so start-up, frame, timed and
 * teardown hooks all get their turn.
 */
using RampCity.Engine.Logging;
using RampCity.Engine.Objects;

namespace RampCity.Engine.Tests.Reliability;

/// <summary>A component that throws from any hook is logged with its object's name, and every frame still runs for the rest.</summary>
[Trait("Kind", "Unit")]
public sealed class ThrowingComponentTests
{
    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    [InlineData("Boom")]
    [InlineData("configure")]
    public void A_throwing_hook_is_logged_with_its_object_and_the_others_keep_running(string hook)
    {
        using var host = GameHost.CreateTemporary();
        var healthy = host.CreateObject("Healthy").AddComponent<Counter>();
        var broken = host.CreateObject("Parent").Transform;
        // The callback has to run before Awake, or the "Awake" case would find Hook still empty
        // and not throw. The "configure" case throws from the callback itself, as no hook passes
        // that name to ThrowIf.
        host.CreateObject("Broken", broken).AddComponent<Thrower>(t =>
        {
            t.Hook = hook;
            if (hook == "configure")
            {
                throw new InvalidOperationException("boom in configure");
            }
        });

        // Five steps of 0.02 s make 0.1 s, enough for Boom, which Start schedules 0.03 s ahead.
        for (int i = 0; i < 5; i++)
        {
            host.Step(0.02f);
        }

        // Destroying the parent takes the child with it, which is what brings on OnDisable and
        // OnDestroy.
        host.Destroy(host.Find("Parent"));
        host.Step(0.02f);
        host.Step(0.02f);

        // Five steps before the destroy and two after make seven; a lower count means a failure
        // elsewhere cost the healthy component a frame.
        Assert.Equal(7, healthy.Updates);
        Assert.Equal(7, healthy.LateUpdates);
        var errors = host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();
        string error = Assert.Single(errors, e => e.Contains($"Thrower.{hook} on 'Parent/Broken'", StringComparison.Ordinal));
        Assert.Contains($"boom in {hook}", error, StringComparison.Ordinal);
        // Ties the counter to the log: one Error entry for each counted exception.
        Assert.Equal(errors.Count, host.ExceptionCount);
    }

    private sealed class Counter : Component
    {
        public int Updates;
        public int LateUpdates;

        protected override void Update() => Updates++;

        protected override void LateUpdate() => LateUpdates++;
    }

    private sealed class Thrower : Component
    {
        public string Hook = string.Empty;

        // A frame-hook failure is reported every frame; the test wants one line, so each throws once.
        private bool _thrown;

        protected override void Awake() => ThrowIf(nameof(Awake));

        protected override void OnEnable() => ThrowIf(nameof(OnEnable));

        protected override void Start()
        {
            ThrowIf(nameof(Start));
            Invoke(nameof(Boom), 0.03f);
        }

        protected override void FixedUpdate() => ThrowIf(nameof(FixedUpdate));

        protected override void Update() => ThrowIf(nameof(Update));

        protected override void LateUpdate() => ThrowIf(nameof(LateUpdate));

        protected override void OnDisable() => ThrowIf(nameof(OnDisable));

        protected override void OnDestroy() => ThrowIf(nameof(OnDestroy));

        private void Boom() => ThrowIf(nameof(Boom));

        private void ThrowIf(string hook)
        {
            if (hook == Hook && !_thrown)
            {
                // Set before the throw, because nothing after the throw runs.
                _thrown = true;
                throw new InvalidOperationException("boom in " + hook);
            }
        }
    }
}
