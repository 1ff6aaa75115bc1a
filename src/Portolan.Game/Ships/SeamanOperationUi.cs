using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>
/// The crew menu of the fleet: sailor numbers (moving sailors between the ships), the distribution
/// aboard (each ship's sail and lookout shares) and the water and food rations. The two lists open
/// only over a fleet that has ships, the numbers only when some sailor is aboard; every message is
/// spoken by the adjutant. One opening of a list is one edit: each ship remembers its sailors and
/// shares, the list's yes keeps the changes after a question, and any other close gives them back.
/// </summary>
public class SeamanOperationUi : BaseUi
{
    public const int noShipWord = 81, noSailorWord = 142, poolLostWord = 128, proceedWord = 129, sharesQuestionWord = 145;
    public const string editLog = "sailor list: editing", keptLog = "sailor list: kept", restoredLog = "sailor list: restored";
    /// <summary>The labels of the three buttons.</summary>
    public const int numbersWord = 2700, distributionWord = 2701, rationsWord = 2702;

    public static IEnumerable<int> wordIds()
        => [SeamanOperationTemplate.titleWord, noShipWord, noSailorWord, poolLostWord, proceedWord, sharesQuestionWord, numbersWord, distributionWord, rationsWord];

    private bool bound;
    private ListUi? list;

    private static DataManager dm => GameMain.getInstance().dataManager;

    private void bind()
    {
        if (bound) return;
        bound = true;
        gameObject.Find("window/shuishoubiancheng")?.GetComponent<Button>()?.onClick.AddListener(shuishoubiancheng);
        gameObject.Find("window/chuanneifenpei")?.GetComponent<Button>()?.onClick.AddListener(chuanneifenpei);
        gameObject.Find("window/shuiliangfenpei")?.GetComponent<Button>()?.onClick.AddListener(shuiliangfenpei);
    }

    public override void open()
    {
        bind();
        base.open();
    }

    public void shuishoubiancheng() => openList(false);

    public void chuanneifenpei() => openList(true);

    public void shuiliangfenpei() => ui.openWaterFoodDistribution();

    /// <summary>Opens the sailor list: for the distribution aboard when <paramref name="distribution"/>, else for the sailor numbers.</summary>
    public void openList(bool distribution)
    {
        BoatDataCenter boats = dm.boatDataCenter!;
        if (boats.allOrganizationBoat().Count == 0)
        {
            say(noShipWord);
            return;
        }
        if (!distribution && boats.getTotalSeamanNum() == 0)
        {
            say(noSailorWord);
            return;
        }
        if (distribution) ui.openSeamanDistribution();
        else ui.openSeamanNumAdjust();
        list = ui.listUi;
        if (list is not { } l || !l.isOpen()) return;
        // every ship remembers its sailors and shares until the list is confirmed or given up
        boats.startEditBoatSeamanNum();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{editLog}: kind {ui.seamanManageType}, {boats.getTotalSeamanNum()} aboard"));
        Subscriptions s = whileOpen(l);
        s.listen(() => l.clickItem += clickShip, () => l.clickItem -= clickShip);
        s.listen(() => l.clickYes += listYes, () => l.clickYes -= listYes);
        s.listen(() => l.finnalClose += listClosed, () => l.finnalClose -= listClosed);
    }

    private void clickShip(ListItemData row)
    {
        if (row is not BoatData b) return;
        if (ui.seamanManageType == UiManager.SeamanManageType_Distribution) ui.openSeamanDistribution(b);
        else ui.openSeamanNumChange(b);
    }

    /// <summary>The question of the list's yes: the numbers warn first of the sailors left out of every ship.</summary>
    public string confirmQuestion()
    {
        if (ui.seamanManageType == UiManager.SeamanManageType_Distribution) return dm.getOtherWords(sharesQuestionWord);
        string q = dm.seamanNumAdjustTemp.getValue() > 0 ? dm.getOtherWords(poolLostWord) : "";
        return q + dm.getOtherWords(proceedWord);
    }

    public void listYes() => ui.askConfirm([confirmQuestion()], dm.getAdjutantHeadId(), null, confirmYes, confirmNo);

    /// <summary>Every ship keeps its new sailors and shares; sailors left in the pool are gone.</summary>
    public void confirmYes(string? cid)
    {
        BoatDataCenter boats = dm.boatDataCenter!;
        boats.stopEditBoatSeamanNum(true);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{keptLog}: {boats.getTotalSeamanNum()} aboard"));
        if (list is { } l && l.isOpen()) l.close(true);
    }

    public void confirmNo(string? cid) { }

    /// <summary>
    /// The list closed: unless it was confirmed, every ship gets back what it had when the list
    /// opened (its no, the Back key, or any other close), and the pool is left as it is.
    /// </summary>
    private void listClosed()
    {
        list = null;
        BoatDataCenter boats = dm.boatDataCenter!;
        if (!boats.allOrganizationBoat().Any(b => b.tempRecordSeamanNum >= 0)) return;
        boats.stopEditBoatSeamanNum(false);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{restoredLog}: {boats.getTotalSeamanNum()} aboard"));
    }

    private void say(int word) => ui.openDialog([dm.getOtherWords(word)], false, dm.getAdjutantHeadId(), null, false);
}
