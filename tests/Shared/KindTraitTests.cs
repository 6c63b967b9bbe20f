using System.Reflection;

namespace RampCity.Tests.Shared;

/// <summary>
/// Every test class says its kind, so that the default test command can leave the time budgets out
/// and a quick run can pick the in-process tests. Each test project compiles this file, so the
/// rule is checked in every test assembly.
/// </summary>
[Trait("Kind", "Unit")]
public sealed class KindTraitTests
{
    private static readonly string[] Kinds = ["Unit", "EndToEnd", "Budget"];

    [Fact]
    public void Every_test_class_has_one_kind_trait_of_its_own()
    {
        var wrong = typeof(KindTraitTests).Assembly.GetTypes()
            .Where(HasTests)
            .Select(t => (Type: t, Kinds: KindsOf(t)))
            .Where(c => c.Kinds.Count != 1 || !Kinds.Contains(c.Kinds[0]))
            .Select(c => $"{c.Type.FullName}: {(c.Kinds.Count == 0 ? "no kind" : string.Join(", ", c.Kinds))}")
            .ToList();

        Assert.True(wrong.Count == 0, $"Give each test class one [Trait(\"Kind\", ...)] of {string.Join(", ", Kinds)}:\n{string.Join("\n", wrong)}");
    }

    private static bool HasTests(Type type) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Any(m => m.IsDefined(typeof(FactAttribute), inherit: true));

    // Read from the class itself, not inherited: the kind is said where the tests are.
    private static List<string> KindsOf(Type type) =>
        [.. type.GetCustomAttributesData()
            .Where(a => a.AttributeType == typeof(TraitAttribute) && a.ConstructorArguments.Count == 2 && Equals(a.ConstructorArguments[0].Value, "Kind"))
            .Select(a => a.ConstructorArguments[1].Value as string ?? string.Empty)];
}
