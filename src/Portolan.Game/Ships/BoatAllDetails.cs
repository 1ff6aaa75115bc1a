using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>
/// The full sheet of one ship with every current value: type, name, captain, status, place (for a
/// ship out of the fleet), figurehead and guns, speed, turning, propulsion, hull, load, crew and its
/// health, cargo, guns and the three crew shares. A value below what the type gives, or a crew too
/// small for its work, is written in red. Optionally with yes and no, which close the sheet and tell
/// the owner; without them a tap beside it closes it. Parts by name under "window" as the fields.
/// </summary>
public class BoatAllDetails : BaseUi
{
    public const int noneWord = 64, buildDaysWord = 177, capturedWord = 393, inBattleWord = 396;
    public const int capturedBattleSt = 3;
    public const string shownLog = "full ship sheet shows";

    /// <summary>The texts that may turn red, in the order of <see cref="reds"/>.</summary>
    public static readonly string[] ruledTexts = ["zhuanxiang", "tuijing", "naijiu", "caochuan", "jiaban"];

    public BoatData? boatData;
    public bool withConform;
    public int battleSt = -1;

    public event Action? confirmYes;
    public event Action? confirmNo;

    public GameObject? yes, no;
    public Button? checkGoods;
    public Image? icon;
    public GameIcon? shouxiang, wuqi;
    public Text? chuanxing, mingzi, chuanzhang, zhuangtai, weizhiLabel, weizhi, shouxiangTxt, wuqiTxt, sudu, zhuanxiang, tuijing, naijiu;
    public Text? zongjizai, shushoushu, jiankangdu, huowu, wuqishu, caochuan, liaowang, jiaban;

    private bool bound;

    private static DataManager dm => GameMain.getInstance().dataManager;

    private void bind()
    {
        if (bound) return;
        bound = true;
        T? part<T>(string name) where T : Component => gameObject.Find("window/" + name)?.GetComponent<T>();
        yes = gameObject.Find("window/yesBtn");
        no = gameObject.Find("window/noBtn");
        checkGoods = part<Button>("checkGoods");
        icon = part<Image>("icon");
        shouxiang = part<GameIcon>("shouxiang");
        wuqi = part<GameIcon>("wuqi");
        chuanxing = part<Text>("chuanxing");
        mingzi = part<Text>("mingzi");
        chuanzhang = part<Text>("chuanzhang");
        zhuangtai = part<Text>("zhuangtai");
        weizhiLabel = part<Text>("weizhiLabel");
        weizhi = part<Text>("weizhi");
        shouxiangTxt = part<Text>("shouxiangTxt");
        wuqiTxt = part<Text>("wuqiTxt");
        sudu = part<Text>("sudu");
        zhuanxiang = part<Text>("zhuanxiang");
        tuijing = part<Text>("tuijing");
        naijiu = part<Text>("naijiu");
        zongjizai = part<Text>("zongjizai");
        shushoushu = part<Text>("shushoushu");
        jiankangdu = part<Text>("jiankangdu");
        huowu = part<Text>("huowu");
        wuqishu = part<Text>("wuqishu");
        caochuan = part<Text>("caochuan");
        liaowang = part<Text>("liaowang");
        jiaban = part<Text>("jiaban");
        yes?.GetComponent<Button>()?.onClick.AddListener(clickYes);
        no?.GetComponent<Button>()?.onClick.AddListener(clickNo);
        checkGoods?.onClick.AddListener(checkGoodsDetails);
        part<Button>("shuoming")?.onClick.AddListener(shuoming);
    }

    /// <summary>
    /// Which of <see cref="ruledTexts"/> are red for <paramref name="b"/>: turning, propulsion and hull
    /// when they differ from the type's full value, the sail crew below the least the type needs, and the
    /// deck crew below the guns carried, for a ship with a gun type.
    /// </summary>
    public static bool[] reds(BoatData b)
    {
        BoatConfigData t = b.dataMod!;
        return
        [
            b.curTurn.value != t.zx,
            b.curPropeller.value != t.tj,
            b.curDurable != b.getMaxDurable(),
            b.getCaochuan() < t.zxss,
            b.weaponType != -1 && b.getJiaban() < b.curWeaponMaxNum,
        ];
    }

