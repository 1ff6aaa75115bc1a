using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game;

/// <summary>
/// The row layout shared by the list panel and the side-by-side lists: the header on the scroll
/// view above a separator, the viewport below it, and the rows stacked down from the top, every
/// row anchored at the centre of the row holder. The row holder hangs from the top of the
/// scrolling content, which is sized to the rows so that each one can be scrolled into view.
/// </summary>
public static class ListLayout
{
    // child names in the list templates
    public const string scrollView = "scrollView";
    public const string rows = "scrollView/Viewport/Content/rows";
    public const string line = "line";
    public const string yesBtn = "yesBtn";
    public const string noBtn = "noBtn";

    private static readonly Vector2 centre = new(0.5f, 0.5f);

    public static void build(ScrollRect scroll, RectTransform? lineRt, RectTransform holder, int itemWidth, int itemHeight, int pageNum,
        bool withLabel, int otherPara, List<ListItemData>? datas, ToggleGroup? group, Func<GameObject> getItem, List<ListItem> items,
        Action<ListItem> setLabel, Action<ListItemData> click, Action<ListItemData> longPress)
    {
        int half = itemHeight * pageNum / 2;
        RectTransform? viewport = scroll.viewport;
        int first;
        if (withLabel)
        {
            lineRt?.gameObject.SetActive(true);
            ListItem label = take(getItem);
            label.gameObject.SetParent(scroll.gameObject, worldPositionStays: false);
            label.toLabel(new Vector2(0, half - itemHeight / 2 + 30), otherPara);
            setLabel(label);
            if (lineRt is not null)
            {
                lineRt.sizeDelta = new Vector2(itemWidth, 4);
                lineRt.anchoredPosition = new Vector2(0, half - itemHeight / 2 - 15);
            }
            place(viewport, new Vector2(itemWidth, itemHeight * (pageNum - 1)), new Vector2(0, -(itemHeight / 2)));
            first = half - itemHeight;
        }
        else
        {
            lineRt?.gameObject.SetActive(false);
            place(viewport, new Vector2(itemWidth, itemHeight * pageNum), Vector2.Zero);
            first = half;
        }

        if (datas is not null)
        {
            for (int i = 0; i < datas.Count; i++)
            {
                ListItem row = take(getItem);
                row.gameObject.SetParent(holder.gameObject, worldPositionStays: false);
                row.init(datas[i], new Vector2(0, first - i * itemHeight), group, otherPara);
                items.Add(row);
                row.clickItem += click;
                row.longPress += longPress;
            }
        }
        fitContent(scroll.content, holder, first, itemHeight, items.Count);
    }

    private static ListItem take(Func<GameObject> getItem)
    {
        GameObject obj = getItem();
        ListItem row = obj.GetComponent<ListItem>() ?? throw new InvalidOperationException($"row template \"{obj.name}\" has no row class");
        var rt = (RectTransform)obj.transform;
        rt.anchorMin = rt.anchorMax = centre;
        return row;
    }

    private static void place(RectTransform? rt, Vector2 size, Vector2 pos)
    {
        if (rt is null) return;
        rt.anchorMin = rt.anchorMax = centre;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
    }

    // The content spans the rows: its top is the first row's top edge, its height the rows' height.
    private static void fitContent(RectTransform? content, RectTransform holder, int first, int itemHeight, int count)
    {
        if (content is null || ReferenceEquals(content, holder)) return;
        float top = first + itemHeight / 2f;
        content.sizeDelta = new Vector2(content.sizeDelta.X, count * itemHeight);
        content.anchoredPosition = Vector2.Zero;
        holder.anchoredPosition = new Vector2(0, -top);
    }
}
