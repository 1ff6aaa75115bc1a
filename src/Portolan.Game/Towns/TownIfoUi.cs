/*
 * Shows the current town's figures in a window and lets them be edited in place. Opening binds the
 * widgets, then fills the texts and support lines from the town and the data manager. An edit runs
 * from the button menu to one of three editors, which builds number rows and records its kind in
 * curEditType. When the rows are confirmed, setYes uses that kind to decide where the values go
 * and redraws only that section. The town is looked up afresh at each step, so a current town must
 * exist throughout an edit.
 */
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Rows;
using Portolan.Game.World;

namespace Portolan.Game.Towns;

/// <summary>
/// The current town's standing: name, area, alliance, each country's support, the average price
/// level, total commerce and industry and this month's investments; with the editor that sets the
/// price levels, the development and month's investments, and the support directly.
/// </summary>
public class TownIfoUi : BaseUi
{
    /// <summary>
    /// The kinds of edit held in curEditType; they tell setYes how to read the ids of the confirmed
    /// pairs.
    /// </summary>
    public const int Wujia = 0, Gongshangye = 1, Zhanyoulv = 2;
    /// <summary>The countries of the seven support lines, in order (no line for the pirates).</summary>
    public static readonly int[] lineCountries = [0, 1, 2, 3, 4, 5, 7];

    public Text? tname, area, tongmeng;
    /// <summary>
    /// Parallel to lineCountries: slot i shows lineCountries[i], so slot 6 shows country 7.
    /// </summary>
    public readonly SupportIfoItem?[] zhichiqingkuang = new SupportIfoItem?[7];
    public Text? wujia, shangye, shangyetouzi, gongye, gongyetouzi;
    public List<int> btns = new();
    public int curEditType = -1;
    public GameObject? editTownBtn;

    private bool bound;
    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;
    /// <summary>
    /// Throws without a current town, so open() tests dm.getCurTown() itself before using this.
    /// </summary>
    private static TownData town => dm.getCurTown() ?? throw new InvalidOperationException("the town information needs a current town");

    private Text? find(string n) => gameObject.Find("window/" + n)?.GetComponent<Text>();

    /// <summary>
    /// Runs its body once per instance; a second pass would add the button listeners again and one
    /// click would act twice. A widget that isn't found stays null, and the draw methods skip it.
    /// </summary>
    private void bind()
    {
        if (bound) return;
        bound = true;
        tname = find("tname");
        area = find("area");
        tongmeng = find("tongmeng");
        wujia = find("wujia");
        shangye = find("shangye");
        shangyetouzi = find("shangyetouzi");
        gongye = find("gongye");
        gongyetouzi = find("gongyetouzi");
        for (int i = 0; i < 7; i++) zhichiqingkuang[i] = gameObject.Find("window/support" + i)?.GetComponent<SupportIfoItem>();
        editTownBtn = gameObject.Find("window/editTown");
        editTownBtn?.GetComponent<Button>()?.onClick.AddListener(editTown);
        gameObject.Find("window/shuoming")?.GetComponent<Button>()?.onClick.AddListener(shuoming);
    }

    public override void open()
    {
        bind();
        base.open();
        // Without a current town the window is still open, but its texts keep what they held
        // before.
        if (dm.getCurTown() is null) return;
        TownData t = town;
        if (tname is not null) tname.text = t.getTownName();
        if (area is not null) area.text = MyTools.getStr(dm.getOtherWords(1012), dm.getAreaWords((Area)t.area))!;
        int all = t.getCurAlliance();
        // The pirates' case shows word 6 alone; any other alliance puts the country's name into
        // word 7.
        if (tongmeng is not null) tongmeng.text = all == ConstPara.Country_Pirate ? dm.getOtherWords(6) : MyTools.getStr(dm.getOtherWords(7), dm.getCountryWords(all))!;
        drawSupport();
        drawPrice();
        drawDevelopment();
        editTownBtn?.SetActive(true);
    }

    private void drawSupport()
    {
        for (int i = 0; i < 7; i++) zhichiqingkuang[i]?.setData(town, lineCountries[i]);
    }

    private void drawPrice()
    {
        // The argument -1 asks for the overall level, where editWujia asks for levels 1 to 10 one
        // by one.
        if (wujia is not null) wujia.text = RowCells.num(town.getPriceLevel(-1)) + "%";
    }

