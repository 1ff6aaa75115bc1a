using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>
/// The person maker: a lead character or an officer, new or from a record. A new person's eight
/// abilities and five skills are rolled; the name is cleaned of the save formats' separators
/// before the record is handed on.
/// </summary>
public partial class LeadRoleMade : BaseUi
{
    public const int attributeMin = 30, attributeMax = 75;
    public const int maleWord = 1371, femaleWord = 1372, defaultNameWord = 97;

    public bool isLeadRole;
    public int confirmWordId = -1;
    /// <summary>The working record.</summary>
    public CustomRoleData customRoleData = new();
    /// <summary>The photo chosen for the portrait, or none.</summary>
    public object? selIcon;
    public InputField? mingziInput;
    public HeadImage? head;
    public AvtaImg? avta;
    public UiSlider? ageSet;
    public Text? age, zhuyi;
    public UiDropDown? nationalitySet, weizhishezhi;
    public Toggle? shijiuqiehuan, changzhuqiehuan;
    public Text? shijiulabel, changzhulabel, weizhilabel;
    public Text? tongshuai, hanghai, zhishi, yongqi, jianshu, meili, zhijue, yunqi;
    /// <summary>The five skill medallions: measuring, mapping, artillery, accounting, negotiation.</summary>
    public RoleDetailSkillIcon?[] sicons = [];
    /// <summary>The words beside them.</summary>
    public Text?[] skillLabels = [];
    /// <summary>The medallion each skill mark shows when the skill is held, in the marks' order.</summary>
    public static readonly int[] skillIcons = [RoleDetailSkillIcon.Measuring, RoleDetailSkillIcon.Mapping, RoleDetailSkillIcon.Artillery, RoleDetailSkillIcon.Accounting, RoleDetailSkillIcon.Negotiation];

    public const int ageMin = 15, ageMax = 60, countryCount = 8;
    /// <summary>A skill's word as shown when it is held, and when it is not.</summary>
    public static readonly Color skillHeldColor = UiStyle.textColor, skillNotHeldColor = Color.FromBytes(0x6A, 0x74, 0x7E);

    /// <summary>The finished record and the chosen photo, raised before the panel closes.</summary>
    public event Action<CustomRoleData, object?>? madeYes;

    private bool bound;

    /// <summary>Kept for the openers that read the record under its old name.</summary>
    public CustomRoleData? data => customRoleData;

    private UiManager? ownUi => uiManager ?? GameMain.tryGetInstance()?.uiManager;

    /// <summary>Every opening: the nationality, age and home-town controls are filled and listened to; the figure preview starts.</summary>
    public override void open()
    {
        bind();
        base.open();
        DataManager dm = GameMain.getInstance().dataManager;
        // the listeners of the last opening ended when it opened; the controls are set before they listen
        if (nationalitySet is { } n)
        {
            n.uninit();
            n.init(Enumerable.Range(0, countryCount).Select(dm.getNationalityWord).ToList());
            n.setValue(0);
            listen(() => n.selected += nSet, () => n.selected -= nSet);
        }
        if (ageSet is { } a)
        {
            a.uiManager ??= ownUi;
            a.uninit();
            a.init(ageMin, ageMax, ageMin, false);
            listen(() => a.valueChange += aSet, () => a.valueChange -= aSet);
        }
        if (weizhishezhi is { } w)
        {
            w.uninit();
            w.init(dm.configDatas.townConfigDatas is null ? [] : dm.allTown().Select(t => t.getTownName()).ToList());
            w.setValue(0);
            listen(() => w.selected += locSet, () => w.selected -= locSet);
        }
        if (avta is not null)
        {
            avta.uiManager ??= ownUi;
            avta.init();
        }
        if (head is not null) head.uiManager ??= ownUi;
    }

