using System.Globalization;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>
/// The details of one person: portrait, name, post, age, rank or salary, nationality, the two levels
/// with their experience, the seven attributes (swordplay with the weapon's bonus, in green when the
/// weapon adds to it) and the five skill medallions. The name can be changed (a blank name is
/// ignored) and the attribute editor opened; every open view of the name follows a change at once.
/// </summary>
public class RoleDetailsUi : BaseUi
{
    public RoleDetailSkillIcon? huituIcon, jiaosheIcon, jiaoyiIcon, paoshuIcon, celiangIcon;
    public HeadImage? head;
    public Text? roleName, shenfen, age, juewei, guoji, hanghaijingyan, zhandoujingyan, hanghaidengji, zhandoudengji,
        tongshuai, hanghai, zhishi, zhijue, yongqi, jianshu, meili;
    public GameObject? superEdit_nengli;
    /// <summary>The person shown; not owned.</summary>
    public RoleData? roleData;

    /// <summary>Kept for tests and callers that ask what is shown.</summary>
    public RoleData? role => roleData;

    private bool bound;
    private Subscriptions? nameInput;
    private Subscriptions? attEdit;

    private static DataManager dm => GameMain.getInstance().dataManager;

    private T? find<T>(string n) where T : Component => gameObject.Find("window/" + n)?.GetComponent<T>();

    private void bind()
    {
        if (bound) return;
        bound = true;
        huituIcon = find<RoleDetailSkillIcon>("skills/huituIcon");
        jiaosheIcon = find<RoleDetailSkillIcon>("skills/jiaosheIcon");
        jiaoyiIcon = find<RoleDetailSkillIcon>("skills/jiaoyiIcon");
        paoshuIcon = find<RoleDetailSkillIcon>("skills/paoshuIcon");
        celiangIcon = find<RoleDetailSkillIcon>("skills/celiangIcon");
        head = find<HeadImage>("head");
        roleName = find<Text>("roleName");
        shenfen = find<Text>("shenfen");
        age = find<Text>("age");
        juewei = find<Text>("juewei");
        guoji = find<Text>("guoji");
        hanghaijingyan = find<Text>("values/hanghaijingyan");
        zhandoujingyan = find<Text>("values/zhandoujingyan");
        hanghaidengji = find<Text>("values/hanghaidengji");
        zhandoudengji = find<Text>("values/zhandoudengji");
        tongshuai = find<Text>("values/tongshuai");
        hanghai = find<Text>("values/hanghai");
        zhishi = find<Text>("values/zhishi");
        zhijue = find<Text>("values/zhijue");
        yongqi = find<Text>("values/yongqi");
        jianshu = find<Text>("values/jianshu");
        meili = find<Text>("values/meili");
        superEdit_nengli = gameObject.Find("window/superEdit_nengli");
        superEdit_nengli?.GetComponent<Button>()?.onClick.AddListener(editRoleAtt);
        find<Button>("rename")?.onClick.AddListener(editRoleName);
        find<Button>("shuoming")?.onClick.AddListener(shuoming);
    }

    public override void open()
    {
        bind();
        base.open();
        superEdit_nengli?.SetActive(true);
        DataManager d = dm;
        listen(() => d.customNameUpdate += customNameUpdate, () => d.customNameUpdate -= customNameUpdate);
    }

    public override void close(bool flag)
    {
        nameInput?.Dispose();
        attEdit?.Dispose();
        base.close(flag);
    }

    public void customNameUpdate(int rid, string name)
    {
        if (roleData is not null && rid == roleData.id && roleName is not null) roleName.text = name;
    }

    private static string num(int v) => v.ToString(CultureInfo.InvariantCulture);

    public void show(RoleData r)
    {
        bind();
        roleData = r;
        DataManager d = dm;
        head?.setHead(r.getHead());
        if (roleName is not null) roleName.text = d.getRoleName(r.id);
        if (shenfen is not null) shenfen.text = r.getTitleStr();
        if (age is not null) age.text = d.getAgeStrRoleIfoUi(r.getAge());
        if (juewei is not null) juewei.text = d.getJuewei(r);
        if (guoji is not null) guoji.text = d.getGuojiInRoleDetails(r.getNationality());
        updateAtt();
    }

