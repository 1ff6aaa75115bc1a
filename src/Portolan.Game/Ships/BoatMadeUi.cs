using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>
/// The ship designer, on a copy of a design or on a new one: nine numbers entered in their ranges
/// (capacity, guns and sailor places kept consistent), speed figure and rig class from drop-downs,
/// oared or sailing, may be sold used, the shipyards that build it, the countries whose fleets sail
/// it, and its picture from the built-in ones or from the picture browser. Nothing outside changes
/// before the design is confirmed.
/// </summary>
public class BoatMadeUi : BaseUi
{
    /// <summary>The design being edited: always a copy.</summary>
    public CustomBoatData customBoatData = new();
    /// <summary>The NumType of the open number entry.</summary>
    public int curSetNumType = -1;
    /// <summary>The built-in ship pictures, filled on first use.</summary>
    public List<(string name, Sprite? img)>? boatIcons;

    /// <summary>The finished design and the picture the preview shows, raised just before the panel closes.</summary>
    public event Action<CustomBoatData, Sprite?>? madeYes;

    /// <summary>The design's own picture, taken from the browser; none while it shows a built-in one.</summary>
    public Sprite? picture;

    public const int noShipyardWord = 1011, shipyardHintWord = 1584, thresholdTitleWord = 1550;
    public const int iconWidth = 240, iconHeight = 180;
    /// <summary>The name prefix of the built-in ship pictures ("boaticon" + number).</summary>
    public const string boatIconStr = BoatIconOnBuildUi.boatIconStr;

    /// <summary>The number buttons, by NumType.</summary>
    public static readonly string[] numButtonNames = ["naijiu", "gongye", "tuijing", "zhuanxiang", "wuqi", "zaizhong", "jiage", "zuixiaoshuishou", "zuidashuishou"];

    public GameIcon? icon;
    public InputField? mingziInput, miaoshu;
    public Text? chuanchang;
    public Toggle? goumai, jiangchuan;
    public UiDropDown? sudu, fanxing;
    private Text?[] numTexts = [];
    private bool bound;

    private DataManager dm => GameMain.getInstance().dataManager;

    private void bind()
    {
        if (bound) return;
        bound = true;
        GameObject? w = gameObject.Find("window");
        T? find<T>(string n) where T : Component => w?.Find(n)?.GetComponent<T>();
        icon = find<GameIcon>("icon");
        mingziInput = find<InputField>("mingzi");
        miaoshu = find<InputField>("miaoshu");
        chuanchang = find<Text>("chuanchang");
        goumai = find<Toggle>("goumai");
        jiangchuan = find<Toggle>("jiangchuan");
        sudu = find<UiDropDown>("sudu");
        fanxing = find<UiDropDown>("fanxing");
        numTexts = numButtonNames.Select(n => w?.Find(n)?.GetComponentInChildren<Text>(true)).ToArray();
        for (int t = 0; t < numButtonNames.Length; t++)
        {
            int type = t;
            on(numButtonNames[t], () => openNum(type));
        }
        on("sheshichuanchang", sheshichuanchang);
        on("selImg", selImg);
        on("selImgFromPhoto", selImgFromPhoto);
        on("aiUseEdit", aiUseEdit);
        on("shuoming", shuoming);
        on("yesMade", yesMade);
        on("noMade", noMade);
    }

    private void on(string name, Action a) => gameObject.Find("window/" + name)?.GetComponent<Button>()?.onClick.AddListener(a);

    /// <summary>Opens on a copy of <paramref name="d"/>, or on a new design.</summary>
    public void madeBoat(CustomBoatData? d)
    {
        bind();
        picture = null;
        curSetNumType = -1;
        customBoatData = d is null
            ? CustomBoatData.newDesign(dm.getOtherWords(CustomBoatData.newNameWord), dm.getOtherWords(CustomBoatData.newDesWord))
            : d.copy();
        BoatConfigData c = customBoatData.data;
        showIcon();
        if (mingziInput is not null)
        {
            mingziInput.characterLimit = ConstPara.BoatNameMaxCharNum;
            mingziInput.text = customBoatData.bname;
        }
        if (miaoshu is not null)
        {
            miaoshu.characterLimit = CustomBoatData.desMaxCharNum;
            miaoshu.text = customBoatData.bdes;
        }
        showShipyards();
        showNums();
        if (goumai is not null) goumai.isOn = customBoatData.canBuy;
        if (jiangchuan is not null) jiangchuan.isOn = c.fc == 0;
        if (sudu is { } s)
        {
            s.uninit();
            s.init(Enumerable.Range(CustomBoatData.speedMin, CustomBoatData.speedMax - CustomBoatData.speedMin + 1).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToList());
            s.setValue(Math.Clamp(c.uispp - CustomBoatData.speedMin, 0, CustomBoatData.speedMax - CustomBoatData.speedMin));
            listen(() => s.selected += speedSel, () => s.selected -= speedSel);
        }
        if (fanxing is { } f)
        {
            f.uninit();
            f.init(Enumerable.Range(0, CustomBoatData.rigMax + 1).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToList());
            f.setValue(Math.Clamp(c.fx, 0, CustomBoatData.rigMax));
            listen(() => f.selected += rigSel, () => f.selected -= rigSel);
        }
        EntryKeys.focus(mingziInput);
    }