    public void show(BoatData data, bool withConform, int battleSt)
    {
        bind();
        boatData = data;
        this.withConform = withConform;
        this.battleSt = battleSt;
        yes?.SetActive(withConform);
        no?.SetActive(withConform);
        // a ship whose type is unknown has nothing to show
        if (data.dataMod is not { } t) return;
        if (icon is not null)
        {
            var size = icon.rectTransform.rect;
            icon.sprite = BoatImage.iconOf(t, (int)size.width, (int)size.height);
        }
        set(chuanxing, dm.getBoatTypeName(t.id) ?? "");
        set(mingzi, data.name);
        set(chuanzhang, captainText(data, battleSt));
        set(zhuangtai, statusText(data, battleSt));
        bool away = data.getBoatStatus() != BoatStatus.InOrganization;
        weizhiLabel?.gameObject.SetActive(away);
        weizhi?.gameObject.SetActive(away);
        if (away) set(weizhi, data.getPos() < 0 ? "" : dm.getTownName(data.getPos()));
        BoatDetails.showFittings(data, shouxiang, shouxiangTxt, wuqi, wuqiTxt);
        set(sudu, RowCells.num(data.getSpeedInUi()));
        set(zhuanxiang, BoatDetails.of(data.curTurn.value, t.zx));
        set(tuijing, BoatDetails.of(data.curPropeller.value, t.tj));
        set(naijiu, RowCells.hull(data));
        set(zongjizai, BoatDetails.of(data.getTotalStowage(), t.jz));
        set(shushoushu, RowCells.crew(data));
        set(jiankangdu, RowCells.num(data.getSeamanStatus()) + "/100");
        set(huowu, BoatDetails.of(data.getGoodsTotalNum(), data.getMaxGoodsSpace()));
        set(wuqishu, BoatDetails.of(data.curWeaponMaxNum, t.wq));
        set(caochuan, RowCells.num(data.getCaochuan()));
        set(liaowang, RowCells.num(data.getLiaowang()));
        set(jiaban, RowCells.num(data.getJiaban()));
        Color normal = shouxiangTxt?.color ?? UiStyle.textColor;
        bool[] red = reds(data);
        Text?[] ruled = [zhuanxiang, tuijing, naijiu, caochuan, jiaban];
        for (int i = 0; i < ruled.Length; i++)
            if (ruled[i] is { } r) r.color = red[i] ? UiStyle.overBudgetColor : normal;
        if (checkGoods is not null) checkGoods.interactable = data.getGoodsTotalNum() > 0;
        markShown();
        Portolan.Engine.Logging.Log.Info($"{shownLog} {data.name}");
    }

    /// <summary>Outside a battle the captain's full name or "none"; in a battle the captain's name, else the commander's.</summary>
    public static string captainText(BoatData b, int battleSt)
    {
        if (b.getCaptain() is { } c) return c.getName();
        if (battleSt >= 0) return b.getCommander()?.getName() ?? "";
        return dm.getOtherWords(noneWord);
    }

    /// <summary>Outside a battle the status word (with the days left while building); in a battle captured or in battle.</summary>
    public static string statusText(BoatData b, int battleSt)
    {
        if (battleSt >= 0) return dm.getOtherWords(battleSt == capturedBattleSt ? capturedWord : inBattleWord);
        string s = dm.getBoatStatusWords(b.getBoatStatus()) ?? "";
        if (b.getBoatStatus() == BoatStatus.Building)
            s += "(" + MyTools.getStr(dm.getOtherWords(buildDaysWord), RowCells.num(b.getBuildLeftDays())) + ")";
        return s;
    }

    public void clickYes()
    {
        tellAfterClose(() =>
        {
            close(true);
            confirmYes?.Invoke();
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

    /// <summary>The goods aboard, with the ship's name over them.</summary>
    public void checkGoodsDetails()
    {
        if (boatData is not { } b || dm.boatDataCenter is not { } store) return;
        ui.openGoodsList(b.goods, true, store.getBoatArrIndex(b));
    }

    public void shuoming() => GameMain.getInstance().openGameDescription(GameFunction.BoatAttributes);

    /// <summary>A tap beside the sheet closes it only when it does not ask.</summary>
    public override void clickBlank()
    {
        if (!withConform) base.clickBlank();
    }

    /// <summary>Escape answers no when the sheet asks, so the owner always hears an answer.</summary>
    public override bool backOut()
    {
        if (!withConform) return base.backOut();
        clickNo();
        return true;
    }

    public override void close(bool clearInUiManager)
    {
        boatData = null;
        base.close(clearInUiManager);
    }

    private static void set(Text? t, string s) => BoatDetails.set(t, s);
}
