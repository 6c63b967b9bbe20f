/*
 * Loads the RampCity.Game assembly and fails if its direct references name the Raylib-cs window
 * library or the RampCity executable.
 */
using System.Reflection;

namespace RampCity.Game.Tests;

[Trait("Kind", "Unit")]
public class LayeringTests
{
    [Fact]
    public void Game_rules_never_reference_the_window_library_or_the_executable()
    {
        var references = Assembly.Load("RampCity.Game").GetReferencedAssemblies().Select(a => a.Name).ToList();

        Assert.DoesNotContain("Raylib-cs", references);
        Assert.DoesNotContain("RampCity", references);
    }
}
