using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>
/// The shipyard's order form. Opened for a type alone it orders a new ship: hull material,
/// figurehead, gun kind, sailor places, guns and name, with the price and the build time following
/// every choice. Opened for a fleet ship it is the refit form: the same choices but the material,
/// priced by what changes. The price rules are the static <see cref="orderPrice"/> and
/// <see cref="refitPrice"/>; the form shows them and tells the shipyard menu the outcome.
/// </summary>
public class BuildBoatUi : BaseUi
{
    /// <summary>The name input's first text, which names the ship after its type when left.</summary>
    public const int unnamedWord = 97;
    public const string figureheadPrefix = "shouxiang", weaponPrefix = "wuqiicon";
    public const string orderedLog = "shipyard: a ship is ordered";

    public BoatIconOnBuildUi? icon;
    public Text? zhuanxiang, tuijing, naijiu, jizai, chuanxing, mingzi, shuishoushu, wuqishu, miaoshu, zaojia, jinbi, jinkuai, meiyouwuqi;
    public InputField? mingziInput;
    public GameIcon? shouxiang, wuqi;
    public BoatConfigData? configData;
    public int curCost;
    public Button? yes;
    public UiSlider? shuishounum, wuqinum;
    public UiDropDown? shouxiangxuanze, wuqixuanze, cailiaoxuanze;
    public GameObject? cailiaoImage, cailiaoLabel;
    public readonly List<Figurehead> curShouxiang = new();
    public readonly List<WeaponType> curWuqi = new();
    public BoatData? reformBoat;

    private bool bound;
    private Subscriptions? changes;

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;

    private static string word(int id) => dm.getOtherWords(id);

