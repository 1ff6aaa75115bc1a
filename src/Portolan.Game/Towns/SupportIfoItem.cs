/*
 * Fills one country's support line: setData looks up the child objects by name, then writes the
 * town's current figures once, without following later changes.
 */
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Towns;

/// <summary>One support line of the town information: the country's name, its share in percent and the alliance mark.</summary>
public class SupportIfoItem : Component
{
    public Text? cname, zhichidu;
    public GameObject? tongmeng;

    private void bind()
    {
        // A part already found is kept; a missing one stays null and is looked up again next time.
        cname ??= gameObject.Find("cname")?.GetComponent<Text>();
        zhichidu ??= gameObject.Find("zhichidu")?.GetComponent<Text>();
        tongmeng ??= gameObject.Find("tongmeng");
    }

    public void setData(TownData town, int cid)
    {
        bind();
        DataManager dm = GameMain.getInstance().dataManager;
        if (cname is not null) cname.text = dm.getCountryWords(cid);
        if (zhichidu is not null) zhichidu.text = RowCells.num(town.getOccupancyrate(cid)) + "%";
        // Without a ruling country getCurAlliance answers 6, so the line for cid 6 gets the mark.
        tongmeng?.SetActive(cid == town.getCurAlliance());
    }
}
