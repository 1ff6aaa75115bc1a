using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>
/// The ship menu of the command menu: the list of every ship the player owns (a tap opens a ship's
/// full sheet), the fleet view, the formation editor, and the list of the fleet's ships to abandon
/// one (a long press shows a ship's sheet). Every refusal is said by the first mate; the rules are in
/// <see cref="FleetArrangement"/>.
/// </summary>
public class BoatOperation : BaseUi
{
    /// <summary>The buttons' object names, in order: overview, fleet view, formation, abandon.</summary>
    public static readonly string[] buttonNames = ["yilan", "jianduiqingbao", "duiliebiangeng", "feiqichuanjian"];
    /// <summary>The buttons' words, in the same order.</summary>
    public static readonly int[] buttonWords = [2800, 2801, 2802, 2803];
    public const string abandonedLog = "ship abandoned:";

    /// <summary>The ship chosen to be abandoned, until the question is answered.</summary>
    public BoatData? tempBoat;

    private bool bound;

    private static DataManager dm => GameMain.getInstance().dataManager;

    private static BoatDataCenter store => dm.boatDataCenter!;

    private void say(int wordId) => ui.openDialog([dm.getOtherWords(wordId)], false, dm.getAdjutantHeadId(), null, false);

    public override void open()
    {
        bind();
        base.open();
        for (int i = 0; i < buttonNames.Length; i++)
            gameObject.Find("window/" + buttonNames[i])?.GetComponent<TextBtn>()?.setWord(buttonWords[i]);
    }

    private void bind()
    {
        if (bound) return;
        bound = true;
        Action[] handlers = [yilan, jianduiqingbao, duiliebiangeng, feiqichuanjian];
        for (int i = 0; i < buttonNames.Length; i++)
            gameObject.Find("window/" + buttonNames[i])?.GetComponent<Button>()?.onClick.AddListener(handlers[i]);
    }

    /// <summary>Every ship the player owns, sorted; a tap shows its full sheet.</summary>
    public void yilan()
    {
        int refusal = FleetArrangement.overviewRefusal();
        if (refusal >= 0)
        {
            say(refusal);
            return;
        }
        var ships = new List<BoatData>(store.allBoat());
        ships.Sort();
        ui.openAllMyBoats(ships, true);
        ListUi l = ui.listUi!;
        whileOpen(l).listen(() => l.clickItem += checkBoat, () => l.clickItem -= checkBoat);
    }

    public void checkBoat(ListItemData d)
    {
        if (d is BoatData b) ui.openBoatAllDetails(b, false, -1);
    }

    public void jianduiqingbao()
    {
        int refusal = FleetArrangement.fleetViewRefusal();
        if (refusal >= 0) say(refusal);
        else ui.openFleetCheck(0, null);
    }

    public void duiliebiangeng()
    {
        int refusal = FleetArrangement.arrangeRefusal();
        if (refusal >= 0) say(refusal);
        else ui.openFleetCheck(1, null);
    }

    /// <summary>The fleet's ships: a tap chooses one to abandon, a long press shows its sheet.</summary>
    public void feiqichuanjian()
    {
        int refusal = FleetArrangement.arrangeRefusal();
        if (refusal >= 0)
        {
            say(refusal);
            return;
        }
        ui.openBoatListForCaptainChange();
        ListUi l = ui.listUi!;
        Subscriptions s = whileOpen(l);
        s.listen(() => l.clickItem += selBoat, () => l.clickItem -= selBoat);
        s.listen(() => l.longPressItem += checkBoat, () => l.longPressItem -= checkBoat);
    }

    /// <summary>A ship chosen to abandon: the flagship is refused; any other is asked about.</summary>
    public void selBoat(ListItemData d)
    {
        if (d is not BoatData b) return;
        tempBoat = b;
        int refusal = FleetArrangement.abandonRefusal(b);
        if (refusal >= 0)
        {
            say(refusal);
            return;
        }
        ui.askConfirm([FleetArrangement.abandonQuestion(b)], dm.getAdjutantHeadId(), null, abandonYes, abandonNo);
    }

    public void abandonYes(string? cid)
    {
        if (tempBoat is not { } b) return;
        tempBoat = null;
        string name = b.name;
        if (!FleetArrangement.abandon(b)) return;
        ui.listUi?.removeData(b);
        Portolan.Engine.Logging.Log.Info($"{abandonedLog} {name}");
    }

    public void abandonNo(string? cid) => tempBoat = null;

    public override void close(bool clearInUiManager)
    {
        tempBoat = null;
        base.close(clearInUiManager);
    }
}