    public void speedSel(int i) => customBoatData.data.uispp = i + CustomBoatData.speedMin;

    public void rigSel(int i) => customBoatData.data.fx = i;

    public override void close(bool clearInUiManager)
    {
        base.close(clearInUiManager);
        sudu?.uninit();
        fanxing?.uninit();
    }

    // ================================================================ numbers

    /// <summary>A number button: the entry opens with the number, its range and its title.</summary>
    public void openNum(int numType)
    {
        curSetNumType = numType;
        (int min, int max) = CustomBoatData.numRange(customBoatData.data, numType);
        ui.openNumSet(CustomBoatData.getNum(customBoatData.data, numType), min, max, dm.getOtherWords(CustomBoatData.numTitleWords[numType]));
        NumSetUi n = ui.numSet!;
        whileOpen(n).listen(() => n.yesSetNum += setNum, () => n.yesSetNum -= setNum);
    }

    /// <summary>The entry's answer for the remembered number; the numbers it drags along follow.</summary>
    public void setNum(int v)
    {
        if (curSetNumType < 0) return;
        customBoatData.setNum(curSetNumType, v);
        Log.Info($"ship designer: {CustomBoatData.numTitleWords[curSetNumType].ToString(CultureInfo.InvariantCulture)} set to {v.ToString(CultureInfo.InvariantCulture)}");
        showNums();
    }

    private void showNums()
    {
        for (int t = 0; t < numTexts.Length; t++)
            if (numTexts[t] is { } text) text.text = CustomBoatData.getNum(customBoatData.data, t).ToString(CultureInfo.InvariantCulture);
    }

    // ================================================================ shipyards

    public void sheshichuanchang()
    {
        int kinds = dm.configDatas.getBoatFactoryCount();
        var items = Enumerable.Range(0, kinds).Select(k => new ToggleItemData(k, dm.getBoatFactoryName(k))).ToList();
        bool[] f = customBoatData.boatFac ?? [];
        var sels = Enumerable.Range(0, Math.Min(kinds, f.Length)).Where(k => f[k]).ToList();
        ui.openToggleListUiSelMore(items, sels, shipyardHintWord);
        UiManager u = ui;
        // the list is shared: its answers are heard until it closes (its no comes last in every case)
        shipyardsAnswer?.Dispose();
        Subscriptions s = shipyardsAnswer = opening.scope(once: true);
        s.listen(() => u.toggleListSelYes += shipyardsChosen, () => u.toggleListSelYes -= shipyardsChosen);
        s.listen(() => u.toggleListSelNo += endShipyards, () => u.toggleListSelNo -= endShipyards);
    }

    private Subscriptions? shipyardsAnswer;

    private void endShipyards() => shipyardsAnswer?.Dispose();

    /// <summary>The chosen shipyard kinds: one flag per kind, true exactly for them.</summary>
    public void shipyardsChosen(List<int> kinds)
    {
        int n = Math.Max(dm.configDatas.getBoatFactoryCount(), kinds.Count == 0 ? 0 : kinds.Max() + 1);
        var f = new bool[n];
        foreach (int k in kinds)
            if (k >= 0) f[k] = true;
        customBoatData.boatFac = f;
        showShipyards();
    }

    /// <summary>The names of the kinds that build the design, in kind order, joined by ","; word 1011 with none.</summary>
    public string shipyardsText()
    {
        bool[] f = customBoatData.boatFac ?? [];
        var names = Enumerable.Range(0, f.Length).Where(k => f[k]).Select(dm.getBoatFactoryName).ToList();
        return names.Count == 0 ? dm.getOtherWords(noShipyardWord) : string.Join(",", names);
    }

