using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game.Ui.Templates;

/// <summary>
/// Builds list rows: a toggle whose background band shows only while the row is selected, over
/// text columns laid out from the left; the row class reads the columns by their names.
/// </summary>
public static class RowTemplate
{
    /// <summary>A row of the given size with texts "c0", "c1", ... of the given widths and a "title" across the row.</summary>
    public static GameObject columns<T>(string name, float width, float height, float[] widths) where T : ListItem, new()
    {
        GameObject o = root(name, width, height);
        float x = UiStyle.listCellPadding;
        for (int i = 0; i < widths.Length; i++)
        {
            Text t = cell(o, "c" + i);
            t.rectTransform.SetTopLeft(x, 0, widths[i], height);
            x += widths[i];
        }
        Text title = cell(o, "title");
        title.rectTransform.Inset(UiStyle.listCellPadding, 0, UiStyle.listCellPadding, 0);
        title.gameObject.SetActive(false);
        o.AddComponent<T>();
        return o;
    }

    /// <summary>A row of one centred text named "Text".</summary>
    public static GameObject oneWord(string name, float width, float height)
    {
        GameObject o = root(name, width, height);
        Text t = cell(o, "Text");
        t.alignment = TextAnchor.MiddleCenter;
        t.rectTransform.Inset(UiStyle.listCellPadding, 0, UiStyle.listCellPadding, 0);
        o.AddComponent<OneWordListItem>();
        return o;
    }

    private static GameObject root(string name, float width, float height)
    {
        GameObject o = UiFactory.CreateObject(name, null);
        ((RectTransform)o.transform).sizeDelta = new System.Numerics.Vector2(width, height);
        Image band = o.AddComponent<Image>();
        band.color = UiStyle.listRowOnColor;
        Toggle tog = o.AddComponent<Toggle>();
        tog.targetGraphic = band;
        tog.graphic = band;
        return o;
    }

    private static Text cell(GameObject row, string name)
    {
        Text t = UiFactory.CreateText(row, name, "", UiStyle.listFontSize, UiStyle.textColor, TextAnchor.MiddleLeft);
        t.raycastTarget = false;
        return t;
    }
}
