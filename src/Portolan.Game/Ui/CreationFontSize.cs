using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game.Ui;

/// <summary>
/// The font size a text had when the first language widget took it up, kept on the text's object.
/// A button's <see cref="TextBtn"/> and its label's <see cref="LangText"/> both draw the same text
/// smaller in English; whichever comes second must not take the size the first already reduced.
/// A copy of the text keeps its original's record.
/// </summary>
public sealed class CreationFontSize : Component
{
    public int size;

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        size = ((CreationFontSize)source).size;
    }

    /// <summary>The size <paramref name="t"/> had when a language widget first asked; recorded now when none has.</summary>
    public static int of(Text t)
    {
        if (t.gameObject.GetComponent<CreationFontSize>() is { } r) return r.size;
        int s = t.fontSize;
        t.gameObject.AddComponent<CreationFontSize>().size = s;
        return s;
    }
}
