/*
 * Checks by reflection that test method names hold no underscore and start with a capital letter.
 */
using System.Reflection;

namespace Portolan.Tests.Support;

public class TestNamesTests
{
    [Fact]
    public void EveryTestIsNamedBySentenceInPascalCase()
    {
        // Theories are checked too, since TheoryAttribute derives from FactAttribute; DeclaredOnly
        // lists an inherited test once.
        string[] odd = typeof(TestNamesTests).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttributes<FactAttribute>(inherit: true).Any())
            .Where(m => m.Name.Contains('_', StringComparison.Ordinal) || !char.IsUpper(m.Name[0]))
            .Select(m => $"{m.DeclaringType!.Name}.{m.Name}")
            .ToArray();
        Assert.Empty(odd);
    }
}
