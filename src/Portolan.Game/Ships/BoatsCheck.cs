using System.Globalization;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Game.Ships;

/// <summary>
/// The fleet view: the player's fleet with its flagship's values, the fleet's totals and its governor
/// (0); the formation editor, where pressing two ships swaps their places (1); or another fleet met at
/// sea with its governor, whose and what kind of fleet it is, and the attack and negotiate buttons
/// (2). The ships stand on ten pictures, one per place of the line, with a numbered button under each
/// that shows the ship's name. A tap beside the view closes it in modes 0 and 1 only.
/// </summary>
public class BoatsCheck : BaseUi
{
    public const int attackWord = 286, negotiateWord = 1380, pirateWord = 553, merchantWord = 559, navyWord = 560;
    public const int places = 10;
    public const string swapLog = "formation: places swapped";
    public const string shownLog = "fleet view shows mode";

    public int checkUiType = -1;
    public Fleet? fleet;
    public BoatImage[] images = new BoatImage[places];
    public Button?[] btns = new Button?[places];
    public Text?[] btnText = new Text?[places];
    /// <summary>The place (from 1) of the numbered button pressed last; 0 for none.</summary>
    public int lastClick;
    /// <summary>The first picture chosen in the formation editor.</summary>
    public BoatImage? readyToChangePos;
    public GameObject? info, info1, info2, obtns, zhengxing;
    public HeadImage? head;
    public Text? roleName, name1, seaLev, batLev;
    public Text? zhuanxiang, tuijing, naijiu, shuishoushu, danyao, jinzhan, jianduixinxi;

    /// <summary>The mode last shown (the same as <see cref="checkUiType"/>).</summary>
    public int type => checkUiType;

    private bool bound;
    private Subscriptions? showing;

    private static DataManager dm => GameMain.getInstance().dataManager;

    private void bind()
    {
        if (bound) return;
        bound = true;
        T? part<T>(string name) where T : Component => gameObject.Find("window/" + name)?.GetComponent<T>();
        for (int k = 0; k < places; k++)
        {
            string n = k.ToString(CultureInfo.InvariantCulture);
            GameObject place = gameObject.Find("window/place" + n)!;
            images[k] = place.GetComponent<BoatImage>() ?? place.AddComponent<BoatImage>();
            btns[k] = part<Button>("btn" + n);
            btnText[k] = btns[k]?.gameObject.Find("Text")?.GetComponent<Text>();
            int p = k + 1;
            btns[k]?.onClick.AddListener(() => clickBtn(p));
        }
        info = gameObject.Find("window/info");
        info1 = gameObject.Find("window/info1");
        info2 = gameObject.Find("window/info2");
        obtns = gameObject.Find("window/obtns");
        zhengxing = gameObject.Find("window/zhengxing");
        head = part<HeadImage>("info1/head");
        roleName = part<Text>("info1/roleName");
        name1 = part<Text>("info1/name1");
        seaLev = part<Text>("info1/seaLev");
        batLev = part<Text>("info1/batLev");
        zhuanxiang = part<Text>("info/zhuanxiang");
        tuijing = part<Text>("info/tuijing");
        naijiu = part<Text>("info/naijiu");
        shuishoushu = part<Text>("info/shuishoushu");
        danyao = part<Text>("info/danyao");
        jinzhan = part<Text>("info/jinzhan");
        jianduixinxi = part<Text>("info2/jianduixinxi");
        part<Button>("guanbi")?.onClick.AddListener(() => close(true));
        part<Button>("info1/jianzhang")?.onClick.AddListener(jianzhang);
        part<Button>("obtns/gongji")?.onClick.AddListener(gongji);
        part<Button>("obtns/jiaoshe")?.onClick.AddListener(jiaoshe);
    }

    public void show(int type, Fleet? f)
    {
        bind();
        showing?.Dispose();
        showing = new Subscriptions();
        checkUiType = type;
        lastClick = 0;
        readyToChangePos = null;
        // the player's own views show the player's fleet; another fleet's, the one given
        fleet = (type is 0 or 1 ? leadFleet() : null) ?? f;
        bool other = type == 2;
        obtns?.SetActive(other);
        info2?.SetActive(other);
        info?.SetActive(type == 0);
        info1?.SetActive(type != 1);
        zhengxing?.SetActive(type == 1);
        if (other && fleet is not null && jianduixinxi is not null) jianduixinxi.text = fleetLine(dm, fleet);
        if (type == 0) showTotals();
        if (type != 1 && fleet is not null) showGovernor(fleet);

        List<BoatData> ships = fleet?.getBoats() ?? [];
        var placed = new BoatData?[places];
        foreach (BoatData b in ships)
            if (b.formationIndex >= 1 && b.formationIndex <= places) placed[b.formationIndex - 1] = b;
        for (int k = 0; k < places; k++)
        {
            BoatImage img = images[k];
            img.setBoat(placed[k]);
            if (placed[k] is not null)
            {
                showing.listen(() => img.clickImage += clickImage, () => img.clickImage -= clickImage);
                if (other) img.showName();
                else img.reset();
            }
            else img.reset();
            if (btns[k] is { } b) b.interactable = k < ships.Count;
        }
        refreshBtnText();
        markShown();
        Portolan.Engine.Logging.Log.Info($"{shownLog} {type.ToString(CultureInfo.InvariantCulture)}: {ships.Count.ToString(CultureInfo.InvariantCulture)} ships");
    }

