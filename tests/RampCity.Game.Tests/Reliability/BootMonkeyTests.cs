/*
 * Drives the boot scene with seed 11 through MonkeyRun.Run and defines the non-parallel collection
 * shared by the monkey tests.
 */
using Xunit.Abstractions;

namespace RampCity.Game.Tests.Reliability;

[Trait("Kind", "Unit")]
[Collection(MonkeyRun.Collection)]
[CollectionDefinition(MonkeyRun.Collection, DisableParallelization = true)]
public sealed class BootMonkeyTests(ITestOutputHelper output)
{
    [Fact]
    public void Ten_minutes_of_random_input_in_the_boot_break_no_rule() => MonkeyRun.Run("Boot", 11, output);
}
