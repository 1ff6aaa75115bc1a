/*
 * Lays out two SonLists in one background and passes their row taps on as separate events. init
 * must run first: it binds the children, clears earlier rows, sizes the background, fills both
 * lists and subscribes to them. Taps then travel from a list through clickItem1 or clickItem2 to
 * the owner. Closing takes the rows down before the base class closes the panel.
 */
using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui;

/// <summary>
/// A panel with two lists side by side, typically categories on the left and their members on
/// the right; the owner refills the right list (<see cref="setList2Data"/>) when a left row is tapped.
/// </summary>
public class TwoListUi : BaseUi
{
    public GameObject? yesBtn, noBtn;
    public RectTransform? back;
    public SonList? list1, list2;
    public bool withConform;

    public event Action<ListItemData>? clickListItem1;
    public event Action<ListItemData>? clickListItem2;
    public event Action? conformClose;

    private void bind()
    {
        if (back is not null) return;
        back = gameObject.Find("back")?.transform as RectTransform ?? throw new InvalidOperationException($"panel \"{name}\" has no background");
        list1 = gameObject.Find("back/list1")?.GetComponent<SonList>();
        list2 = gameObject.Find("back/list2")?.GetComponent<SonList>();
        if (list1 is null || list2 is null) throw new InvalidOperationException($"panel \"{name}\" lacks its lists");
        list1.uiManager = list2.uiManager = ui;
        yesBtn = gameObject.Find("back/" + ListLayout.yesBtn);
        noBtn = gameObject.Find("back/" + ListLayout.noBtn);
    }

    public void init(List<ListItemData> dats1, string itemTemplateN1, int ih1, int iw1, List<ListItemData> dats2, string itemTemplateN2,
        int ih2, int iw2, int pn, int dx, int dy, bool withL, bool withC, int otherP1, int otherP2)
    {
        bind();
        // A second init without a close in between would otherwise start on lists still holding
        // rows.
        uninit();
        int w = iw1 + iw2 + 30 + 2 * dx;
        back!.sizeDelta = new Vector2(w, ih1 * pn + 2 * dy);
        withConform = withC;
        yesBtn?.SetActive(false);
        noBtn?.SetActive(false);
        list1!.init(dats1, itemTemplateN1, ih1, iw1, pn, withL, otherP1);
        // The right list gets as many whole rows as fit the left list's height: with ih1 60, pn 5
        // and ih2 40, 300 / 40 gives 7.
        list2!.init(dats2, itemTemplateN2, ih2, iw2, ih1 * pn / ih2, withL, otherP2);
        // Positions count from the background's middle. With iw1 200, iw2 300 and dx 20, w is 570,
        // x1 is 20 - 285 + 100 = -165 and the right list sits at 115, leaving 30 between them.
        float x1 = dx - w * 0.5f + iw1 / 2;
        ((RectTransform)list1.transform).anchoredPosition = new Vector2(x1, 0);
        ((RectTransform)list2.transform).anchoredPosition = new Vector2(x1 + iw1 / 2 + iw2 / 2 + 30, 0);
        SonList l1 = list1, l2 = list2;
        listen(() => l1.clickItem += clickItem1, () => l1.clickItem -= clickItem1);
        listen(() => l2.clickItem += clickItem2, () => l2.clickItem -= clickItem2);
    }

    public void setList2Data(List<ListItemData> datas2, int op) => list2?.setData(datas2, op);

    public void clickItem1(ListItemData d) => clickListItem1?.Invoke(d);

    public void clickItem2(ListItemData d) => clickListItem2?.Invoke(d);

    /// <summary>The Back key: as a tap beside the lists (the owner may ask first).</summary>
    public override bool backOut()
    {
        clickBlank();
        return true;
    }

    public override void clickBlank()
    {
        // With a conformClose handler the panel stays open and closing is left to the owner;
        // without one the tap goes to the base class even if withConform is set.
        if (withConform && conformClose is not null)
        {
            conformClose();
            return;
        }
        base.clickBlank();
    }

    public override void close(bool clearInUiManager)
    {
        uninit();
        base.close(clearInUiManager);
    }

    /// <summary>Takes both lists' rows down; their listeners end with the opening.</summary>
    public void uninit()
    {
        list1?.uninit();
        list2?.uninit();
    }
}