    private void showShipyards()
    {
        if (chuanchang is not null) chuanchang.text = shipyardsText();
    }

    // ================================================================ picture

    private void showIcon()
    {
        BoatConfigData c = customBoatData.data;
        if (c.icon >= 0)
        {
            icon?.setImage(null);
            icon?.setIcon(c.icon + 1, boatIconStr);
            showFound();
            return;
        }
        Portolan.Engine.Rendering.Texture? t = c.id >= ConstPara.customDataIdValue
            ? GameMain.getInstance().getCustomBoatIcon(c.id, iconWidth, iconHeight)
            : null;
        icon?.setImage(null);
        if (t is null) icon?.setIcon(1, boatIconStr);
        else icon?.setImage(new Sprite(t, new Portolan.Engine.Maths.RectF(0, 0, t.width, t.height), System.Numerics.Vector2.Zero, 100f, t.name));
        showFound();
    }

    // A picture that is not there leaves the frame's dark inset showing, not a blank light box.
    private void showFound()
    {
        if (icon?.gameObject.GetComponent<Image>() is { } i) i.color = i.sprite is null ? Portolan.Engine.Maths.Color.clear : Portolan.Engine.Maths.Color.white;
    }

    /// <summary>The built-in pictures: the chooser opens on the current one; the answer sets the icon number.</summary>
    public void selImg()
    {
        boatIcons ??= ui.getOtherImgs(boatIconStr);
        if (boatIcons.Count == 0)
        {
            Log.Warning("ship designer: no built-in ship pictures are loaded");
            return;
        }
        string cur = boatIconStr + (customBoatData.data.icon < 0 ? 1 : customBoatData.data.icon + 1).ToString(CultureInfo.InvariantCulture);
        int at = Math.Max(0, boatIcons.FindIndex(b => b.name == cur));
        ui.openImgSel(boatIcons.Select(b => b.img).ToArray(), iconWidth, iconHeight, at);
        ImgSel s = ui.imgSel!;
        whileOpen(s).listen(() => s.yesSel += iconChosen, () => s.yesSel -= iconChosen);
    }

    public void iconChosen(int position)
    {
        if (boatIcons is null || position < 0 || position >= boatIcons.Count) return;
        if (!int.TryParse(boatIcons[position].name.AsSpan(boatIconStr.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return;
        customBoatData.data.icon = n - 1;
        picture = null;
        showIcon();
    }

    /// <summary>Own picture: the browser's PNG becomes the design's picture and its icon -1.</summary>
    public void selImgFromPhoto() => GameMain.getInstance().gallery.pickPicture(LeadRoleMade.photoTitle, photoChosen);

    public void photoChosen(Sprite s)
    {
        picture = s;
        customBoatData.data.icon = -1;
        icon?.setImage(s);
        showFound();
    }

    // ================================================================ countries

    public void aiUseEdit()
    {
        ui.openCustomBoatAiUseSet(customBoatData.countryAiUse ?? Enumerable.Repeat(-1, CustomBoatData.countryCount).ToArray());
        CustomBoatAiUseSet a = ui.customBoatAiUseSet!;
        whileOpen(a).listen(() => a.setYes += aiUseChosen, () => a.setYes -= aiUseChosen);
    }

    public void aiUseChosen(int[] thresholds) => customBoatData.countryAiUse = thresholds;

    public void shuoming() => GameMain.getInstance().openGameDescription(GameFunction.BoatAttributes);

    // ================================================================ confirm

    /// <summary>Takes the toggles and the cleaned texts, hands the design on, then closes.</summary>
    public void yesMade()
    {
        if (madeYes is not null)
        {
            customBoatData.canBuy = goumai?.isOn ?? customBoatData.canBuy;
            if (jiangchuan is not null) customBoatData.data.fc = jiangchuan.isOn ? 0 : 1;
            if (miaoshu is not null) customBoatData.bdes = miaoshu.text;
            if (mingziInput is not null) customBoatData.bname = mingziInput.text;
            customBoatData.bdes = MyTools.replaceInvalidChar(customBoatData.bdes);
            customBoatData.bname = MyTools.replaceInvalidChar(customBoatData.bname);
            Log.Info($"ship designer: design \"{customBoatData.bname}\" confirmed");
            madeYes(customBoatData, icon?.getSprite() ?? picture);
        }
        close(true);
    }

    public void noMade() => close(true);
}
