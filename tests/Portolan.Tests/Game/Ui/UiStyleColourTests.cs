using System.Reflection;
using Portolan.Engine.Maths;
using Portolan.Game.Ui;

namespace Portolan.Tests.Game.Ui;

public sealed class UiStyleColourTests
{
    /// <summary>
    /// The style's colours are spread over several files of one class; a colour set from a colour of
    /// another file must not read it before that file's fields are set (it would come out transparent).
    /// </summary>
    [Fact]
    public void EveryStyleColourIsSet()
    {
        var unset = typeof(UiStyle).GetMembers(BindingFlags.Public | BindingFlags.Static)
            .Select(m => (m.Name, value: m switch
            {
                FieldInfo f when f.FieldType == typeof(Color) => (Color?)f.GetValue(null),
                PropertyInfo p when p.PropertyType == typeof(Color) => (Color?)p.GetValue(null),
                _ => null,
            }))
            .Where(c => c.value == default(Color))
            .Select(c => c.Name)
            .ToList();
        Assert.Empty(unset);
    }

    [Fact]
    public void ColoursTakenFromAnotherFileAreThatColour()
    {
        Assert.Equal(UiStyle.overBudgetColor, UiStyle.negativeColor);
        Assert.Equal(UiStyle.accentColor, UiStyle.listCaptionColor);
        Assert.Equal(UiStyle.toggleRowColor, UiStyle.logRowColor);
    }
}
