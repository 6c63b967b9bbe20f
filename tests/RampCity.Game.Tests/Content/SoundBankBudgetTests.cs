using System.Diagnostics;
using RampCity.Game.Content;

namespace RampCity.Game.Tests.Content;

/// <summary>What making every clip of the game costs, against an absolute budget for a quiet machine.</summary>
[Trait("Kind", "Budget")]
public sealed class SoundBankBudgetTests
{
    [Fact]
    public void Making_every_clip_takes_under_one_and_a_half_seconds()
    {
        var names = SoundBank.MusicNames.Concat(SoundBank.EffectNames).Concat(SoundBank.LoopNames).Distinct().ToList();

        var watch = Stopwatch.StartNew();
        foreach (var name in names)
        {
            SoundBank.Generate(name);
        }

        watch.Stop();

        // About 0.3 s on one core here.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(1.5), $"Making every clip took {watch.Elapsed.TotalMilliseconds:0} ms");
    }
}