    /// <summary>The skills, the levels and experience, and the attributes of the person shown.</summary>
    public void updateAtt()
    {
        if (roleData is not { } r) return;
        huituIcon?.setIcon(RoleDetailSkillIcon.iconOf(RoleDetailSkillIcon.Mapping, r.skill_mapping));
        jiaosheIcon?.setIcon(RoleDetailSkillIcon.iconOf(RoleDetailSkillIcon.Negotiation, r.skill_negotiation));
        jiaoyiIcon?.setIcon(RoleDetailSkillIcon.iconOf(RoleDetailSkillIcon.Accounting, r.skill_accounting));
        paoshuIcon?.setIcon(RoleDetailSkillIcon.iconOf(RoleDetailSkillIcon.Artillery, r.skill_artillery));
        celiangIcon?.setIcon(RoleDetailSkillIcon.iconOf(RoleDetailSkillIcon.Measuring, r.skill_measure));
        (Text? t, int v)[] values =
        [
            (hanghaijingyan, r.navigationExp), (zhandoujingyan, r.battleExp), (hanghaidengji, r.getNavigationLev()), (zhandoudengji, r.getBattleLev()),
            (tongshuai, r.getCommand()), (hanghai, r.getNavigationSkill()), (zhishi, r.getKnowledge()), (zhijue, r.getIntuition()),
            (yongqi, r.getCourage()), (jianshu, r.getSwordplay(true)), (meili, r.getCharm()),
        ];
        foreach ((Text? t, int v) in values)
            if (t is not null) t.text = num(v);
        if (jianshu is not null)
            jianshu.color = r.getSwordplay(true) > r.getSwordplay(false) ? ConstPara.lvse : yongqi?.color ?? UiStyle.textColor;
    }

    /// <summary>The help on a person's attributes.</summary>
    public void shuoming() => GameMain.getInstance().openGameDescription(GameFunction.CharacterAttributes);

    // ================================================================ the name

    public void editRoleName()
    {
        if (roleData is null) return;
        ui.openWordInput(dm.getOtherWords(1552), dm.getRoleName(roleData.id));
        WordInput w = ui.wordInput!;
        nameInput?.Dispose();
        nameInput = whileOpen(w);
        nameInput.listen(() => w.yesInput += inputYes, () => w.yesInput -= inputYes);
        nameInput.listen(() => w.noInput += inputNo, () => w.noInput -= inputNo);
    }

    /// <summary>
    /// Keeps the typed name for the person shown. The separators a save string splits on are left out
    /// and the ends trimmed, as for a supply port's name; a name that leaves nothing is ignored.
    /// </summary>
    public void inputYes(string inp)
    {
        nameInput?.Dispose();
        if (roleData is null || PortWaiterMenu.cleanName(inp) is not { } name) return;
        dm.setCustomName(roleData.id, name);
    }

    public void inputNo() => nameInput?.Dispose();

    // ================================================================ the attribute editor

    public void editRoleAtt()
    {
        if (roleData is null) return;
        ui.openRoleAttributeEdit(roleData);
        RoleAttributeEdit e = ui.roleAttributeEdit!;
        attEdit?.Dispose();
        attEdit = whileOpen(e);
        attEdit.listen(() => e.madeYes += editAttYes, () => e.madeYes -= editAttYes);
        attEdit.listen(() => e.madeNo += closeAttEdit, () => e.madeNo -= closeAttEdit);
    }

    public void closeAttEdit() => attEdit?.Dispose();

    /// <summary>The editor's answer: the seven attributes, luck and both levels (experience kept), and the five skills.</summary>
    public void editAttYes(int[] values, bool[] skills)
    {
        closeAttEdit();
        if (roleData is not { } r) return;
        apply(r, values, skills);
        updateAtt();
        r.editAttNotify();
    }

    /// <summary>Writes an editor's values (command .. charm, luck, sailing and combat level) and skills (mapping .. measuring) into a person.</summary>
    public static void apply(RoleData r, int[] values, bool[] skills)
    {
        for (int a = 0; a < ConstPara.attributeNum; a++) r.setAttribute(a, values[a]);
        r.setLuck(values[7]);
        r.setNavigationLev(values[8]);
        r.setBattleLv(values[9]);
        r.skill_mapping = skills[0];
        r.skill_negotiation = skills[1];
        r.skill_accounting = skills[2];
        r.skill_artillery = skills[3];
        r.skill_measure = skills[4];
    }
}
