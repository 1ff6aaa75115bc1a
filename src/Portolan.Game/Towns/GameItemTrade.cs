using System.Globalization;
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Towns;

/// <summary>
/// The purchase or sale of one item kind at the item shop: the kind's picture, name, type and
/// description (with its term), for weapons and armour the grade; the unit price, the total and the
/// gold in hand; the quantity slider for kinds that stack (the information block moves down into
/// its place for the others). Buying, yes is disabled and the total red while the total exceeds
/// the gold in hand; a sale with the lead's bargaining shows its price in green. Yes asks once more in the
/// shared dialog; a tap beside the panel does nothing. Parts by name under "window": "itemIcon",
/// "iname", "itype", "ides", "type1", "pz", "ifos" (with "danjialabel", "danjia", "zongjialabel",
/// "zongjia", "jinkuai", "jinbi"), "ifos1" (with "shulianglabel", "shuliang", "shuliangshezhi"),
/// "yesBtn", "noBtn".
/// </summary>
public class GameItemTrade : BaseUi
{
    public const int armsWord = 322, armorWord = 323, termWord = 343;
    public static readonly int[] buyLabelWords = [207, 46, 338], sellLabelWords = [335, 336, 337];
    /// <summary>Where the information block stands with the quantity block shown, and without it.</summary>
    public static readonly Vector2 ifosAt = Vector2.Zero, ifosAtAlone = new(0, -90);

    public GameIcon? itemIcon;
    public Text? iname, itype, ides;
    public RectTransform? ifos, ifos1;
    public Text? type1, pz;
    public LangText? danjialabel;
    public Text? danjia;
    public LangText? zongjialabel;
    public Text? zongjia, jinbi, jinkuai;
    public LangText? shulianglabel;
    public Text? shuliang;
    public UiSlider? shuliangshezhi;
    public Button? yesBtn;
    public bool isBuy;
    public GameItemData? itemData;
    /// <summary>The unit price of this deal.</summary>
    public int price;

    private bool bound;
    private Color priceColor = UiStyle.textColor;

    private static DataManager dm => GameMain.getInstance().dataManager;

    private void bind()
    {
        if (bound) return;
        bound = true;
        T? part<T>(string path) where T : Component => gameObject.Find("window/" + path)?.GetComponent<T>();
        itemIcon = part<GameIcon>("itemIcon");
        iname = part<Text>("iname");
        itype = part<Text>("itype");
        ides = part<Text>("ides");
        type1 = part<Text>("type1");
        pz = part<Text>("pz");
        ifos = gameObject.Find("window/ifos")?.transform as RectTransform;
        ifos1 = gameObject.Find("window/ifos1")?.transform as RectTransform;
        danjialabel = part<LangText>("ifos/danjialabel");
        danjia = part<Text>("ifos/danjia");
        zongjialabel = part<LangText>("ifos/zongjialabel");
        zongjia = part<Text>("ifos/zongjia");
        jinkuai = part<Text>("ifos/jinkuai");
        jinbi = part<Text>("ifos/jinbi");
        shulianglabel = part<LangText>("ifos1/shulianglabel");
        shuliang = part<Text>("ifos1/shuliang");
        shuliangshezhi = part<UiSlider>("ifos1/shuliangshezhi");
        yesBtn = part<Button>("yesBtn");
        yesBtn?.onClick.AddListener(yes);
        part<Button>("noBtn")?.onClick.AddListener(no);
    }

