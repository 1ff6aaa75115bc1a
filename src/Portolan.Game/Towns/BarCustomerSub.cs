using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>
/// The bar's guest menu: talk to one of the persons drinking here (the person list of this bar),
/// or, in the edition that offers it, sit down to a game of Twenty-One. The talk is greyed out when
/// nobody but the lead is at the bar; the card button shows only in that edition, and the
/// backing rectangle grows to hold it.
/// </summary>
public class BarCustomerSub : BaseUi
{
    public const string chatName = "chatBtn", cardName = "dbBtn", bgName = "bg";
    public const int chatWord = 2626, cardWord = 2627;
    public const int cardNoGoldWord = 301, cardAskWord = 300;
    /// <summary>The least gold in hand for a game of cards.</summary>
    public const int cardMinGold = 10;

    public static IEnumerable<int> wordIds() => [chatWord, cardWord, cardNoGoldWord, cardAskWord];

    /// <summary>Where the backing rectangle stands and how large it is, with and without the card button.</summary>
    public static readonly (Vector2 pos, Vector2 size) bgWithCards = (new Vector2(0, -33), new Vector2(250, 170)), bgAlone = (Vector2.Zero, new Vector2(250, 110));

    public TextBtn? chatBtn;
    public GameObject? dbBtn;
    public RectTransform? bg;

    private bool bound;

    private static DataManager dm => GameMain.getInstance().dataManager;

    /// <summary>The persons at the bar of the current town, story persons without a fleet and the lead left out.</summary>
    public static List<RoleData> guests() => dm.roleDataCenter is null ? new List<RoleData>() : dm.getRolesAtTown(dm.getCurTown()?.id ?? -1, 2, true);

    private void bind()
    {
        if (bound) return;
        bound = true;
        GameObject? c = gameObject.Find(chatName);
        chatBtn = c?.GetComponent<TextBtn>();
        chatBtn?.setWord(chatWord);
        c?.GetComponent<Button>()?.onClick.AddListener(chat);
        dbBtn = gameObject.Find(cardName);
        dbBtn?.GetComponent<TextBtn>()?.setWord(cardWord);
        dbBtn?.GetComponent<Button>()?.onClick.AddListener(playCard);
        bg = gameObject.Find(bgName)?.transform as RectTransform;
    }

    public override void open()
    {
        bind();
        base.open();
        if (guests().Count == 0) chatBtn?.ban();
        else chatBtn?.act();
        bool cards = GameMain.canGambling();
        dbBtn?.SetActive(cards);
        (Vector2 pos, Vector2 size) = cards ? bgWithCards : bgAlone;
        if (bg is not null)
        {
            bg.anchoredPosition = pos;
            bg.sizeDelta = size;
        }
    }

    /// <summary>The person list of this bar; the choice goes to the talk menu.</summary>
    public void chat()
    {
        List<RoleData> g = guests();
        if (g.Count > 0) ui.showRoleList(g);
    }

    public void playCard()
    {
        if (dm.getGold() < cardMinGold)
        {
            ui.openDialog([dm.getOtherWords(cardNoGoldWord)], false, -1, null, true);
            return;
        }
        int head = ui.getDialogRandomHead();
        dm.tempGamlingCustomerHead = head;
        ui.askConfirm([dm.getOtherWords(cardAskWord)], head, null, openGambling, confirmNo);
    }

    /// <summary>Yes to a game: the menu closes and the card table opens.</summary>
    public void openGambling(string? cid)
    {
        close(true);
        ui.openGambling();
    }

    public void confirmNo(string? cid) { }
}
