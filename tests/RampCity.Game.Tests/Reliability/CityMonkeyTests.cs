/*
 * Drives the city with seed 13 through MonkeyRun.Run, inside the collection that runs alone.
 */
using Xunit.Abstractions;

namespace RampCity.Game.Tests.Reliability;

[Trait("Kind", "Unit")]
[Collection(MonkeyRun.Collection)]
public sealed class CityMonkeyTests(ITestOutputHelper output)
{
    [Fact]
    public void Ten_minutes_of_random_input_in_the_city_break_no_rule() => MonkeyRun.Run("City", 13, output);
}
