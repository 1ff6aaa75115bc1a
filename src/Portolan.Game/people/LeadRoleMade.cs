using Portolan.Engine.Logging;
using Portolan.Engine.Ui;

namespace Portolan.Game;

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

    /// <summary>The finished record and the chosen photo, raised before the panel closes.</summary>
    public event Action<CustomRoleData, object?>? madeYes;

    private bool bound;

    /// <summary>Kept for the openers that read the record under its old name.</summary>
    public CustomRoleData? data => customRoleData;

    public void show(bool leadRole, int cWord, CustomRoleData? cd)
    {
        bind();
        isLeadRole = leadRole;
        confirmWordId = cWord;
        selIcon = null;
        if (leadRole || cd is null)
        {
            customRoleData = new CustomRoleData();
            RoleConfigData d = customRoleData.data;
            d.uf = MyTools.getRandomInt(0, 2);
            d.ide = 0; d.inh = 0; d.ag = 15; d.na = 0; d.tid = 0;
            customRoleData.name = GameMain.getInstance().dataManager.getOtherWords(defaultNameWord);
            attributeChange1();
            skillChange();
        }
        else customRoleData = MyTools.DeepCopyByReflection(cd);
        if (mingziInput is not null) mingziInput.text = customRoleData.name;
        showRecord();
        // The name box takes the keyboard at once: typing goes to it without a click first.
        EntryKeys.focus(mingziInput);
    }

    private void bind()
    {
        if (bound) return;
        bound = true;
        mingziInput = gameObject.Find("window/mingzi")?.GetComponent<InputField>();
        mingziInput?.onEndEdit.AddListener(n => Log.Info($"person maker: name \"{n}\""));
        on("window/sex", sexChange);
        on("window/reroll", () => { attributeChange1(); skillChange(); showRecord(); });
        on("window/yesBtn", yesMade);
        on("window/noBtn", noMade);
        on("window/photo", selHeadFromPhoto);
    }

    private void on(string path, Action a) => gameObject.Find(path)?.GetComponent<Button>()?.onClick.AddListener(a);

    /// <summary>Each of the eight abilities becomes a random value from 30 to 75.</summary>
    public void attributeChange1()
    {
        RoleConfigData d = customRoleData.data;
        d.co = roll(); d.nav = roll(); d.kn = roll(); d.yq = roll();
        d.js = roll(); d.ml = roll(); d.zj = roll(); d.lk = roll();
        static int roll() => MyTools.getRandomInt(attributeMin, attributeMax);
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
        for (int i = 0; i < v.Length; i++) set("window/values/v" + i, v[i].ToString(System.Globalization.CultureInfo.InvariantCulture));
        set("window/skills", string.Concat(new[] { d.sm, d.sp, d.sa, d.sac, d.sn }.Select(s => s == 1 ? "o" : "x")));
    }

    private void set(string path, string s)
    {
        if (gameObject.Find(path)?.GetComponent<Text>() is { } t) t.text = s;
    }

    /// <summary>Confirm: with no question the cleaned record is handed on at once; otherwise after a yes.</summary>
    public void yesMade()
    {
        if (confirmWordId < 0) { finish(); return; }
        GameMain hub = GameMain.getInstance();
        uiManager?.askConfirm([hub.dataManager.getOtherWords(confirmWordId)], -1, null, _ => finish(), _ => { });
    }

    private void finish()
    {
        customRoleData.name = MyTools.replaceInvalidChar(mingziInput?.text ?? customRoleData.name);
        madeYes?.Invoke(customRoleData, selIcon);
        close(true);
    }

    public void noMade() => close(true);

    public override void clickBlank() { }
}
