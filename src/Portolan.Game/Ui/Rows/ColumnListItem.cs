using System.Numerics;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;

namespace Portolan.Game.Ui.Rows;

/// <summary>
/// A row of a few text columns ("c0", "c1", ... in its template) filled from a record of type
/// <typeparamref name="T"/>; as the header it shows the column captions, or one title across the
/// row (its "title" text) when the row parameter names one.
/// </summary>
public abstract class ColumnListItem<T> : ListItem where T : ListItemData
{
    private Text[]? cells;
    private Text? title;

    protected static DataManager dm => GameMain.getInstance().dataManager;

    protected static string word(int id) => dm.getOtherWords(id);

    /// <summary>The texts of the record's columns.</summary>
    protected abstract string[] cellsOf(T d);

    /// <summary>The column captions of the header for row parameter <paramref name="otherPara"/>.</summary>
    protected abstract string[] captions(int otherPara);

    /// <summary>The word id shown across the header instead of the captions; below 0 none.</summary>
    protected virtual int titleWord(int otherPara) => -1;

    private void bind()
    {
        if (cells is not null) return;
        var list = new List<Text>();
        for (int i = 0; gameObject.Find("c" + i)?.GetComponent<Text>() is { } t; i++) list.Add(t);
        cells = list.ToArray();
        title = gameObject.Find("title")?.GetComponent<Text>();
    }

    public override void setData(ListItemData d)
    {
        base.setData(d);
        if (!isLabel) show(d is T t ? cellsOf(t) : [], UiStyle.textColor);
    }

    public override void toLabel(Vector2 l, int otherPara)
    {
        base.toLabel(l, otherPara);
        int tw = titleWord(otherPara);
        if (tw >= 0)
        {
            show([], UiStyle.listCaptionColor);
            title!.gameObject.SetActive(true);
            title.text = word(tw);
        }
        else show(captions(otherPara), UiStyle.listCaptionColor);
    }

    private void show(string[] texts, Portolan.Engine.Maths.Color color)
    {
        bind();
        title?.gameObject.SetActive(false);
        for (int i = 0; i < cells!.Length; i++)
        {
            cells[i].text = i < texts.Length ? texts[i] : "";
            cells[i].color = color;
        }
    }

    /// <summary>The text object of column <paramref name="i"/>, for rows that recolour or redraw one column.</summary>
    protected Text? cellAt(int i)
    {
        bind();
        return i < cells!.Length ? cells[i] : null;
    }

    /// <summary>The text of column <paramref name="i"/> as shown (tests and owners).</summary>
    public string cellText(int i)
    {
        bind();
        return i < cells!.Length ? cells[i].text : "";
    }

    /// <summary>The colour of column <paramref name="i"/> as shown (tests and owners).</summary>
    public Portolan.Engine.Maths.Color cellColor(int i) => cellAt(i)?.color ?? UiStyle.textColor;

    /// <summary>The header's title as shown; "" when the captions show.</summary>
    public string titleText()
    {
        bind();
        return title is { gameObject.activeSelf: true } ? title.text : "";
    }
}
