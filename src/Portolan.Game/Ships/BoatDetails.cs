using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>
/// The trade sheet of one ship: 0 sale, 1 purchase, 3 a ship captured in battle (2, a plain look, is
/// not opened by the game). It shows the type's main values, the price against the player's money and
/// asks; in the purchase and capture modes the player names the ship in its name box. The caller
/// listens to <see cref="confirmYes"/> and <see cref="confirmNo"/> after opening and drops both in
/// whichever runs. Parts by name under "window": "icon", "chuanxing", "mingzi", "mingziInput",
/// "zhuanxiang", "tuijing", "naijiu", "jizai", "shuishoushu", "wuqishu", "miaoshu", "price",
/// "priceLabel", "jinkuai", "jinkuaiLabel", "jinbi", "jinbiLabel", "shouxiang", "shouxiangTxt", "wuqi",
/// "wuqiTxt", "yesBtn", "noBtn", "shuoming".
/// </summary>
public class BoatDetails : BaseUi
{
    public const int BoatDetailsType_Sell = 0, BoatDetailsType_Buy = 1, BoatDetailsType_Check = 2, BoatDetailsType_Captured = 3;
    public const string figureheadPrefix = ConstPara.shouxiangStr, weaponPrefix = ConstPara.wuqiStr;
    public const int unnamedWord = 97, sellPriceWord = 99, buyPriceWord = 46, buyPriceTextWord = 94, buyQuestionWord = 100;
    public const int sellOfferWord = 108, sailorsLeaveWord = 84, cargoLostWord = 85, sellQuestionWord = 95;
    /// <summary>The answer to a name that holds nothing but spaces or separators.</summary>
    public const int emptyNameWord = 2812;
    public const string shownLog = "ship sheet shows";

    public BoatData? boatData;
    public int type = -1;
    /// <summary>The price asked or offered in modes 0 and 1; 0 otherwise.</summary>
    public int priceValue;

    /// <summary>Raised after yes, with the ship, the mode and the price.</summary>
    public event Action<BoatData, int, int>? confirmYes;
    public event Action? confirmNo;

    public Image? icon;
    public Text? chuanxing, mingzi, zhuanxiang, tuijing, naijiu, jizai, shuishoushu, wuqishu, miaoshu, price, jinkuai, jinbi;
    public Text? jinkuaiLabel, jinbiLabel, shouxiangTxt, wuqiTxt;
    public TextBtn? priceLabel;
    public InputField? mingziInput;
    public GameIcon? shouxiang, wuqi;
    public GameObject? yesBtn, noBtn;
    private Color normalColor = UiStyle.textColor;

    private bool bound;

    private static DataManager dm => GameMain.getInstance().dataManager;

    private void bind()
    {
        if (bound) return;
        bound = true;
        T? part<T>(string name) where T : Component => gameObject.Find("window/" + name)?.GetComponent<T>();
        icon = part<Image>("icon");
        chuanxing = part<Text>("chuanxing");
        mingzi = part<Text>("mingzi");
        mingziInput = part<InputField>("mingziInput");
        zhuanxiang = part<Text>("zhuanxiang");
        tuijing = part<Text>("tuijing");
        naijiu = part<Text>("naijiu");
        jizai = part<Text>("jizai");
        shuishoushu = part<Text>("shuishoushu");
        wuqishu = part<Text>("wuqishu");
        miaoshu = part<Text>("miaoshu");
        price = part<Text>("price");
        priceLabel = part<TextBtn>("priceLabel");
        jinkuai = part<Text>("jinkuai");
        jinkuaiLabel = part<Text>("jinkuaiLabel");
        jinbi = part<Text>("jinbi");
        jinbiLabel = part<Text>("jinbiLabel");
        shouxiang = part<GameIcon>("shouxiang");
        shouxiangTxt = part<Text>("shouxiangTxt");
        wuqi = part<GameIcon>("wuqi");
        wuqiTxt = part<Text>("wuqiTxt");
        yesBtn = gameObject.Find("window/yesBtn");
        noBtn = gameObject.Find("window/noBtn");
        if (price is not null) normalColor = price.color;
        yesBtn?.GetComponent<Button>()?.onClick.AddListener(clickYes);
        noBtn?.GetComponent<Button>()?.onClick.AddListener(clickNo);
        part<Button>("shuoming")?.onClick.AddListener(shuoming);
    }

