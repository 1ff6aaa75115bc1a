using System.Globalization;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>
/// The lead character's sheet: portrait, name, post and title with the title's marks; gold as bars
/// and coins; the three kinds of prestige; the standing with each of the seven countries (a negative
/// standing shown without its sign, in red); and the towns whose cartographers' guild and discovery
/// workshop hold the lead's contract.
/// </summary>
public class LeadRoleUi : BaseUi
{
    public const string titleIconPrefix = "titleIcon";
    public const int titleIconCount = 6;
    /// <summary>The countries of the standing lines, in order: Portugal .. Netherlands and Ming.</summary>
    public static readonly int[] gxdCountries = [0, 1, 2, 3, 4, 5, 7];
    /// <summary>The heights the first three marks move to: alone, and below the coronet.</summary>
    public const float starsAloneY = -30, starsBelowY = -100;

    public HeadImage? head;
    public Text? roleName, shenfen, juewei, jinbi, jinkuai, jiaoyishengwang, haidaoshengwang, maoxianshengwang,
        ptygxd, xbygxd, asmgxd, yggxd, ydlgxd, hlgxd, mgxd, fxwqy, dtqy;
    public readonly Image?[] jwIcons = new Image?[titleIconCount];
    /// <summary>The lead character shown.</summary>
    public RoleData? role;

    private readonly Text?[] gxd = new Text?[7];
    private bool bound;

    private static DataManager dm => GameMain.getInstance().dataManager;

    public static string titleIconName(int i) => titleIconPrefix + i.ToString(CultureInfo.InvariantCulture);

    private Text? find(string n) => gameObject.Find("window/" + n)?.GetComponent<Text>();

    private void bind()
    {
        if (bound) return;
        bound = true;
        head = gameObject.Find("window/head")?.GetComponent<HeadImage>();
        roleName = find("roleName");
        shenfen = find("shenfen");
        juewei = find("juewei");
        jinbi = find("jinbi");
        jinkuai = find("jinkuai");
        jiaoyishengwang = find("jiaoyishengwang");
        haidaoshengwang = find("haidaoshengwang");
        maoxianshengwang = find("maoxianshengwang");
        string[] names = ["ptygxd", "xbygxd", "asmgxd", "yggxd", "ydlgxd", "hlgxd", "mgxd"];
        for (int i = 0; i < names.Length; i++) gxd[i] = find(names[i]);
        (ptygxd, xbygxd, asmgxd, yggxd, ydlgxd, hlgxd, mgxd) = (gxd[0], gxd[1], gxd[2], gxd[3], gxd[4], gxd[5], gxd[6]);
        fxwqy = find("fxwqy");
        dtqy = find("dtqy");
        UiManager? u = uiManager ?? GameMain.tryGetInstance()?.uiManager;
        for (int i = 0; i < titleIconCount; i++)
        {
            jwIcons[i] = gameObject.Find("window/jwIcons/jw" + i.ToString(CultureInfo.InvariantCulture))?.GetComponent<Image>();
            if (jwIcons[i] is { } img && u?.getOtherImg(titleIconName(i)) is { } s) img.sprite = s;
        }
        gameObject.Find("window/shuoming")?.GetComponent<Button>()?.onClick.AddListener(shuoming);
    }

    private static string num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string townOrNone(int tid) => tid < 0 ? dm.getOtherWords(64) : dm.getTownName(tid);

    public void show(RoleData? r)
    {
        bind();
        role = r;
        if (r is null) return;
        DataManager d = dm;
        head?.setHead(r.getHead());
        if (dtqy is not null) dtqy.text = townOrNone(d.mappingSigningCity.getValue());
        if (fxwqy is not null) fxwqy.text = townOrNone(d.discoveryWorkshopSigningCity);
        if (roleName is not null) roleName.text = d.getRoleName(r.id);
        if (shenfen is not null) shenfen.text = r.getTitleStr();
        if (juewei is not null) juewei.text = r.getTitleWord();
        if (jinkuai is not null) jinkuai.text = num(d.getJinkuai());
        if (jinbi is not null) jinbi.text = num(d.getJinbi());
        if (jiaoyishengwang is not null) jiaoyishengwang.text = num(d.getPrestige(ConstPara.Prestige_Transaction));
        if (haidaoshengwang is not null) haidaoshengwang.text = num(d.getPrestige(ConstPara.Prestige_Battle));
        if (maoxianshengwang is not null) maoxianshengwang.text = num(d.getPrestige(ConstPara.Prestige_Adventure));
        for (int i = 0; i < gxdCountries.Length; i++) setGxd(gxd[i], gxdCountries[i]);
        updateJueweiIcons();
    }

    /// <summary>The standing with country <paramref name="cid"/> without its sign; red when negative.</summary>
    public void setGxd(Text? t, int cid)
    {
        if (t is null) return;
        int v = dm.getContribution(cid);
        t.text = num(Math.Abs(v));
        t.color = v < 0 ? UiStyle.overBudgetColor : shenfen?.color ?? UiStyle.textColor;
    }

    /// <summary>
    /// Which title marks show, and where the stars stand: none for a commoner; one to three stars
    /// for titles 1 to 3; the coronet with title − 4 stars below it for titles 4 to 7; the coronet in
    /// its wreath for title 8; the crown alone for title 9.
    /// </summary>
    public static (bool[] shown, float starsY) titleMarks(int title)
    {
        var shown = new bool[titleIconCount];
        float y = starsAloneY;
        if (title is >= 1 and <= 3)
            for (int i = 0; i < title; i++) shown[i] = true;
        else if (title is >= 4 and <= 7)
        {
            shown[3] = true;
            for (int i = 0; i < title - 4; i++) shown[i] = true;
            y = starsBelowY;
        }
        else if (title == 8) shown[3] = shown[4] = true;
        else if (title == 9) shown[5] = true;
        return (shown, y);
    }

    public void updateJueweiIcons()
    {
        if (role is null) return;
        (bool[] shown, float y) = titleMarks(role.getTitle());
        for (int i = 0; i < titleIconCount; i++)
        {
            if (jwIcons[i] is not { } img) continue;
            img.gameObject.SetActive(shown[i]);
            if (i < 3 && shown[i]) img.rectTransform.anchoredPosition = img.rectTransform.anchoredPosition with { Y = y };
        }
    }

    /// <summary>The help on the lead character's sheet.</summary>
    public void shuoming() => GameMain.getInstance().openGameDescription(GameFunction.LeadRoleIfo);
}
