/*
 * Drives the garage with seed 12 through MonkeyRun.Run, inside the collection that runs alone.
 */
using Xunit.Abstractions;

namespace RampCity.Game.Tests.Reliability;

[Trait("Kind", "Unit")]
[Collection(MonkeyRun.Collection)]
public sealed class GarageMonkeyTests(ITestOutputHelper output)
{
    [Fact]
    public void Ten_minutes_of_random_input_in_the_garage_break_no_rule() => MonkeyRun.Run("Garage", 12, output);
}