    public void show(bool leadRole, int cWord, CustomRoleData? cd)
    {
        bind();
        isLeadRole = leadRole;
        confirmWordId = cWord;
        selIcon = null;
        foreach (string n in officerOnly) gameObject.Find("window/" + n)?.SetActive(!leadRole);
        gameObject.Find("window/title")?.GetComponent<LangText>()?.setWord(leadRole ? TitleTemplates.leadTitleWord : TitleTemplates.officerTitleWord);
        if (leadRole || cd is null)
        {
            customRoleData = new CustomRoleData();
            startLooks(customRoleData, GameMain.getInstance().dataManager.configDatas);
            RoleConfigData d = customRoleData.data;
            d.uf = MyTools.getRandomInt(0, 2);
            d.ide = 0; d.inh = 0; d.ag = 15; d.na = 0; d.tid = 0;
            customRoleData.name = GameMain.getInstance().dataManager.getOtherWords(defaultNameWord);
            attributeChange1();
            skillChange();
        }
        else
        {
            customRoleData = MyTools.DeepCopyByReflection(cd);
            pointsLeft = 0;
        }
        if (mingziInput is not null) mingziInput.text = customRoleData.name;
        RoleConfigData r = customRoleData.data;
        head?.setHead(customRoleData.head);
        avta?.setAvta(customRoleData.avta);
        nationalitySet?.setValue(Math.Clamp(r.na, 0, countryCount - 1));
        weizhishezhi?.setValue(Math.Max(0, r.tid));
        ageSet?.setCurValueWithSlider(Math.Clamp(r.ag, ageMin, ageMax), true);
        if (shijiuqiehuan is not null) shijiuqiehuan.isOn = r.inh == 1;
        if (changzhuqiehuan is not null) changzhuqiehuan.isOn = r.lo == 1;
        showRecord();
        // The name box takes the keyboard at once: typing goes to it without a click first.
        EntryKeys.focus(mingziInput);
    }

    /// <summary>
    /// A new person's looks: the portrait and the figure of the tables' first person. The parts are
    /// painted in greys to take a tint, so the plain records (no body, white tints) would show a
    /// faceless box and a white-haired face; a young man dressed for the sea is where a maker starts.
    /// </summary>
    public static void startLooks(CustomRoleData r, ConfigDatas tables)
    {
        if (tables.avtaViewDatas?.content is [var dressed, ..])
            for (int i = 0; i < AvtaViewData.partCount; i++)
                r.avta.setPart(i, dressed.getSet(i), dressed.getTint(i));
        if (tables.headDatas?.content is [var face, ..]) r.head.copy(face);
    }

    /// <summary>The controls that only an officer has: home town, where met, resident, and the note.</summary>
    public static readonly string[] officerOnly = ["weizhilabel", "weizhishezhi", "shijiuqiehuan", "changzhuqiehuan", "zhuyi"];