    private void drawDevelopment()
    {
        TownData t = town;
        if (shangye is not null) shangye.text = RowCells.num(t.getCurBus());
        if (gongye is not null) gongye.text = RowCells.num(t.getCurInd());
        if (shangyetouzi is not null) shangyetouzi.text = RowCells.num(dm.businessInvestmentMoneyData![t.id]);
        if (gongyetouzi is not null) gongyetouzi.text = RowCells.num(dm.industryInvestmentMoneyData![t.id]);
    }

    public void shuoming() => hub.openGameDescription(GameFunction.TownIfo);

    // ================================================================ the editor

    public void editTown()
    {
        // The support editor is offered only when isCapital() is below 0. The order matters:
        // clickOBtn matches positions, so 1567 must stay third.
        btns = town.isCapital() < 0 ? [1566, 1568, 1567] : [1566, 1568];
        ui.openTextBtnListMenu1(btns, TextBtnListMenu.besideType_Center, autoBeside: false, commands: null, clickBlankClose: true, bwid: 240, bhei: 60);
        TextBtnListMenu m = ui.textBtnListMenu1!;
        // Must follow the opening call, since m is read from ui. The handler is handed over
        // together with its removal, to be attached only while the menu is open.
        whileOpen(m).listen(() => m.clickListBtn += clickOBtn, () => m.clickListBtn -= clickOBtn);
    }

    public void clickOBtn(int bid)
    {
        switch (bid)
        {
            case 0: editWujia(); break;
            case 1: editGongshangye(); break;
            case 2: editZhanyou(); break;
        }
    }

    public void editWujia()
    {
        var rows = new List<NumSetItemData>();
        // Label words run in step with the row id: row 1 uses word 244 and row 10 uses word 253.
        for (int bt = 1; bt <= 10; bt++) rows.Add(new NumSetItemData(bt, 243 + bt, town.getPriceLevel(bt), ConstPara.priceLevMin, ConstPara.priceLevMax));
        openNumSetList(rows, Wujia, -1);
    }

    /// <summary>
    /// The row ids 0 to 3 are matched again in setYes, so both places must change together.
    /// </summary>
    public void editGongshangye()
    {
        TownData t = town;
        openNumSetList(
        [
            new NumSetItemData(0, 1502, t.getCurBus(), 0, ConstPara.TownDevelopmentMax),
            new NumSetItemData(1, 240, dm.businessInvestmentMoneyData![t.id], 0, ConstPara.InvestmentMax),
            new NumSetItemData(2, 1501, t.getCurInd(), 0, ConstPara.TownDevelopmentMax),
            new NumSetItemData(3, 38, dm.industryInvestmentMoneyData![t.id], 0, ConstPara.InvestmentMax),
        ], Gongshangye, -1);
    }

    public void editZhanyou()
    {
        var rows = new List<NumSetItemData>();
        // The country itself is the row id, which lets setYes store each share without a lookup.
        foreach (int c in lineCountries) rows.Add(new NumSetItemData(c, ConstPara.NationalityWordId[c], town.getOccupancyrate(c), 0, 100));
        openNumSetList(rows, Zhanyoulv, 100);
    }

    public void openNumSetList(List<NumSetItemData> ds, int et, int max)
    {
        // Set before the list opens, because setYes receives only ids and values and can't tell
        // which editor sent them.
        curEditType = et;
        ui.openNumSetListUi(ds, max);
        NumSetListUi l = ui.numSetListUi!;
        whileOpen(l).listen(() => l.setYes += setYes, () => l.setYes -= setYes);
    }

    public void setYes(List<(int id, int value)> pairs)
    {
        TownData t = town;
        switch (curEditType)
        {
            case Wujia:
                foreach ((int bt, int v) in pairs) dm.setPriceLev(t.id, bt, v);
                drawPrice();
                break;
            case Gongshangye:
                foreach ((int id, int v) in pairs)
                    switch (id)
                    {
                        case 0: t.setCurBus(v); break;
                        case 1: dm.businessInvestmentMoneyData![t.id] = v; break;
                        case 2: t.setCurInd(v); break;
                        case 3: dm.industryInvestmentMoneyData![t.id] = v; break;
                    }
                drawDevelopment();
                break;
            case Zhanyoulv:
                int rest = 100;
                foreach ((int c, int v) in pairs)
                {
                    t.setAllianceData(c, v);
                    rest -= v;
                }
                // The pirates have no row, so they take what is left of 100: shares adding up to
                // 70 leave them 30. A sum above 100 gives them 0, not a negative share.
                t.setAllianceData(ConstPara.Country_Pirate, Math.Max(0, rest));
                drawSupport();
                break;
        }
    }
}
