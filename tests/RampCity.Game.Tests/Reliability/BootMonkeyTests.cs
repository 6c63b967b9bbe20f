using Xunit.Abstractions;

namespace RampCity.Game.Tests.Reliability;

public sealed class BootMonkeyTests(ITestOutputHelper output)
{
    [Fact]
    public void Ten_minutes_of_random_input_in_the_boot_break_no_rule() => MonkeyRun.Run("Boot", 11, output);
}
