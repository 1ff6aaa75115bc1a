using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>
/// The personnel menu of the command menu: the officers' details, dismissal (only while the fleet
/// lies in a port town), salary raises, the posts panel and the change of a ship's captain. Each
/// entry opens a list of the shared list panels and listens to it while it stands; the rules of
/// every change are in <see cref="CrewPersonnel"/>.
/// </summary>
public class HrOperationMenu : BaseUi
{
    /// <summary>The buttons' object names, in order: details, dismissal, salary, posts, captains.</summary>
    public static readonly string[] buttonNames = ["rwqbBtn", "jieguBtn", "xsbgBtn", "zwbgBtn", "jzbgBtn"];
    /// <summary>The buttons' words, in the same order.</summary>
    public static readonly int[] buttonWords = [2761, 2762, 2763, 2764, 2765];
    /// <summary>The list kind of the captain candidates' rows, whose header names the list.</summary>
    public const int captainListKind = 3;

    public TextBtn? jieguBtn;
    /// <summary>The ship whose captain is being changed.</summary>
    public BoatData? tempBoat;
    /// <summary>The person whose dismissal is being asked.</summary>
    public ListItemData? tempRole;

    private bool bound;

    private static DataManager dm => GameMain.getInstance().dataManager;

    private static string word(int id) => dm.getOtherWords(id);

    private static int leadHead => dm.leadRole?.getHead() ?? -1;

    private void say(string s, int head) => ui.openDialog([s], false, head, null, false);

    public override void open()
    {
        bind();
        base.open();
        for (int i = 0; i < buttonNames.Length; i++)
            gameObject.Find("window/" + buttonNames[i])?.GetComponent<TextBtn>()?.setWord(buttonWords[i]);
        if (CrewPersonnel.canDismissHere()) jieguBtn?.act();
        else jieguBtn?.ban();
    }

    private void bind()
    {
        if (bound) return;
        bound = true;
        Action[] handlers = [renwuqingbao, jiegu, xinshuibiangeng, zhiwubiangeng, jianzhangbiangeng];
        for (int i = 0; i < buttonNames.Length; i++)
            gameObject.Find("window/" + buttonNames[i])?.GetComponent<Button>()?.onClick.AddListener(handlers[i]);
        jieguBtn = gameObject.Find("window/" + buttonNames[1])?.GetComponent<TextBtn>();
    }

    // the first list panel, listened to while it stands
    private ListUi listenList(Action<ListItemData> click, Action<ListItemData>? longPress = null)
    {
        ListUi l = ui.listUi!;
        Subscriptions s = whileOpen(l);
        s.listen(() => l.clickItem += click, () => l.clickItem -= click);
        if (longPress is not null) s.listen(() => l.longPressItem += longPress, () => l.longPressItem -= longPress);
        return l;
    }

    private List<RoleData> withoutLead() => dm.leadRole is { } lead ? [lead] : [];

    // ================================================================ details

    /// <summary>Every officer of the fleet, the lead included; a tap opens the officer's details.</summary>
    public void renwuqingbao()
    {
        ui.openMySeamans(false, null);
        listenList(checkRole);
    }

    public void checkRole(ListItemData d)
    {
        if (d is RoleData r) ui.showRoleDetails(r);
    }

    // ================================================================ dismissal

    /// <summary>The officers but the lead, with their salaries; a tap asks whether to dismiss one.</summary>
    public void jiegu()
    {
        if (!CrewPersonnel.canDismissHere()) return;
        ui.openMySeamans(true, withoutLead());
        listenList(jieguRole);
    }

    public void jieguRole(ListItemData d)
    {
        if (d is not RoleData r) return;
        int refusal = CrewPersonnel.dismissRefusal(r);
        if (refusal == CrewPersonnel.storyPersonWord)
        {
            say(MyTools.getStr(word(refusal), r.getFirstName())!, leadHead);
            return;
        }
        if (refusal >= 0)
        {
            say(word(refusal), leadHead);
            return;
        }
        tempRole = r;
        ui.askConfirm([MyTools.getStr(word(CrewPersonnel.dismissQuestionWord), r.getFirstName())!], leadHead, null, jieguYes, jieguNo);
    }

    public void jieguYes(string? cid)
    {
        if (tempRole is not RoleData r || dm.getCurTown() is not { } town || !CrewPersonnel.canDismissHere()) return;
        tempRole = null;
        ui.listUi?.removeData(r);
        CrewPersonnel.dismiss(r, town);
        int[] ws = CrewPersonnel.farewellWords;
        say(word(ws[MyTools.getRandomInt(0, ws.Length - 1)]), r.getHead());
    }

    public void jieguNo(string? cid) => tempRole = null;

    // ================================================================ salary

    /// <summary>The officers but the lead, with their salaries; a tap opens the salary panel.</summary>
    public void xinshuibiangeng()
    {
        ui.openMySeamans(true, withoutLead());
        listenList(updateRoleSalay);
    }

    public void updateRoleSalay(ListItemData d)
    {
        if (d is not RoleData r) return;
        int refusal = CrewPersonnel.raiseRefusal(r);
        if (refusal >= 0) say(word(refusal), r.getHead());
        else ui.openSalaryChangeUi(r);
    }

    // ================================================================ posts

    public void zhiwubiangeng() => ui.openRolePositionChangeUi();

    // ================================================================ captains

    /// <summary>The fleet's ships: a tap chooses one to give a new captain, a long press shows its sheet.</summary>
    public void jianzhangbiangeng()
    {
        int refusal = CrewPersonnel.captainChangeRefusal();
        if (refusal >= 0)
        {
            say(word(refusal), dm.getAdjutantHeadId());
            return;
        }
        ui.openBoatListForCaptainChange();
        listenList(clickBoat, checkBoat);
    }

    public void checkBoat(ListItemData d)
    {
        if (d is BoatData b) ui.openBoatAllDetails(b, false, -1);
    }

    /// <summary>A ship chosen: the officers who may command it, on the second list panel.</summary>
    public void clickBoat(ListItemData d)
    {
        if (d is not BoatData b) return;
        tempBoat = b;
        ui.openListUi2(new List<ListItemData>(CrewPersonnel.captainCandidates(b)), ConstPara.Prefab_roleInfoListItem,
            ih: 60, iw: 910, pn: 8, dx: 60, dy: 60, withL: true, withC: false, op: captainListKind);
        ListUi l = ui.listUi2!;
        whileOpen(l).listen(() => l.clickItem += selRole, () => l.clickItem -= selRole);
    }

    /// <summary>A candidate chosen for the ship; the flagship refuses one who commands no other ship.</summary>
    public void selRole(ListItemData d)
    {
        if (d is not RoleData r || tempBoat is not { } b) return;
        int refusal = CrewPersonnel.changeCaptain(b, r);
        if (refusal >= 0)
        {
            say(word(refusal), dm.getAdjutantHeadId());
            return;
        }
        ui.closeList2();
        ui.listUi?.refresh();
    }
}