    /// <summary>Shows kind <paramref name="data"/> to buy (<paramref name="isbuy"/>) or to sell, one at first.</summary>
    public void init(GameItemData data, bool isbuy)
    {
        bind();
        itemData = data;
        isBuy = isbuy;
        GameItemCenter? inv = dm.itemCenter;
        if (itemIcon is not null)
        {
            Sprite? s = data.icon < 0 ? null : ui.getOtherImg(GameItemCheck.iconPrefix + (data.icon + 1).ToString(CultureInfo.InvariantCulture));
            itemIcon.setImage(s);
            itemIcon.gameObject.SetActive(s is not null);
        }
        set(iname, data.getName());
        if (iname is not null) iname.color = UiStyle.textColor;
        set(itype, data.getTypeWords());
        string des = data.getDes();
        if (data.zddd > 0) des += "\n" + MyTools.getStr(dm.getOtherWords(termWord), data.zddd.ToString(CultureInfo.InvariantCulture));
        set(ides, des);
        set(jinbi, RowCells.num(dm.getJinbi()));
        set(jinkuai, RowCells.num(dm.getJinkuai()));

        bool fighting = data.getItemType() is ItemType.Arms or ItemType.Armor;
        type1?.gameObject.SetActive(fighting);
        pz?.gameObject.SetActive(fighting);
        if (fighting)
        {
            set(type1, dm.getOtherWords(data.getItemType() == ItemType.Arms ? armsWord : armorWord));
            set(pz, GameItemCheck.getValue(data.p0));
        }

        int[] labels = isbuy ? buyLabelWords : sellLabelWords;
        danjialabel?.setWord(labels[0]);
        zongjialabel?.setWord(labels[1]);
        shulianglabel?.setWord(labels[2]);
        float f = ItemDeal.factor(dm, isbuy);
        price = ItemDeal.unitPrice(data, isbuy, f);
        priceColor = !isbuy && f > 1 ? UiStyle.discountColor : UiStyle.textColor;
        set(danjia, RowCells.num(price));
        if (danjia is not null) danjia.color = priceColor;

        int most = inv is null ? 1 : Math.Max(1, ItemDeal.maxQuantity(inv, data, isbuy));
        if (shuliangshezhi is { } s1)
        {
            s1.uiManager ??= ui;
            s1.init(1, most, 1, false);
            listen(() => s1.valueChange += setNum, () => s1.valueChange -= setNum);
        }
        bool single = data.getMaxStacking() == 1;
        ifos1?.gameObject.SetActive(!single);
        if (ifos is not null) ifos.anchoredPosition = single ? ifosAtAlone : ifosAt;
        updateTotalPrice();
    }

    /// <summary>The quantity chosen now.</summary>
    public int quantity() => shuliangshezhi?.getCurValue() ?? 1;

    /// <summary>The total of the deal now.</summary>
    public int totalPrice() => ItemDeal.total(price, quantity());

    /// <summary>Buying more than the gold in hand pays for.</summary>
    public bool isTooDear() => isBuy && totalPrice() > dm.getGold();

    public void setNum(int v, UiSlider s) => updateTotalPrice();

    /// <summary>The quantity and the total; buying beyond the gold in hand turns the total red and disables yes.</summary>
    public void updateTotalPrice()
    {
        set(shuliang, RowCells.num(quantity()));
        set(zongjia, RowCells.num(totalPrice()));
        bool tooDear = isTooDear();
        if (zongjia is not null) zongjia.color = tooDear ? UiStyle.overBudgetColor : priceColor;
        if (yesBtn is not null) yesBtn.interactable = !tooDear;
    }

    /// <summary>Yes: the question of the deal in the shared dialog.</summary>
    public void yes()
    {
        if (itemData is not { } d || isTooDear()) return;
        ui.askConfirm([ItemDeal.question(dm, d, isBuy, price, quantity())], -1, null, confirmYes, confirmNo);
    }

    /// <summary>The deal is agreed: buying pays and takes the items, closes and thanks (word 68); selling is paid and closes.</summary>
    public void confirmYes(string? cid)
    {
        if (itemData is not { } d || dm.itemCenter is not { } inv) return;
        int n = quantity();
        if (isBuy)
        {
            if (!ItemDeal.buy(dm, inv, d, price, n)) return;
            close(true);
            ui.openDialog([dm.getOtherWords(ItemDeal.wordBought)], false, -1, null, false);
        }
        else
        {
            close(true);
            ItemDeal.sell(dm, inv, d, price, n);
        }
    }

    /// <summary>No to the question: only the question closes.</summary>
    public void confirmNo(string? cid) { }

    public void no() => close(true);

    public override void clickBlank() { }

    public override void close(bool clearInUiManager)
    {
        shuliangshezhi?.uninit();
        itemData = null;
        base.close(clearInUiManager);
    }

    private static void set(Text? t, string s)
    {
        if (t is not null) t.text = s;
    }
}
