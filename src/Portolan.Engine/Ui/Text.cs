using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Text;

namespace Portolan.Engine.Ui;

/// <summary>
/// A text in its rect: size (pixel height from ascent to descent, as the desktop's fonts take
/// it), colour, nine-way alignment, wrapping at the rect's width, truncation or overflow below
/// it, line spacing and colour tags (<c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=red&gt;</c>, ...). Its
/// preferred width (one line per paragraph) and preferred height (wrapped at the current width)
/// are known as soon as the text is set. Each line is drawn as one text command per colour run,
/// placed at the top-left of its line box.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private string _text = "";
    private TextLayout? _unwrapped;
    private TextLayout? _wrapped;
    private float _wrappedWidth = float.NaN;
    private (string text, FontStack font, int size, float spacing, bool rich) _key;

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The fonts; null: <see cref="FontStack.defaultStack"/>.</summary>
    public FontStack? font { get; set; }
    public int fontSize { get; set; } = 14;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;
    public float lineSpacing { get; set; } = 1f;
    public bool supportRichText { get; set; } = true;

    /// <summary>How far the lines are shifted left (an input field scrolling a long line).</summary>
    internal float scrollX;

    public FontStack resolvedFont => font ?? FontStack.defaultStack;

    private void CheckCache()
    {
        var key = (_text, resolvedFont, fontSize, lineSpacing, supportRichText);
        if (key == _key) return;
        _key = key;
        _unwrapped = null;
        _wrapped = null;
        _wrappedWidth = float.NaN;
    }

    private TextLayoutSettings Settings(float wrapWidth) => new(resolvedFont, fontSize, wrapWidth, lineSpacing, supportRichText);

    /// <summary>The text laid out without wrapping.</summary>
    public TextLayout unwrappedLayout
    {
        get
        {
            CheckCache();
            return _unwrapped ??= TextLayout.Build(_text, Settings(float.PositiveInfinity));
        }
    }

    /// <summary>The text laid out as it is drawn at a rect width of <paramref name="width"/>.</summary>
    public TextLayout GetLayout(float width)
    {
        if (horizontalOverflow == HorizontalWrapMode.Overflow) return unwrappedLayout;
        CheckCache();
        if (_wrapped != null && _wrappedWidth == width) return _wrapped;
        TextLayout plain = unwrappedLayout;
        _wrapped = plain.width <= width ? plain : TextLayout.Build(_text, Settings(width));
        _wrappedWidth = width;
        return _wrapped;
    }

    /// <summary>The layout at the current rect width.</summary>
    public TextLayout layout => GetLayout(rectTransform.rect.width);

    public float minWidth => 0;
    public float minHeight => 0;
    public float preferredWidth => unwrappedLayout.width;
    public float preferredHeight => layout.height;
    public float flexibleWidth => -1;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;

    /// <summary>
    /// The lines drawn in a rect of the given size and where the first starts: x of each line
    /// from the rect's left edge, y of the first line's top below the rect's top edge.
    /// </summary>
    internal int VisibleLines(TextLayout l, float width, float height, out float top)
    {
        int count = l.lines.Count;
        if (verticalOverflow == VerticalWrapMode.Truncate && l.lineHeight > 0)
            count = Math.Min(count, (int)MathF.Floor((height + 0.5f) / l.lineHeight));
        float block = count * l.lineHeight;
        int v = (int)alignment / 3;
        top = v == 0 ? 0 : v == 1 ? (height - block) / 2 : height - block;
        return Math.Max(0, count);
    }

    internal float LineX(TextLine line, float width)
    {
        int h = (int)alignment % 3;
        float x = h == 0 ? 0 : h == 1 ? (width - line.width) / 2 : width - line.width;
        return x - scrollX;
    }

    protected internal override void Populate(UiDrawContext context, in UiNode node)
    {
        if (_text.Length == 0) return;
        Color baseColor = DrawColor(node.alpha);
        if (baseColor.a <= 0f) return; // tag colours take the same alpha
        UiRect local = node.localRect;
        TextLayout l = GetLayout(local.width);
        int count = VisibleLines(l, local.width, local.height, out float top);
        Vector2 s = node.worldScale;
        float left = node.worldRect.x, upper = node.worldRect.yMax;
        float size = fontSize * MathF.Abs(s.Y);
        for (int i = 0; i < count; i++)
        {
            TextLine line = l.lines[i];
            float lineTop = upper - (top + line.top) * s.Y;
            var lineRect = new UiRect(left, lineTop - line.height * s.Y, float.MaxValue, line.height * s.Y);
            if (context.clip is { } c && (lineRect.yMax <= c.y || lineRect.y >= c.yMax)) continue;
            float x0 = LineX(line, local.width);
            foreach (TextRun run in line.runs)
            {
                Color runColor = run.color is { } tag ? Multiply(tag with { a = tag.a * color.a }, node.alpha) : baseColor;
                if (runColor.a <= 0f) continue;
                var p = new Vector2(left + (x0 + run.x) * s.X, context.canvasHeight - lineTop);
                context.Add(new TextCommand(run.text, p, size, runColor, TextAlign.Left, run.width * MathF.Abs(s.X)));
            }
        }
    }

    /// <summary>
    /// Where the caret before character <paramref name="index"/> of the plain text stands, in the
    /// rect's space measured from its top-left corner (x right, y down): its x, its line's top and height.
    /// </summary>
    internal void GetCaret(int index, out float x, out float top, out float height)
    {
        UiRect local = rectTransform.rect;
        TextLayout l = GetLayout(local.width);
        VisibleLines(l, local.width, local.height, out float blockTop);
        FontMetrics m = resolvedFont.GetMetrics(FontStack.PixelSize(fontSize));
        if (l.lines.Count == 0)
        {
            height = m.lineHeight * lineSpacing;
            int v = (int)alignment / 3, h = (int)alignment % 3;
            top = v == 0 ? 0 : v == 1 ? (local.height - height) / 2 : local.height - height;
            x = (h == 0 ? 0 : h == 1 ? local.width / 2 : local.width) - scrollX;
            return;
        }
        int lineIndex = l.lines.Count - 1;
        for (int i = 0; i < l.lines.Count; i++)
            if (index <= l.lines[i].end) { lineIndex = i; break; }
        TextLine line = l.lines[lineIndex];
        x = LineX(line, local.width) + line.CaretX(index);
        top = blockTop + line.top;
        height = line.height;
    }

    /// <summary>The character index nearest to a point given from the rect's top-left corner (x right, y down).</summary>
    internal int GetIndexAt(float x, float y)
    {
        UiRect local = rectTransform.rect;
        TextLayout l = GetLayout(local.width);
        if (l.lines.Count == 0) return 0;
        VisibleLines(l, local.width, local.height, out float blockTop);
        int lineIndex = l.lineHeight > 0 ? (int)MathF.Floor((y - blockTop) / l.lineHeight) : 0;
        TextLine line = l.lines[Math.Clamp(lineIndex, 0, l.lines.Count - 1)];
        return line.CaretIndexAt(x - LineX(line, local.width));
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Text)source;
        _text = s._text;
        font = s.font;
        fontSize = s.fontSize;
        alignment = s.alignment;
        horizontalOverflow = s.horizontalOverflow;
        verticalOverflow = s.verticalOverflow;
        lineSpacing = s.lineSpacing;
        supportRichText = s.supportRichText;
    }
}