    private void bind()
    {
        if (bound) return;
        bound = true;
        GameObject? w = gameObject.Find("window");
        T? find<T>(string n) where T : Component => w?.Find(n)?.GetComponent<T>();
        mingziInput = find<InputField>("mingzi");
        mingziInput?.onEndEdit.AddListener(n => Log.Info($"person maker: name \"{n}\""));
        head = find<HeadImage>("head");
        avta = find<AvtaImg>("avta");
        ageSet = find<UiSlider>("ageSet");
        age = find<Text>("age");
        zhuyi = find<Text>("zhuyi");
        nationalitySet = find<UiDropDown>("nationalitySet");
        weizhishezhi = find<UiDropDown>("weizhishezhi");
        weizhilabel = find<Text>("weizhilabel");
        shijiuqiehuan = find<Toggle>("shijiuqiehuan");
        changzhuqiehuan = find<Toggle>("changzhuqiehuan");
        shijiulabel = w?.Find("shijiuqiehuan/shijiulabel")?.GetComponent<Text>();
        changzhulabel = w?.Find("changzhuqiehuan/changzhulabel")?.GetComponent<Text>();
        Text?[] v = Enumerable.Range(0, 8).Select(i => w?.Find("values/v" + i.ToString(CultureInfo.InvariantCulture))?.GetComponent<Text>()).ToArray();
        (tongshuai, hanghai, zhishi, yongqi, jianshu, meili, zhijue, yunqi) = (v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7]);
        sicons = Enumerable.Range(0, 5).Select(i => w?.Find("skills/s" + i.ToString(CultureInfo.InvariantCulture))?.GetComponent<RoleDetailSkillIcon>()).ToArray();
        skillLabels = Enumerable.Range(0, 5).Select(i => w?.Find("skills/s" + i.ToString(CultureInfo.InvariantCulture) + "Label")?.GetComponent<Text>()).ToArray();
        on("window/sex", sexChange);
        on("window/yesBtn", yesMade);
        on("window/noBtn", noMade);
        on("window/photo", selHeadFromPhoto);
        on("window/headBtn", headEdit);
        on("window/avtaBtn", avtaEdit);
        on("window/allot", attributeChange);
        on("window/help", shuoming);
    }

    private void on(string path, Action a) => gameObject.Find(path)?.GetComponent<Button>()?.onClick.AddListener(a);

    // ---- the small setters ----

    public void aSet(int v, UiSlider s)
    {
        customRoleData.data.ag = v;
        if (age is not null) age.text = v.ToString(CultureInfo.InvariantCulture);
        if (isOpen()) Log.Info($"person maker: age {v.ToString(CultureInfo.InvariantCulture)}");
    }

    public void nSet(int i)
    {
        customRoleData.data.na = i;
        if (isOpen()) Log.Info($"person maker: nationality {i.ToString(CultureInfo.InvariantCulture)}");
    }

    public void locSet(int i) => customRoleData.data.tid = i;

    /// <summary>The help on a person's abilities.</summary>
    public void shuoming() => GameMain.getInstance().openGameDescription(GameFunction.CharacterAttributes);

    // ---- the allotment ----

    public void attributeChange()
    {
        UiManager? u = ownUi;
        if (u is null) return;
        u.openRoleattributeSet();
        RoleattributeSet s = u.roleattributeSet!;
        allot?.Dispose();
        allot = whileOpen(s);
        allot.listen(() => s.madeYes += attributeSetYes, () => s.madeYes -= attributeSetYes);
        RoleConfigData d = customRoleData.data;
        s.start([d.co, d.nav, d.kn, d.yq, d.js, d.ml, d.zj, d.lk], pointsLeft);
    }

    /// <summary>The points of the last roll or allotment not yet given to a value: the allotment opens with them.</summary>
    public int pointsLeft;

    private Subscriptions? allot, headMaker, figureMaker;

    /// <summary>The allotted values land in command, navigation, knowledge, courage, swordplay, charm, intuition, luck; the points left wait for the next allotment.</summary>
    public void attributeSetYes(int[] values)
    {
        allot?.Dispose();
        pointsLeft = values[8];
        RoleConfigData d = customRoleData.data;
        (d.co, d.nav, d.kn, d.yq, d.js, d.ml, d.zj, d.lk) = (values[0], values[1], values[2], values[3], values[4], values[5], values[6], values[7]);
        showRecord();
    }

    // ---- the portrait and the figure ----

    public void headEdit()
    {
        UiManager? u = ownUi;
        if (u is null) return;
        u.openHeadMade();
        HeadMade m = u.headMade!;
        closeHeadMade();
        headMaker = whileOpen(m);
        headMaker.listen(() => m.madeHeadYes += yesHeadMade, () => m.madeHeadYes -= yesHeadMade);
        m.startMade(customRoleData.head);
    }

    /// <summary>The portrait maker's record replaces the portrait; a chosen photo is dropped.</summary>
    public void yesHeadMade(HeadData d)
    {
        closeHeadMade();
        customRoleData.head = d;
        selIcon = null;
        head?.setHead(d);
        Log.Info("person maker: portrait from the portrait maker");
    }

    public void closeHeadMade() => headMaker?.Dispose();

    public void avtaEdit()
    {
        UiManager? u = ownUi;
        if (u is null) return;
        u.openAvtaMade();
        AvtaMade m = u.avtaMade!;
        closeAvtaMade();
        figureMaker = whileOpen(m);
        figureMaker.listen(() => m.madeResult += avtaMadeRe, () => m.madeResult -= avtaMadeRe);
        m.ide = customRoleData.data.ide;
        m.setAvta(customRoleData.avta);
    }

    /// <summary>The figure maker's eleven part ids and tints go into the record's figure.</summary>
    public void avtaMadeRe(int[] ids, Color[] colors)
    {
        closeAvtaMade();
        for (int p = 0; p < AvtaViewData.partCount; p++) customRoleData.avta.setPart(p, ids[p], colors[p]);
        avta?.setAvta(customRoleData.avta);
        Log.Info("person maker: figure from the figure maker");
    }

    public void closeAvtaMade() => figureMaker?.Dispose();

    /// <summary>
    /// The eight abilities of a new person: one roll of the allotment (each value from 30 to 75),
    /// whose points left the allotment then offers, so that it opens on the values shown.
    /// </summary>
    public void attributeChange1()
    {
        RoleConfigData d = customRoleData.data;
        (_, int[] a) = RoleattributeSet.roll();
        (d.co, d.nav, d.kn, d.yq, d.js, d.ml, d.zj, d.lk) = (a[0], a[1], a[2], a[3], a[4], a[5], a[6], a[7]);
        pointsLeft = a[8];
    }

    /// <summary>The skills of one roll of 0..1000: see <see cref="skillCount"/>; which ones is shuffled.</summary>
    public void skillChange()
    {
        int n = skillCount(MyTools.getRandomInt(0, 1000));
        var order = new List<int> { 0, 1, 2, 3, 4 };
        MyTools.shuffle(order);
        var held = new int[5];
        for (int i = 0; i < n; i++) held[order[i]] = 1;
        RoleConfigData d = customRoleData.data;
        d.sm = held[0]; d.sp = held[1]; d.sa = held[2]; d.sac = held[3]; d.sn = held[4];
    }

    /// <summary>How many skills a roll r of 0..1000 gives: up to 200 none, 201..800 one, 801..960 two, 961..994 three, 995..998 four, 999 and up all five.</summary>
    public static int skillCount(int r) => r switch
    {
        >= 999 => 5,
        >= 995 => 4,
        >= 961 => 3,
        >= 801 => 2,
        >= 201 => 1,
        _ => 0,
    };

    public void sexChange()
    {
        customRoleData.data.ide = customRoleData.data.ide == 0 ? 1 : 0;
        showRecord();
    }

    private void showRecord()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        RoleConfigData d = customRoleData.data;
        set("window/sex/Text", dm.getOtherWords(d.ide == 0 ? maleWord : femaleWord));
        int[] v = [d.co, d.nav, d.kn, d.yq, d.js, d.ml, d.zj, d.lk];
        Text?[] t = [tongshuai, hanghai, zhishi, yongqi, jianshu, meili, zhijue, yunqi];
        for (int i = 0; i < v.Length; i++)
            if (t[i] is { } x) x.text = v[i].ToString(CultureInfo.InvariantCulture);
        updateSkill();
    }

    /// <summary>Each skill's medallion, blank when the skill is not held, and its word, bright when held and dim when not.</summary>
    public void updateSkill()
    {
        RoleConfigData d = customRoleData.data;
        int[] held = [d.sm, d.sp, d.sa, d.sac, d.sn];
        for (int i = 0; i < held.Length; i++)
        {
            if (i < sicons.Length) sicons[i]?.setIcon(RoleDetailSkillIcon.iconOf(skillIcons[i], held[i] == 1));
            if (i < skillLabels.Length && skillLabels[i] is { } s) s.color = held[i] == 1 ? skillHeldColor : skillNotHeldColor;
        }
    }

    private void set(string path, string s)
    {
        if (gameObject.Find(path)?.GetComponent<Text>() is { } t) t.text = s;
    }

    /// <summary>Confirm: with no question the cleaned record is handed on at once; otherwise after a yes.</summary>
    public void yesMade()
    {
        RoleConfigData r = customRoleData.data;
        r.inh = shijiuqiehuan is { isOn: true } ? 1 : 0;
        r.lo = changzhuqiehuan is { isOn: true } ? 1 : 0;
        if (confirmWordId < 0) { finish(); return; }
        GameMain hub = GameMain.getInstance();
        uiManager?.askConfirm([hub.dataManager.getOtherWords(confirmWordId)], -1, null, _ => finish(), _ => { });
    }

    private void finish()
    {
        customRoleData.name = MyTools.replaceInvalidChar(mingziInput?.text ?? customRoleData.name);
        RoleConfigData d = customRoleData.data;
        int[] a = [d.co, d.nav, d.kn, d.yq, d.js, d.ml, d.zj, d.lk];
        Log.Info($"person maker: made \"{customRoleData.name}\", nationality {d.na.ToString(CultureInfo.InvariantCulture)}, age {d.ag.ToString(CultureInfo.InvariantCulture)}, " +
            $"abilities {string.Join(" ", a.Select(x => x.ToString(CultureInfo.InvariantCulture)))}");
        madeYes?.Invoke(customRoleData, selIcon);
        close(true);
    }

    public void noMade() => close(true);

    /// <summary>Closing stops the figure preview, lets the age, nationality and home-town controls go and empties both lists.</summary>
    public override void close(bool clearInUiManager)
    {
        avta?.uninit();
        ageSet?.uninit();
        nationalitySet?.uninit();
        weizhishezhi?.uninit();
        base.close(clearInUiManager);
    }

    public override void clickBlank() { }
}