    private static string num(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The longest ship name in Chinese and Japanese; English has <see cref="ConstPara.BoatNameMaxCharNum"/>.</summary>
    public const int nameMaxCharNumWide = 7;
    /// <summary>The title of the form for an order and for a refit.</summary>
    public const int orderTitleWord = 31, refitTitleWord = 2973;
    /// <summary>The confirm button's caption for an order; a refit's says OK.</summary>
    public const int orderWord = 2983;

    public Text? title;

    /// <summary>The longest ship name: 14 characters in English (language 2), 7 in the others.</summary>
    public static int nameLimit(int language) => language == 2 ? ConstPara.BoatNameMaxCharNum : nameMaxCharNumWide;

    private void bind()
    {
        if (bound) return;
        bound = true;
        GameObject w = gameObject.Find("window") ?? gameObject;
        T? find<T>(string n) where T : Component => w.Find(n)?.GetComponent<T>();
        title = find<Text>("title");
        icon = find<BoatIconOnBuildUi>("icon");
        zhuanxiang = find<Text>("zhuanxiang");
        tuijing = find<Text>("tuijing");
        naijiu = find<Text>("naijiu");
        jizai = find<Text>("jizai");
        chuanxing = find<Text>("chuanxing");
        mingzi = find<Text>("mingzi");
        mingziInput = find<InputField>("mingziInput");
        shuishoushu = find<Text>("shuishoushu");
        wuqishu = find<Text>("wuqishu");
        shouxiang = find<GameIcon>("shouxiang");
        wuqi = find<GameIcon>("wuqi");
        miaoshu = find<Text>("miaoshu");
        zaojia = find<Text>("zaojia");
        jinbi = find<Text>("jinbi");
        jinkuai = find<Text>("jinkuai");
        meiyouwuqi = find<Text>("meiyouwuqi");
        yes = find<Button>("yes");
        shuishounum = find<UiSlider>("shuishounum");
        wuqinum = find<UiSlider>("wuqinum");
        shouxiangxuanze = find<UiDropDown>("shouxiangxuanze");
        wuqixuanze = find<UiDropDown>("wuqixuanze");
        cailiaoxuanze = find<UiDropDown>("cailiaoxuanze");
        cailiaoImage = w.Find("cailiaoImage");
        cailiaoLabel = w.Find("cailiaoLabel");
        yes?.onClick.AddListener(build);
        w.Find("cancle")?.GetComponent<Button>()?.onClick.AddListener(cancle);
        w.Find("shuoming")?.GetComponent<Button>()?.onClick.AddListener(shuoming);
    }

    /// <summary>A blank tap leaves the form open.</summary>
    public override void clickBlank() { }

    // ================================================================ opening

    /// <summary>Fills the form for a new ship of <paramref name="type"/>, or for the refit of <paramref name="ship"/>.</summary>
    public void openUi(BoatConfigData type, BoatData? ship)
    {
        bind();
        removeLis();
        configData = type;
        reformBoat = ship;
        curShouxiang.Clear();
        curWuqi.Clear();
        shouxiangxuanze?.uninit();
        wuqixuanze?.uninit();
        cailiaoxuanze?.uninit();
        // a ship named under a longer limit (in another language) keeps its whole name in the refit
        if (mingziInput is not null) mingziInput.characterLimit = Math.Max(nameLimit(dm.curLanguage.value), ship?.name.Length ?? 0);
        yes?.gameObject.GetComponent<TextBtn>()?.setWord(ship is null ? orderWord : UiStyle.okWord);
        setText(title, word(ship is null ? orderTitleWord : refitTitleWord));
        icon?.setIcon(type);
        setText(zhuanxiang, num(type.zx));
        setText(tuijing, num(type.tj));
        setText(chuanxing, dm.getBoatTypeName(type.id) ?? "");
        setText(miaoshu, dm.getBoatDes(type.id) ?? "");
        showGold();
        bool inTown = dm.getCurTown() is not null;
        List<int> heads = inTown ? dm.getCurTownFigurehead() : new List<int>();
        List<int> kinds = inTown ? dm.getCurTownWeaponTypes() : new List<int>();
        if (ship is not null)
        {
            setText(naijiu, num(durability(type, ship.buildingMaterial)));
            setText(jizai, num(ship.getGoodsTotalNum()) + "/" + num(ship.getMaxGoodsSpace()));
            if (mingziInput is not null) mingziInput.text = ship.name;
            setText(shuishoushu, num(ship.curSeamanMaxNum) + "/" + num(type.zdss));
            setText(wuqishu, num(ship.curWeaponMaxNum) + "/" + num(type.wq));
            shouxiang?.setIcon(ship.figurehead + 1, figureheadPrefix);
            wuqi?.setIcon(ship.weaponType + 1, weaponPrefix);
            curCost = 0;
            shuishounum?.init(type.zxss, type.zdss, ship.curSeamanMaxNum, true);
            wuqinum?.init(0, type.wq, ship.curWeaponMaxNum, true);
            fillChoices(shouxiangxuanze, curShouxiang, heads.Select(h => (Figurehead)h), (Figurehead)ship.figurehead, Figurehead.Null, dm.getFigureheadText);
            fillChoices(wuqixuanze, curWuqi, kinds.Select(k => (WeaponType)k), (WeaponType)ship.weaponType, WeaponType.Null, dm.getWeaponTypeText);
            cailiaoxuanze?.gameObject.SetActive(false);
            cailiaoImage?.SetActive(false);
            cailiaoLabel?.SetActive(false);
            showGunChoice(ship.curWeaponMaxNum > 0);
            updateTotalPriceAndBuildBtn();
        }
        else
        {
            setText(naijiu, num(type.nj));
            setText(jizai, "0/" + num(type.jz - type.zxss));
            if (mingziInput is not null) mingziInput.text = word(unnamedWord);
            setText(shuishoushu, num(type.zxss) + "/" + num(type.zdss));
            setText(wuqishu, "0/" + num(type.wq));
            shouxiang?.setIcon(0, figureheadPrefix);
            wuqi?.setIcon(0, weaponPrefix);
            shuishounum?.init(type.zxss, type.zdss, type.zxss, true);
            wuqinum?.init(0, type.wq, 0, true);
            fillChoices(shouxiangxuanze, curShouxiang, heads.Select(h => (Figurehead)h), Figurehead.Null, Figurehead.Null, dm.getFigureheadText);
            fillChoices(wuqixuanze, curWuqi, kinds.Select(k => (WeaponType)k), WeaponType.Null, WeaponType.Null, dm.getWeaponTypeText);
            showGunChoice(false);
            int n = inTown ? dm.getCurTownBoatMaterialTypeNum() : 1;
            cailiaoxuanze?.gameObject.SetActive(true);
            cailiaoImage?.SetActive(true);
            cailiaoLabel?.SetActive(true);
            cailiaoxuanze?.init(Enumerable.Range(0, n).Select(m => dm.getMaterialText((BoatBuildingMaterial)m)).ToList());
            cailiaoxuanze?.setValue(0);
            clxz(0);
        }
        addLis();
    }

    /// <summary>
    /// Entry 0 none, then the offered entries; <paramref name="current"/> is selected, appended as the
    /// last entry when it is not offered here.
    /// </summary>
    private static void fillChoices<T>(UiDropDown? d, List<T> entries, IEnumerable<T> offered, T current, T none, Func<T, string> text) where T : struct, Enum
    {
        entries.Add(none);
        entries.AddRange(offered);
        if (!EqualityComparer<T>.Default.Equals(current, none) && !entries.Contains(current)) entries.Add(current);
        d?.init(entries.Select(text).ToList());
        d?.setValue(Math.Max(0, entries.IndexOf(current)));
    }

    private void showGunChoice(bool on)
    {
        meiyouwuqi?.gameObject.SetActive(!on);
        if (on) wuqixuanze?.act();
        else wuqixuanze?.ban();
    }

    private void showGold()
    {
        setText(jinbi, num(dm.getJinbi()));
        setText(jinkuai, num(dm.getJinkuai()));
    }

    /// <summary>A picture holder shows nothing until it has a picture (a missing one is looked up by name and left out).</summary>
    private static void showPicture(GameIcon? g)
    {
        if (g?.gameObject.GetComponent<Image>() is not { } i) return;
        bool shown = i.sprite is not null;
        i.color = shown ? Portolan.Engine.Maths.Color.white : Portolan.Engine.Maths.Color.clear;
        g.gameObject.parent?.Find(g.gameObject.name + ShipyardTemplates.frameSuffix)?.SetActive(shown);
    }

    private void showPictures()
    {
        showPicture(shouxiang);
        showPicture(wuqi);
        showPicture(icon?.icon ?? icon?.gameObject.GetComponent<GameIcon>());
    }

    private static void setText(Text? t, string s)
    {
        if (t is not null) t.text = s;
    }

    public void addLis()
    {
        changes?.Dispose();
        changes = opening.scope();
        if (shuishounum is { } s1) changes.listen(() => s1.valueChange += sszs, () => s1.valueChange -= sszs);
        if (wuqinum is { } s2) changes.listen(() => s2.valueChange += wqsz, () => s2.valueChange -= wqsz);
        if (shouxiangxuanze is { } d1) changes.listen(() => d1.selected += sxxz, () => d1.selected -= sxxz);
        if (wuqixuanze is { } d2) changes.listen(() => d2.selected += wqxz, () => d2.selected -= wqxz);
        if (cailiaoxuanze is { } d3) changes.listen(() => d3.selected += clxz, () => d3.selected -= clxz);
        if (mingziInput is { } f) changes.listen(() => f.onEndEdit.AddListener(onNameEdited), () => f.onEndEdit.RemoveListener(onNameEdited));
    }

    public void removeLis() => changes?.Dispose();

    // ================================================================ the choices

    public int sailorPlaces => shuishounum?.getCurValue() ?? configData?.zxss ?? 0;
    public int gunCount => wuqinum?.getCurValue() ?? 0;
    public int figureheadChoice => (int)entry(curShouxiang, shouxiangxuanze, Figurehead.Null);
    public int gunKindChoice => (int)entry(curWuqi, wuqixuanze, WeaponType.Null);
    public int materialChoice => reformBoat?.buildingMaterial ?? cailiaoxuanze?.getValue() ?? 0;
    /// <summary>The typed name with every separator of the save strings made the character of code 0.</summary>
    public string nameInput => MyTools.replaceInvalidChar(mingziInput?.text ?? "");

    private static T entry<T>(List<T> entries, UiDropDown? d, T none)
    {
        int i = d?.getValue() ?? 0;
        return i >= 0 && i < entries.Count ? entries[i] : none;
    }

    public void sszs(int v, UiSlider s)
    {
        setText(shuishoushu, num(v) + "/" + num(configData!.zdss));
        updateJizai();
    }

    public void wqsz(int v, UiSlider s)
    {
        setText(wuqishu, num(v) + "/" + num(configData!.wq));
        if (v > 0) showGunChoice(true);
        else
        {
            showGunChoice(false);
            wuqi?.setIcon(0, weaponPrefix);
            wuqixuanze?.setValue(0);
        }
        updateJizai();
    }

    public void updateJizai()
    {
        string aboard = reformBoat is { } s ? num(s.getGoodsTotalNum()) : "0";
        setText(jizai, aboard + "/" + num(configData!.jz - sailorPlaces - gunCount));
        updateTotalPriceAndBuildBtn();
    }

    public void sxxz(int i)
    {
        shouxiang?.setIcon(figureheadChoice + 1, figureheadPrefix);
        updateTotalPriceAndBuildBtn();
    }

    public void wqxz(int i)
    {
        wuqi?.setIcon(gunKindChoice + 1, weaponPrefix);
        updateTotalPriceAndBuildBtn();
    }

    public void clxz(int i)
    {
        setText(naijiu, num(durability(configData!, i)));
        updateTotalPriceAndBuildBtn();
    }

    /// <summary>The end of the name's editing: the price and the confirm button follow (the name is read cleaned, <see cref="nameInput"/>).</summary>
    public void onNameEdited(string s) => updateTotalPriceAndBuildBtn();

    // ================================================================ price

    /// <summary>The maximum durability of type <paramref name="t"/> built in material <paramref name="m"/> (<see cref="BoatData.maxDurable"/>).</summary>
    public static int durability(BoatConfigData t, int m) => BoatData.maxDurable(t, m);

    /// <summary>
    /// A new ship's price: the type's price by the material's factor, truncated, plus the figurehead
    /// and the guns, less the build discount of the lead's charm (truncated).
    /// </summary>
    public static int orderPrice(BoatConfigData t, int material, int figurehead, int gunKind, int guns)
    {
        int p = t.zj;
        p = (int)(p * (1f + dm.getBuildingMaterialAddPrice(material)));
        p += dm.getFigureheadPrice(figurehead);
        p += dm.getWeaponPrice(gunKind, guns);
        return (int)((1f - discount()) * p);
    }

    /// <summary>The lead's build discount; none before there is a lead.</summary>
    private static float discount() => dm.leadRole is null ? 0f : dm.getBoatShipDiscount();

    /// <summary>
    /// A refit's price and whether the figurehead, the counts or the name change: a new figurehead
    /// costs its price; changed sailor places or gun count cost a tenth of the type's price once; a
    /// new gun kind costs all its guns, the same kind only the guns added. No discount.
    /// </summary>
    public static (int cost, bool changed) refitPrice(BoatData s, int figurehead, int places, int guns, int gunKind, string name)
    {
        int cost = 0;
        bool changed = false;
        if (figurehead != s.figurehead)
        {
            cost += dm.getFigureheadPrice(figurehead);
            changed = true;
        }
        if (places != s.curSeamanMaxNum || guns != s.curWeaponMaxNum)
        {
            cost += dm.getReformBoatSpaceChangePrice(s);
            changed = true;
        }
        if (name != s.name) changed = true;
        if (guns >= 1 && gunKind >= 0)
        {
            if (gunKind != s.weaponType) cost += dm.getWeaponPrice(gunKind, guns);
            else if (guns > s.curWeaponMaxNum) cost += dm.getWeaponPrice(gunKind, guns - s.curWeaponMaxNum);
        }
        return (cost, changed);
    }

    /// <summary>True while the confirm button may be pressed.</summary>
    public bool canConfirm { get; private set; }

    public void updateTotalPriceAndBuildBtn()
    {
        if (configData is not { } t) return;
        showPictures();
        if (reformBoat is { } s)
        {
            (curCost, bool changed) = refitPrice(s, figureheadChoice, sailorPlaces, gunCount, gunKindChoice, nameInput);
            if (!changed && gunKindChoice == s.weaponType)
            {
                canConfirm = false;
                showPrice(UiStyle.textColor);
                return;
            }
        }
        else curCost = orderPrice(t, materialChoice, figureheadChoice, gunKindChoice, gunCount);
        canConfirm = dm.getGold() >= curCost;
        showPrice(canConfirm ? UiStyle.textColor : UiStyle.overBudgetColor);
    }

    private void showPrice(Portolan.Engine.Maths.Color c)
    {
        if (zaojia is not null)
        {
            zaojia.text = num(curCost);
            zaojia.color = c;
        }
        if (yes is null) return;
        // the caption greys with the button, so a refused order shows as one
        if (yes.gameObject.GetComponent<TextBtn>() is { } caption)
        {
            if (canConfirm) caption.act();
            else caption.ban();
        }
        yes.interactable = canConfirm;
    }

    // ================================================================ confirming

    /// <summary>The question: the price and build time of a new ship, or what a refit costs and loses.</summary>
    public void build()
    {
        if (!canConfirm || configData is not { } t) return;
        string q;
        if (reformBoat is { } s)
        {
            if (curCost == 0) q = word(83);
            else
            {
                q = "";
                if (sailorPlaces != s.curSeamanMaxNum || gunCount != s.curWeaponMaxNum)
                {
                    if (sailorPlaces < s.curSeamanNumAtBoat.value) q += word(84);
                    if (t.jz - sailorPlaces - gunCount < s.getGoodsTotalNum()) q += word(85);
                }
                q += MyTools.getStr(word(86), num(curCost));
            }
        }
        else
        {
            q = MyTools.getStr(word(discount() > 0 ? 67 : 66), num(curCost))
                + MyTools.getStr(word(92), num(buildDays(t, materialChoice)));
        }
        ui.askConfirm([q!], dm.leadRole?.getHead() ?? -1, null, confirmYes, confirmNo);
    }

    /// <summary>The days the question names: the build hours of the ship's maximum durability / 24, rounded up.</summary>
    public static int buildDays(BoatConfigData t, int material) => (dm.getBuildBoatTime(durability(t, material)) + 23) / 24;

    public void confirmYes(string? cid)
    {
        if (configData is null) return;
        dm.reduceGold(curCost);
        ShipbuildingMenuUi? menu = ui.shipbuildingMenuUi;
        if (reformBoat is { } s)
        {
            applyRefit(s, figureheadChoice, sailorPlaces, gunCount, gunKindChoice, nameInput);
            close(true);
            menu?.refBtn();
            menu?.setWelcome(word(87) + word(68));
            return;
        }
        BoatData b = getBuildBoat();
        dm.boatDataCenter!.buildBoat(b);
        Log.Info($"{orderedLog}: {b.name} for {num(curCost)} gold, {num(b.leftBuildHours)} hours, {num(b.curSeamanMaxNum)} sailor places");
        close(true);
        menu?.refBtn();
        menu?.showBuildBoatLeftTime(b, word(1020));
    }

    /// <summary>
    /// Refits <paramref name="s"/>: the figurehead; for changed counts the surplus sailors leave and
    /// the cargo that no longer fits is thrown away from the first stacks on; the name and gun kind.
    /// </summary>
    public static void applyRefit(BoatData s, int figurehead, int places, int guns, int gunKind, string name)
    {
        if (figurehead != s.figurehead) s.figurehead = figurehead;
        if (places != s.curSeamanMaxNum || guns != s.curWeaponMaxNum)
        {
            if (s.curSeamanNumAtBoat.value > places) s.curSeamanNumAtBoat.setValue(places, true);
            int space = (s.dataMod?.jz ?? 0) - places - guns, aboard = s.getGoodsTotalNum();
            if (space < aboard) s.discardGoods(aboard - space);
            s.curSeamanMaxNum = places;
            s.curWeaponMaxNum = guns;
        }
        if (name != s.name) s.name = name;
        if (gunKind != s.weaponType) s.weaponType = gunKind;
    }

    /// <summary>Declined: the clerk says so over the form, which stays for changes.</summary>
    public void confirmNo(string? cid) => ui.openDialog([word(80)], false, -1, null, false);

    /// <summary>The new ship the form describes, at the current town, fully repaired and without sailors.</summary>
    public BoatData getBuildBoat()
    {
        BoatConfigData t = configData!;
        string n = nameInput;
        var b = new BoatData { dataMod = t };
        b.setPos(dm.getCurTown()?.id ?? -1);
        b.name = n == word(unnamedWord) || n.Trim().Replace("\0", "", StringComparison.Ordinal).Length == 0 ? dm.getBoatTypeName(t.id) ?? "" : n;
        b.buildingMaterial = materialChoice;
        b.curSeamanMaxNum = sailorPlaces;
        b.curSail.setValue(0.5f, false);
        b.curLookout.setValue(0.2f, false);
        b.curSeamanNumAtBoat.setValue(0, false);
        b.curWeaponMaxNum = gunCount;
        b.weaponType = gunKindChoice;
        b.figurehead = figureheadChoice;
        b.repairMyself();
        return b;
    }

    public void cancle() => close(true);

    public void shuoming() => hub.openGameDescription(GameFunction.BoatAttributes);

    public override void close(bool clearInUiManager)
    {
        removeLis();
        shouxiangxuanze?.uninit();
        wuqixuanze?.uninit();
        cailiaoxuanze?.uninit();
        shuishounum?.uninit();
        wuqinum?.uninit();
        base.close(clearInUiManager);
    }
}