    /// <summary><paramref name="a"/> of <paramref name="b"/>: both numbers with "/" between them.</summary>
    public static string of(int a, int b) => RowCells.num(a) + "/" + RowCells.num(b);

    public void show(BoatData bdata, int ty)
    {
        bind();
        type = ty;
        boatData = bdata;
        // a ship whose type is unknown has nothing to show
        if (bdata.dataMod is not { } t) return;
        if (icon is not null)
        {
            var size = icon.rectTransform.rect;
            icon.sprite = BoatImage.iconOf(t, (int)size.width, (int)size.height);
        }
        set(chuanxing, dm.getBoatTypeName(t.id) ?? "");
        set(miaoshu, dm.getBoatDes(t.id) ?? "");
        set(zhuanxiang, RowCells.num(t.zx));
        set(tuijing, RowCells.num(t.tj));
        set(naijiu, RowCells.hull(bdata));
        set(jizai, of(bdata.getGoodsTotalNum(), bdata.getMaxGoodsSpace()));
        set(shuishoushu, RowCells.crew(bdata));
        set(wuqishu, RowCells.num(bdata.curWeaponMaxNum));
        set(jinbi, RowCells.num(dm.getJinbi()));
        set(jinkuai, RowCells.num(dm.getJinkuai()));
        showFittings(bdata, shouxiang, shouxiangTxt, wuqi, wuqiTxt);

        bool naming = ty is BoatDetailsType_Buy or BoatDetailsType_Captured;
        if (mingziInput is not null)
        {
            mingziInput.interactable = naming;
            mingziInput.text = naming ? dm.getOtherWords(unnamedWord) : bdata.name;
        }
        set(mingzi, bdata.name);
        mingzi?.gameObject.SetActive(mingziInput is null);

        bool trade = ty is BoatDetailsType_Sell or BoatDetailsType_Buy;
        bool asks = trade || ty == BoatDetailsType_Captured;
        yesBtn?.SetActive(asks);
        noBtn?.SetActive(asks);
        foreach (Component? c in new Component?[] { price, priceLabel, jinkuaiLabel, jinbiLabel, jinkuai, jinbi })
            c?.gameObject.SetActive(trade);
        priceValue = ty switch
        {
            BoatDetailsType_Sell => dm.getSellBoatPrice(bdata),
            BoatDetailsType_Buy => dm.getBuyBoatPrice(bdata),
            _ => 0,
        };
        if (trade)
        {
            priceLabel?.setWord(ty == BoatDetailsType_Sell ? sellPriceWord : buyPriceWord);
            set(price, RowCells.num(priceValue));
        }
        updateOther();
        markShown();
        Portolan.Engine.Logging.Log.Info($"{shownLog} {bdata.name} in mode {ty.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>The figurehead's and the gun's icons and names of <paramref name="b"/> (word 64 for none).</summary>
    public static void showFittings(BoatData b, GameIcon? figure, Text? figureText, GameIcon? gun, Text? gunText)
    {
        static void icon(GameIcon? g, int n, string prefix)
        {
            if (g is null) return;
            g.setImage(null);
            g.setIcon(n, prefix);
            g.gameObject.SetActive(g.getSprite() is not null);
        }
        icon(figure, b.figurehead + 1, figureheadPrefix);
        icon(gun, b.weaponType + 1, weaponPrefix);
        set(figureText, dm.getFigureheadText((Figurehead)b.figurehead));
        set(gunText, dm.getWeaponTypeText((WeaponType)b.weaponType));
    }

    /// <summary>The description and the yes button by mode: the offer and its warnings, or the price against the money.</summary>
    public void updateOther()
    {
        if (boatData is not { dataMod: { } t } b) return;
        Button? yes = yesBtn?.GetComponent<Button>();
        switch (type)
        {
            case BoatDetailsType_Buy:
                bool short_ = dm.curGold.value < priceValue;
                if (price is not null) price.color = short_ ? UiStyle.overBudgetColor : normalColor;
                if (yes is not null) yes.interactable = !short_;
                set(miaoshu, (dm.getBoatDes(t.id) ?? "") + MyTools.getStr(dm.getOtherWords(buyPriceTextWord), RowCells.num(priceValue)) + dm.getOtherWords(buyQuestionWord));
                break;
            case BoatDetailsType_Sell:
                if (price is not null) price.color = normalColor;
                if (yes is not null) yes.interactable = true;
                set(miaoshu, sellText(b, price?.text ?? RowCells.num(priceValue)));
                break;
            case BoatDetailsType_Captured:
                if (yes is not null) yes.interactable = true;
                break;
        }
    }

    /// <summary>The sale's offer: the price, then what is lost with the ship (sailors first, then cargo), then the question.</summary>
    public static string sellText(BoatData b, string priceText)
        => MyTools.getStr(dm.getOtherWords(sellOfferWord), priceText)
            + (b.curSeamanNumAtBoat.value > 0 ? dm.getOtherWords(sailorsLeaveWord) : "")
            + (b.getGoodsTotalNum() > 0 ? dm.getOtherWords(cargoLostWord) : "")
            + dm.getOtherWords(sellQuestionWord);

    /// <summary>
    /// What the name box asks of the ship: null to keep its name (the box left at the placeholder word),
    /// the cleaned name to give it, or <see cref="string.Empty"/> for a name with nothing in it, which is refused.
    /// </summary>
    public static string? nameFromBox(string? typed)
    {
        if (typed is null || typed == dm.getOtherWords(unnamedWord)) return null;
        return PortWaiterMenu.cleanName(typed) ?? "";
    }

    public void clickYes()
    {
        if (boatData is not { } b) return;
        bool naming = type is BoatDetailsType_Buy or BoatDetailsType_Captured;
        string? name = naming ? nameFromBox(mingziInput?.text) : null;
        if (name is { Length: 0 })
        {
            // a blank name would leave the ship without one: the sheet stays and says why
            ui.openDialog([dm.getOtherWords(emptyNameWord)], false, dm.getAdjutantHeadId(), null, false);
            return;
        }
        int ty = type, p = type is BoatDetailsType_Sell or BoatDetailsType_Buy ? priceValue : 0;
        tellAfterClose(() =>
        {
            close(true);
            if (name is not null) b.name = name;
            confirmYes?.Invoke(b, ty, p);
        });
    }

    public void clickNo()
    {
        tellAfterClose(() =>
        {
            close(true);
            confirmNo?.Invoke();
        });
    }

    public void shuoming() => GameMain.getInstance().openGameDescription(GameFunction.BoatAttributes);

    /// <summary>A tap beside the sheet does nothing while it asks; the plain look closes.</summary>
    public override void clickBlank()
    {
        if (type == BoatDetailsType_Check) base.clickBlank();
    }

    /// <summary>Escape answers no while the sheet asks, so the caller always hears an answer.</summary>
    public override bool backOut()
    {
        if (type == BoatDetailsType_Check) return base.backOut();
        clickNo();
        return true;
    }

    public override void close(bool clearInUiManager)
    {
        boatData = null;
        base.close(clearInUiManager);
    }

    /// <summary>Writes <paramref name="s"/> into a text of a sheet that has it.</summary>
    public static void set(Text? t, string s)
    {
        if (t is not null) t.text = s;
    }
}