    private static Fleet? leadFleet()
    {
        try { return GameMain.getInstance().countryModular.getLead(); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>The flagship's turning, propulsion and hull, and the fleet's sailors, guns and deck crew.</summary>
    private void showTotals()
    {
        if (dm.boatDataCenter is not { } store) return;
        BoatData? flag = store.getFlagship();
        set(zhuanxiang, flag?.dataMod?.zx);
        set(tuijing, flag?.dataMod?.tj);
        set(naijiu, flag?.getMaxDurable());
        set(shuishoushu, store.getTotalSeamanNum());
        set(danyao, store.getTotalWeaponNum());
        set(jinzhan, store.getJiabanTotalSeamanNum());
    }

    private static void set(Text? t, int? v)
    {
        if (t is not null) t.text = v?.ToString(CultureInfo.InvariantCulture) ?? "";
    }

    /// <summary>The governor's portrait, first name and two levels, kept up to date while the view shows.</summary>
    private void showGovernor(Fleet f)
    {
        if (f.getGovernor() is not RoleData g) return;
        head?.setHead(g.getHead());
        void names()
        {
            string n = g.getFirstName();
            if (roleName is not null) roleName.text = n;
            if (name1 is not null) name1.text = n;
        }
        void levels()
        {
            set(seaLev, g.getNavigationLev());
            set(batLev, g.getBattleLev());
        }
        names();
        levels();
        void renamed(int id, string _)
        {
            if (id == g.id) names();
        }
        showing!.listen(() => dm.customNameUpdate += renamed, () => dm.customNameUpdate -= renamed);
        showing.listen(() => g.attEdit += levels, () => g.attEdit -= levels);
    }

    /// <summary>The line on another fleet: pirates, or a country's merchant fleet or navy.</summary>
    public static string fleetLine(DataManager dm, Fleet f)
    {
        int c;
        try { c = f.getCountry().getCountryId(); }
        catch (ArgumentOutOfRangeException) { return ""; }
        if (c == ConstPara.Country_Pirate) return dm.getOtherWords(pirateWord);
        return MyTools.getStr(dm.getOtherWords(f.getFleetType() == 1 ? merchantWord : navyWord), dm.getCountryWords(c));
    }

    /// <summary>In the formation editor each button names its place (the flagship's word or the ordinal among the escorts); otherwise its number.</summary>
    public void refreshBtnText()
    {
        for (int k = 0; k < places; k++)
        {
            if (btnText[k] is not { } t) continue;
            if (checkUiType != 1) t.text = (k + 1).ToString(CultureInfo.InvariantCulture);
            else t.text = images[k].getBoat() is { } b ? b.getFormationIndexWord() ?? "" : k >= 1 ? dm.getBoatFormationIndexWord(k - 1) : "";
        }
    }

    /// <summary>Numbered button <paramref name="p"/> (from 1): the name of its ship shows, the one shown before hides.</summary>
    public void clickBtn(int p)
    {
        if (p < 1 || p > places) return;
        if (lastClick >= 1) images[lastClick - 1].hideName();
        images[p - 1].showName();
        lastClick = p;
    }

    public void clickImage(BoatImage img)
    {
        switch (checkUiType)
        {
            case 0:
                if (img.getBoat() is { } b) ui.openBoatAllDetails(b, false, -1);
                break;
            case 1:
                choose(img);
                break;
        }
    }

    /// <summary>The formation editor: the first picture is chosen, the same again unchooses it, another swaps the two ships.</summary>
    private void choose(BoatImage img)
    {
        if (readyToChangePos is null)
        {
            readyToChangePos = img;
            img.beSel();
            return;
        }
        BoatImage first = readyToChangePos;
        readyToChangePos = null;
        first.notSel();
        if (ReferenceEquals(first, img)) return;
        if (first.getBoat() is not { } a || img.getBoat() is not { } b) return;
        FleetArrangement.swap(a, b);
        bool aName = first.boatName?.gameObject.activeSelf ?? false, bName = img.boatName?.gameObject.activeSelf ?? false;
        first.setBoat(b);
        img.setBoat(a);
        if (aName) first.showName();
        else first.hideName();
        if (bName) img.showName();
        else img.hideName();
        refreshBtnText();
        Portolan.Engine.Logging.Log.Info($"{swapLog} {a.name} to {a.formationIndex.ToString(CultureInfo.InvariantCulture)}, {b.name} to {b.formationIndex.ToString(CultureInfo.InvariantCulture)}");
    }

    public void jianzhang()
    {
        if (fleet?.getGovernor() is RoleData g) ui.showRoleDetails(g);
    }

    public void gongji()
    {
        if (fleet is { } f) GameMain.getInstance().navigation.track(f, false);
    }

    public void jiaoshe()
    {
        if (fleet is { } f) GameMain.getInstance().navigation.track(f, true);
    }

    /// <summary>Beside another fleet's view a tap does nothing; the player's own views close.</summary>
    public override void clickBlank()
    {
        if (checkUiType != 2) base.clickBlank();
    }

    public override void close(bool clearInUiManager)
    {
        showing?.Dispose();
        showing = null;
        fleet = null;
        readyToChangePos = null;
        lastClick = 0;
        foreach (BoatImage img in images)
        {
            if (img is null || img.getBoat() is null) continue;
            img.setBoat(null);
            img.reset();
        }
        base.close(clearInUiManager);
    }
}
