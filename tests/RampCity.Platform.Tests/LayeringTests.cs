/*
 * Guards the layering by loading the built assemblies by name and looking through their references
 * for forbidden names.
 */
using System.Reflection;

namespace RampCity.Platform.Tests;

[Trait("Kind", "Unit")]
public class LayeringTests
{
    [Theory]
    [InlineData("RampCity.Engine", new[] { "RampCity.Platform", "RampCity.Game", "RampCity.Desktop", "Raylib-cs" })]
    [InlineData("RampCity.Platform", new[] { "RampCity.Game", "RampCity.Desktop", "Raylib-cs" })]
    public void Lower_layers_never_reference_higher_ones_or_the_window_library(string assemblyName, string[] forbidden)
    {
        // Lists direct references only, so a forbidden assembly reached through another one does
        // not show here.
        var references = Assembly.Load(assemblyName).GetReferencedAssemblies().Select(a => a.Name).ToList();

        Assert.DoesNotContain(references, r => forbidden.Contains(r));
    }
}
