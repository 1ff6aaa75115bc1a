using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game.Ui;

/// <summary>The ending's scrolling text block: its widget and rectangle, cut into lines of a given length.</summary>
public class EndText : Component
{
    public Text? text;
    public RectTransform? rectTransform;

    private void bind()
    {
        text ??= gameObject.GetComponent<Text>();
        rectTransform ??= gameObject.transform as RectTransform;
    }

    /// <summary>Sets the text, cut every <paramref name="lineWordsNum"/> characters when that is not 0, and sizes the block to it.</summary>
    public void initWord(string s, int lineWordsNum)
    {
        bind();
        text!.text = cut(s, lineWordsNum);
        rectTransform!.sizeDelta = new Vector2(rectTransform.sizeDelta.X, text.preferredHeight);
    }

    /// <summary>Pieces of n characters from the start joined by line breaks; n of 0 leaves the text whole.</summary>
    public static string cut(string s, int n)
    {
        if (n <= 0 || s.Length <= n) return s;
        var parts = new List<string>();
        for (int i = 0; i < s.Length; i += n) parts.Add(s.Substring(i, Math.Min(n, s.Length - i)));
        return string.Join("\n", parts);
    }

    public float getHeight()
    {
        bind();
        return rectTransform!.sizeDelta.Y;
    }

    public void setLoc(float x, float y)
    {
        bind();
        rectTransform!.anchoredPosition = new Vector2(x, y);
    }

    public Vector2 getLoc()
    {
        bind();
        return rectTransform!.anchoredPosition;
    }
}
