using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>
/// The posts of first mate, purser and navigator: who holds each (the names follow every change of
/// the store's posts while the panel is open), and a button per post that lists the officers who
/// may take it. Parts by name under "window": "fuguan", "zhujizhang", "shouxihanghaishi" and the
/// buttons "fgBtn", "zjzBtn", "sxhhsBtn", "closeBtn".
/// </summary>
public class RolePositionChangeUi : BaseUi
{
    /// <summary>The holders' texts by post, and the buttons that give each post.</summary>
    public static readonly string[] holderNames = ["fuguan", "zhujizhang", "shouxihanghaishi"];
    public static readonly string[] buttonNames = ["fgBtn", "zjzBtn", "sxhhsBtn"];
    public const string closeButtonName = "closeBtn";
    /// <summary>The word of each post's label, and of the buttons.</summary>
    public static readonly int[] postWords = [160, 161, 162];
    public const int appointWord = 2766, emptyWord = 64;

    public Text? fuguan, zhujizhang, shouxihanghaishi;
    /// <summary>The post being given: 0 first mate, 1 purser, 2 navigator.</summary>
    public int curType;
    /// <summary>The holder of that post when its candidate list opened.</summary>
    public RoleData? oldPosition;

    private bool bound;
    private BaseAttribute<RoleData?>.updateWithLastHandler? postHandler;

    private static DataManager dm => GameMain.getInstance().dataManager;

    private void bind()
    {
        if (bound) return;
        bound = true;
        fuguan = gameObject.Find("window/" + holderNames[0])?.GetComponent<Text>();
        zhujizhang = gameObject.Find("window/" + holderNames[1])?.GetComponent<Text>();
        shouxihanghaishi = gameObject.Find("window/" + holderNames[2])?.GetComponent<Text>();
        Action[] handlers = [clickFg, clickZjz, clickSxhhs];
        for (int i = 0; i < buttonNames.Length; i++)
            gameObject.Find("window/" + buttonNames[i])?.GetComponent<Button>()?.onClick.AddListener(handlers[i]);
        gameObject.Find("window/" + closeButtonName)?.GetComponent<Button>()?.onClick.AddListener(() => close(true));
    }

    public override void open()
    {
        bind();
        base.open();
        updateInfo();
        postHandler ??= (_, _) => updateZhiwei();
        foreach (BaseAttribute<RoleData?> f in new[] { dm.adjutant, dm.accounting, dm.leadSeaman })
            listen(() => f.update += postHandler, () => f.update -= postHandler);
    }

    public override void close(bool clearInUiManager)
    {
        oldPosition = null;
        base.close(clearInUiManager);
    }

    public void updateZhiwei() => updateInfo();

    /// <summary>Each post shows its holder's name, or "none".</summary>
    public void updateInfo()
    {
        updateName(fuguan, dm.adjutant.value);
        updateName(zhujizhang, dm.accounting.value);
        updateName(shouxihanghaishi, dm.leadSeaman.value);
    }

    private static void updateName(Text? t, RoleData? r)
    {
        if (t is not null) t.text = r is null ? dm.getOtherWords(emptyWord) : r.getName();
    }

    public void clickFg() => openList(dm.adjutant.value, CrewPersonnel.Post_Adjutant);

    public void clickZjz() => openList(dm.accounting.value, CrewPersonnel.Post_Accounting);

    public void clickSxhhs() => openList(dm.leadSeaman.value, CrewPersonnel.Post_LeadSeaman);

    /// <summary>The officers who may take post <paramref name="type"/>, held now by <paramref name="without"/>; the first mate says so when there is none.</summary>
    public void openList(RoleData? without, int type)
    {
        curType = type;
        oldPosition = without;
        if (CrewPersonnel.postCandidates(type).Count == 0)
        {
            ui.openDialog([dm.getOtherWords(CrewPersonnel.noCandidateWord)], false, dm.getAdjutantHeadId(), null, false);
            return;
        }
        ui.openPostionChangeList(CrewPersonnel.postExcluded(type), type);
        ListUi l = ui.listUi!;
        Subscriptions s = whileOpen(l);
        s.listen(() => l.clickItem += clickRole, () => l.clickItem -= clickRole);
        s.listen(() => l.longPressItem += checkRole, () => l.longPressItem -= checkRole);
    }

    /// <summary>A candidate chosen: the list closes and the post is given.</summary>
    public void clickRole(ListItemData d)
    {
        if (d is not RoleData r) return;
        ui.closeList();
        CrewPersonnel.givePost(r, curType);
    }

    public void checkRole(ListItemData d)
    {
        if (d is RoleData r) ui.showRoleDetails(r);
    }
}
