/*
 * Assembles in code the object trees behind the town menus, panels and list rows, and lists them
 * by prefab name in one table. A panel builder makes the root and its window, places the children
 * at fixed offsets from the top left, then adds the component that drives the panel and returns
 * the root inactive. A row builder starts from RowTemplate.columns, which is given the row's
 * component type, and adds a slider, button or picture on top. The builders share no changing
 * state, so they can run in any order. Children are told apart by name, often by constants of the
 * driving component, so a renamed child must be renamed wherever it is looked up.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Templates;

namespace Portolan.Game.Towns;

/// <summary>
/// Template builders of the trade and departure panels: the exchange's and the port office's menus,
/// the resupply panel and the town information, with the trade rows that carry a
/// slider or a button.
/// </summary>
public static class TradeTemplates
{
    /// <summary>
    /// Pairs each prefab name with the method that makes it; nothing is built until a delegate is
    /// called. Each builder passes the same constant to its root, so a change of name has to reach
    /// both places.
    /// </summary>
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_exchangeWaiterMenu, buildExchange),
        (ConstPara.Prefab_portWaiterMenu, buildPort),
        (ConstPara.Prefab_supplyDetailsUi, buildSupplyDetails),
        (ConstPara.Prefab_townIfo, buildTownIfo),
        (ConstPara.Prefab_goodsTradeListItem, buildTradeRow),
        (ConstPara.Prefab_sellGoodsListItem, buildSellRow),
        (ConstPara.Prefab_supplyListItem, buildSupplyRow),
        (ConstPara.Prefab_goodsBigtypeListItem, buildBigtypeRow),
    ];

    // ================================================================ facility menus

    /// <summary>A menu window at the right of the screen holding one group of text buttons per entry of <paramref name="groups"/>.</summary>
    public static GameObject facilityMenu<T>(string name, (string group, string[] buttons)[] groups) where T : BaseUi, new()
    {
        GameObject p = UiStyle.panel(name);
        // The group with the most buttons sets the window height, so each group fits in the same
        // window. Max throws on an empty groups array, so at least one group is required.
        int most = groups.Max(g => g.buttons.Length);
        float h = UiStyle.facilityMenuHeight(most), w = UiStyle.facilityMenuWidth;
        Image win = UiStyle.window(p, "window", w, h);
        win.rectTransform.SetTopLeft(UiStyle.screenWidth - UiStyle.facilityMenuRight - w, (UiStyle.screenHeight - h) / 2, w, h);
        foreach ((string group, string[] buttons) in groups)
        {
            // Each group is stretched over the whole window, so button positions inside it are
            // window positions. The groups therefore lie on top of each other and are meant to be
            // shown one at a time.
            GameObject g = UiFactory.CreateObject(group, win.gameObject);
            ((RectTransform)g.transform).Stretch();
            for (int i = 0; i < buttons.Length; i++)
                UiStyle.hudButton(g, buttons[i], new RectF((w - UiStyle.facilityButtonWidth) / 2, UiStyle.facilityButtonTop(i),
                    UiStyle.facilityButtonWidth, UiStyle.facilityButtonHeight), UiStyle.bodyFontSize);
            // All groups start hidden; activating the panel alone shows an empty window until one
            // group is activated too.
            g.SetActive(false);
        }
        p.AddComponent<T>();
        p.SetActive(false);
        return p;
    }

    /// <summary>
    /// The second group repeats the first one's buttons and appends one, so the shared buttons keep
    /// their places in both groups and the second group decides the window height.
    /// </summary>
    public static GameObject buildExchange()
        => facilityMenu<ExchangeWaiterMenu>(ConstPara.Prefab_exchangeWaiterMenu,
        [
            ("meun0", ExchangeWaiterMenu.buttonNames),
            ("meun1", [.. ExchangeWaiterMenu.buttonNames, ExchangeWaiterMenu.taskButtonName]),
        ]);

    public static GameObject buildPort()
        => facilityMenu<PortWaiterMenu>(ConstPara.Prefab_portWaiterMenu,
        [
            (PortWaiterMenu.groupCity, PortWaiterMenu.cityButtons),
            (PortWaiterMenu.groupAnchor, PortWaiterMenu.anchorButtons),
            (PortWaiterMenu.groupSupply, PortWaiterMenu.supplyButtons),
        ]);

    // ================================================================ the resupply panel

    private static Text label(GameObject win, string name, RectF r, int wordId, TextAnchor a = TextAnchor.MiddleLeft)
    {
        Text t = UiStyle.hudText(win, name, r, UiStyle.bodyFontSize, a);
        // A negative wordId adds no LangText and leaves the text to the caller; 0 counts as a
        // word.
        if (wordId >= 0) t.gameObject.AddComponent<LangText>().wordId = wordId;
        return t;
    }

    /// <summary>
    /// Unlike label, it attaches no LangText, so the text has to be set by code.
    /// </summary>
    private static Text value(GameObject win, string name, RectF r, TextAnchor a = TextAnchor.MiddleCenter)
        => UiStyle.hudText(win, name, r, UiStyle.bodyFontSize, a);

    public static GameObject buildSupplyDetails()
    {
        float w = UiStyle.supplyWindowWidth, h = UiStyle.supplyWindowHeight, m = UiStyle.margin;
        GameObject p = UiStyle.panel(ConstPara.Prefab_supplyDetailsUi);
        GameObject win = UiStyle.window(p, "window", w, h).gameObject;
        Text title = UiStyle.hudText(win, "title", new RectF(m, m / 2, w - 2 * m, 44), UiStyle.titleFontSize, TextAnchor.MiddleCenter);
        // The word is attached by hand because label writes in the body size and the title needs
        // the larger one.
        title.gameObject.AddComponent<LangText>().wordId = 243;
        value(win, "boatName", new RectF(m, 60, 360, 40), TextAnchor.MiddleLeft).color = UiStyle.accentColor;
        label(win, "freeLabel", new RectF(400, 60, 200, 40), 2013, TextAnchor.MiddleRight);
        value(win, "shengyu", new RectF(610, 60, 120, 40), TextAnchor.MiddleLeft);
        // column captions: unit price, amount aboard as set, unloaded
        float top = UiStyle.supplyRowTop;
        // The captions start 20 above top and are 30 high, so they end at top + 10, exactly where
        // the first row begins.
        label(win, "priceCap", new RectF(170, top - 20, 120, 30), 2014, TextAnchor.MiddleCenter).color = UiStyle.listCaptionColor;
        label(win, "numCap", new RectF(640, top - 20, 110, 30), 2015, TextAnchor.MiddleCenter).color = UiStyle.listCaptionColor;
        label(win, "dropCap", new RectF(760, top - 20, 120, 30), 2016, TextAnchor.MiddleCenter).color = UiStyle.listCaptionColor;
        // Four rows, named by index. The name arrays of SupplyDetailsUi need at least four entries
        // each, or building throws.
        for (int k = 0; k < 4; k++)
        {
            float y = top + 10 + k * UiStyle.supplyRowHeight;
            value(win, "name" + k, new RectF(m, y, 150, 50), TextAnchor.MiddleLeft);
            value(win, SupplyDetailsUi.priceNames[k], new RectF(170, y, 120, 50));
            // The slider runs from 305 to 625, between the price, which ends at 290, and the
            // amount, which starts at 640. Its width of 320 is given here and again when it is
            // placed, so change both together.
            UiSlider s = UiStyle.slider(win, SupplyDetailsUi.sliderNames[k], 320);
            ((RectTransform)s.transform).SetTopLeft(305, y + 3, 320, UiStyle.sliderHeight);
            value(win, SupplyDetailsUi.numNames[k], new RectF(640, y, 110, 50));
            value(win, SupplyDetailsUi.unloadNames[k], new RectF(760, y, 120, 50));
        }
        // The totals line sits 6 below the last row. The 4 repeats the loop's count and must
        // change with it.
        float by = top + 10 + 4 * UiStyle.supplyRowHeight + 6;
        label(win, "goldLabel", new RectF(m, by, 130, 40), 2018);
        // The number is right aligned and ends at 240, so it sits against the label at 245; jinbi
        // does the same, ending at 425 before the label at 430.
        value(win, "jinkuai", new RectF(150, by, 90, 40), TextAnchor.MiddleRight).color = UiStyle.accentColor;
        label(win, "barLabel", new RectF(245, by, 90, 40), 2027);
        value(win, "jinbi", new RectF(335, by, 90, 40), TextAnchor.MiddleRight);
        label(win, "coinLabel", new RectF(430, by, 90, 40), 2028);
        label(win, "totalLabel", new RectF(560, by, 130, 40), 2017, TextAnchor.MiddleRight);
        value(win, "zongjia", new RectF(700, by, 170, 40), TextAnchor.MiddleLeft);
        // Measured up from the window's bottom edge, while the rows above are measured down from
        // the top, so a lower window would push the buttons into the totals line.
        float btnTop = h - m - UiStyle.buttonHeight;
        hudButton(win, "autoBtn", new RectF(m, btnTop, 200, UiStyle.buttonHeight), 2012);
        // Counting two button widths and two margins back from the right edge leaves exactly one
        // margin between this button and noBtn.
        hudButton(win, "yesBtn", new RectF(w - 2 * (160 + m), btnTop, 160, UiStyle.buttonHeight), UiStyle.okWord);
        hudButton(win, "noBtn", new RectF(w - 160 - m, btnTop, 160, UiStyle.buttonHeight), UiStyle.cancelWord);
        p.AddComponent<SupplyDetailsUi>();
        p.SetActive(false);
        return p;
    }

    private static Button hudButton(GameObject parent, string name, RectF r, int wordId)
    {
        Button b = UiStyle.hudButton(parent, name, r, UiStyle.bodyFontSize);
        // Relies on UiStyle.hudButton having put a TextBtn on the button; without one this throws
        // while the panel is being built.
        b.gameObject.GetComponent<TextBtn>()!.wordId = wordId;
        return b;
    }

    // ================================================================ the town information

    public static GameObject buildTownIfo()
    {
        float w = UiStyle.townIfoWidth, h = UiStyle.townIfoHeight, m = UiStyle.margin, lh = UiStyle.townIfoLineHeight;
        GameObject p = UiStyle.panel(ConstPara.Prefab_townIfo);
        GameObject win = UiStyle.window(p, "window", w, h).gameObject;
        Text tname = UiStyle.hudText(win, "tname", new RectF(m, m / 2, w - 2 * m, 48), UiStyle.titleFontSize, TextAnchor.MiddleCenter);
        tname.color = UiStyle.accentColor;
        value(win, "area", new RectF(m, 70, w / 2 - m, lh), TextAnchor.MiddleLeft);
        value(win, "tongmeng", new RectF(w / 2, 70, w / 2 - m, lh), TextAnchor.MiddleLeft);
        // the support lines, left
        float st = 130;
        label(win, "supportCap", new RectF(m, st, 400, lh), 1567).color = UiStyle.listCaptionColor;
        // The seven lines are named support0 to support6 and step by lh + 4. Texts inside a line
        // are placed relative to that line.
        for (int i = 0; i < 7; i++)
        {
            Image line = UiStyle.picture(win, "support" + i, UiStyle.toggleRowColor);
            line.rectTransform.SetTopLeft(m, st + lh + 6 + i * (lh + 4), 420, lh);
            UiStyle.hudText(line.gameObject, "cname", new RectF(12, 0, 220, lh), UiStyle.bodyFontSize, TextAnchor.MiddleLeft);
            UiStyle.hudText(line.gameObject, "zhichidu", new RectF(240, 0, 100, lh), UiStyle.bodyFontSize, TextAnchor.MiddleRight);
            // The window has a child named tongmeng as well, so a lookup for this one must start
            // from its own line.
            Text mark = UiStyle.hudText(line.gameObject, "tongmeng", new RectF(350, 0, 60, lh), UiStyle.bodyFontSize, TextAnchor.MiddleCenter);
            // Each line is built with the star already set, so a line that should not show it
            // needs it hidden or cleared.
            mark.text = "\u2605";
            mark.color = UiStyle.accentColor;
            line.gameObject.AddComponent<SupportIfoItem>();
        }
        // the economy, right
        (string name, int word)[] facts =
        [
            ("wujia", 2020), ("shangye", 1502), ("shangyetouzi", 240), ("gongye", 1501), ("gongyetouzi", 38),
        ];
        for (int i = 0; i < facts.Length; i++)
        {
            // The first fact is level with the first support line, but the step here is lh + 14
            // against lh + 4, so the later ones drift lower: by 40 at the fifth.
            float y = st + lh + 6 + i * (lh + 14);
            // The caption takes the fact's name plus "Label" and the value the bare name, as in
            // wujiaLabel and wujia.
            label(win, facts[i].name + "Label", new RectF(480, y, 360, lh), facts[i].word);
            value(win, facts[i].name, new RectF(840, y, 140, lh), TextAnchor.MiddleRight).color = UiStyle.accentColor;
        }
        float btnTop = h - m - UiStyle.buttonHeight;
        hudButton(win, "editTown", new RectF(w - 2 * (180 + m), btnTop, 180, UiStyle.buttonHeight), 2019);
        hudButton(win, "shuoming", new RectF(w - 180 - m, btnTop, 180, UiStyle.buttonHeight), 937);
        p.AddComponent<TownIfoUi>();
        p.SetActive(false);
        return p;
    }

    // ================================================================ rows with widgets

    private static GameObject rowButton(GameObject row, string name, int wordId, float x, float y, float bw, float bh)
    {
        Button b = UiStyle.hudButton(row, name, new RectF(x, y, bw, bh), UiStyle.bodyFontSize);
        b.gameObject.GetComponent<TextBtn>()!.wordId = wordId;
        return b.gameObject;
    }

    /// <summary>Name, price or slider, amount or total, and the max button.</summary>
    public static GameObject buildTradeRow()
    {
        GameObject o = RowTemplate.columns<GoodsTradeListItem>(ConstPara.Prefab_goodsTradeListItem, 1000, 70, [300, 330, 190]);
        // The slider lies over the second column, taken to start at 312; the 5 centres its 320 in
        // the column's 330. The 312 is written out, so it does not follow a change to the first
        // column's width.
        UiSlider s = UiStyle.slider(o, GoodsTradeListItem.sliderName, 320);
        ((RectTransform)s.transform).SetTopLeft(312 + 5, (70 - UiStyle.sliderHeight) / 2, 320, UiStyle.sliderHeight);
        // A y of 11 centres the 48 high button in the 70 high row, and it ends at 980 of 1000.
        rowButton(o, GoodsTradeListItem.maxButtonName, wordId: 2010, x: 850, y: 11, bw: 130, bh: 48);
        return o;
    }

    /// <summary>Name, amount and price, with the sell-all button.</summary>
    public static GameObject buildSellRow()
    {
        GameObject o = RowTemplate.columns<SellGoodsListItem>(ConstPara.Prefab_sellGoodsListItem, 700, 60, [260, 130, 130]);
        rowButton(o, SellGoodsListItem.sellAllButton, wordId: 2009, x: 540, y: 8, bw: 150, bh: 44);
        return o;
    }

    /// <summary>A big type of the price view: its icon, then its name.</summary>
    public static GameObject buildBigtypeRow()
    {
        const float w = 400, h = 60, icon = UiStyle.goodsIconSize;
        // The single column is made at full width, then moved right and narrowed by the icon plus
        // 10, so its right edge stays at w - listCellPadding.
        GameObject o = RowTemplate.columns<GoodsBigtypeListItem>(ConstPara.Prefab_goodsBigtypeListItem, w, h, [w - 2 * UiStyle.listCellPadding]);
        Image i = UiStyle.picture(o, GoodsBigtypeListItem.iconName, Color.white);
        i.rectTransform.SetTopLeft(UiStyle.listCellPadding, (h - icon) / 2, icon, icon);
        // The icon takes no taps, so it does not block those meant for the row beneath it.
        i.raycastTarget = false;
        // the name starts after the icon
        ((RectTransform)o.Find("c0")!.transform).SetTopLeft(UiStyle.listCellPadding + icon + 10, 0, w - 2 * UiStyle.listCellPadding - icon - 10, h);
        return o;
    }

    /// <summary>Ship, water, food, materials, shells and free space; the header carries the whole-fleet fill.</summary>
    public static GameObject buildSupplyRow()
    {
        GameObject o = RowTemplate.columns<SupplyListItem>(ConstPara.Prefab_supplyListItem, 900, 70, [210, 100, 100, 110, 100, 110]);
        // The button ends at 890 of 900, and a y of 11 centres its 48 in the 70 high row.
        rowButton(o, SupplyListItem.fillAllButton, wordId: 2011, x: 755, y: 11, bw: 135, bh: 48);
        return o;
    }
}
