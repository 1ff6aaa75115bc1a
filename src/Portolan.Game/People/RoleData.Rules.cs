using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;

namespace Portolan.Game.People;

// The rules that change a person over a game: experience and levels, the voyage's experience,
// salary raises, the lead's title and the prestige it needs, the words of titles and posts, the
// daily move between towns, and the duel values of weapon and armour.
public partial class RoleData
{
    // ================================================================ experience and levels

    /// <summary>Experience level <paramref name="cl"/> needs to rise: cl² × 30 up to level 18, then 9720.</summary>
    public static int getLevUpNeedExp(int cl) => cl <= 18 ? cl * cl * 30 : 18 * 18 * 30;

    /// <summary>Experience still missing to the next navigation level; 0 at the top level.</summary>
    public int getNavigationLevUpNeedExp() => navigationLev >= ConstPara.levMax ? 0 : getLevUpNeedExp(navigationLev) - navigationExp;

    /// <summary>Experience still missing to the next battle level; 0 at the top level.</summary>
    public int getBattleLvUpNeedExp() => battleLev >= ConstPara.levMax ? 0 : getLevUpNeedExp(battleLev) - battleExp;

    /// <summary>Adds sea experience, rising as it overflows; answers the levels gained, -1 at the top level.</summary>
    public int addSeaExp(int a) => addExp(a, ref navigationLev, ref navigationExp, seaLevelUp);

    /// <summary>Adds battle experience, rising as it overflows; answers the levels gained, -1 at the top level.</summary>
    public int addBattleExp(int a) => addExp(a, ref battleLev, ref battleExp, battleLevelUp);

    private static int addExp(int a, ref int lev, ref int exp, Action levelUp)
    {
        int gained = lev >= ConstPara.levMax ? -1 : 0;
        if (a <= 0) return gained;
        while (lev < ConstPara.levMax)
        {
            int need = getLevUpNeedExp(lev) - exp;
            if (a < need)
            {
                exp += a;
                break;
            }
            levelUp();
            gained++;
            a -= need;
            if (a == 0) break;
        }
        return gained;
    }

    /// <summary>A navigation level: +1 to command, navigation, knowledge and intuition; experience back to 0.</summary>
    public void seaLevelUp()
    {
        navigationLev++;
        for (int i = ConstPara.Attribute_Command; i <= ConstPara.Attribute_Intuition; i++) changeAttribute(i, 1);
        navigationExp = 0;
    }

    /// <summary>A battle level: +1 to every attribute but charm; experience back to 0.</summary>
    public void battleLevelUp()
    {
        battleLev++;
        for (int i = ConstPara.Attribute_Command; i <= ConstPara.Attribute_Swordplay; i++) changeAttribute(i, 1);
        battleExp = 0;
    }

    /// <summary>
    /// Sea experience for a voyage of <paramref name="ndays"/> days: min(ndays², 5000), doubled for
    /// the governor, captains, adjutant and chief navigator, × 1.5 rounded up with the video bonus.
    /// Answers the levels gained.
    /// </summary>
    public int endOfVoyage(int ndays, bool useAdAdd)
    {
        long e = Math.Min((long)ndays * ndays, 5000);
        int post = getIdentity();
        if (post is ConstPara.RoleIdentity_Governor or ConstPara.RoleIdentity_Captain
            or ConstPara.RoleIdentity_Adjutant or ConstPara.RoleIdentity_LeadSeaman) e *= 2;
        if (useAdAdd) e = (e * 3 + 1) / 2;
        return addSeaExp((int)e);
    }

    // ================================================================ salary

    /// <summary>
    /// A raise of <paramref name="s"/>: the salary grows to at most 5000 and the loyalty by s / d,
    /// d = |lead's personality − person's| + (levels together) / 10 + 2, computed from the full raise.
    /// </summary>
    public void raiseSalary(int s)
    {
        if (s <= 0) return;
        salary.setValue((int)Math.Min((long)salary.value + s, ConstPara.salaryMax), true);
        int leadPersonality = store.leadRole?.getPersonality() ?? getPersonality();
        int d = Math.Abs(leadPersonality - getPersonality()) + (navigationLev + battleLev) / 10 + 2;
        setLoyal(loyal + s / d);
    }

    // ================================================================ title and prestige

    /// <summary>The store's title, which every person answers.</summary>
    public int getTitle() => store.title;

    /// <summary>The store's highest prestige as (kind, value); ties go to battle, then to transaction.</summary>
    public (int kind, int value) highestPrestige()
    {
        DataManager dm = store;
        int t = dm.getPrestige(ConstPara.Prestige_Transaction), b = dm.getPrestige(ConstPara.Prestige_Battle), a = dm.getPrestige(ConstPara.Prestige_Adventure);
        if (b >= a && b >= t) return (ConstPara.Prestige_Battle, b);
        if (t >= a && t >= b) return (ConstPara.Prestige_Transaction, t);
        return (ConstPara.Prestige_Adventure, a);
    }

    /// <summary>The kind of the highest prestige, by which the king's tasks choose their family.</summary>
    public int kingTaskType() => highestPrestige().kind;

    private int leadNationality() => store.leadRole?.getNationality() ?? nationality;

    /// <summary>
    /// The prestige the next title needs, as (kind, still needed): (title + 1)² × 500 of the highest
    /// kind; (2, 0) above title 8 and for a pirate lead.
    /// </summary>
    public (int kind, int needed) getNextTitleofnobilityNeedPrestige()
    {
        int title = getTitle();
        if (title > ConstPara.TitleMax - 1 || leadNationality() == ConstPara.Country_Pirate) return (ConstPara.Prestige_Adventure, 0);
        (int kind, int value) = highestPrestige();
        return (kind, Math.Max(0, (title + 1) * (title + 1) * 500 - value));
    }

    /// <summary>Title 8 or less, not a pirate, and the prestige of the next title reached.</summary>
    public bool canTitleLevUp()
        => getTitle() <= ConstPara.TitleMax - 1 && leadNationality() != ConstPara.Country_Pirate && getNextTitleofnobilityNeedPrestige().needed == 0;

    /// <summary>The word of the prestige kind the current scenario asks for.</summary>
    public string needPrestigeTypeWord()
        => store.getPrestigeTypeWord(GameMain.getInstance().modManager?.getCurMod()?.getPrestigeType() ?? ConstPara.Prestige_Transaction);

    // ================================================================ words

    private static readonly int[] titleWords = [808, 809, 810, 811, 812, 813, 814, 815, 816, 817];
    private static readonly int[] titleWordsOsman = [808, 827, 828, 829, 830, 831, 832, 833, 834, 835];
    private static readonly int[] titleWordsMing = [808, 1328, 1329, 1330, 1331, 1332, 1333, 1334, 1335, 1336];
    private static readonly int[] titleWordsPirate = [808, 1474, 1475, 1476, 1477, 1478, 1479, 1480, 1481, 1482];
    private static readonly int[] titleWordsWithName = [808, 818, 819, 820, 821, 822, 823, 824, 825, 826];
    private static readonly int[] titleWordsOsmanWithName = [808, 836, 837, 838, 839, 840, 841, 842, 843, 844];
    private static readonly int[] titleWordsMingWithName = [808, 1327, 1327, 1327, 1327, 1327, 1327, 1327, 1327, 1327];

    /// <summary>The words of the posts and of "none", for the content checks.</summary>
    public static readonly int[] postWordIds = [64, 158, 160, 161, 162, 163, 164];

    /// <summary>Every word id the title tables name, for the content checks.</summary>
    public static IEnumerable<int> allTitleWordIds()
        => titleWords.Concat(titleWordsOsman).Concat(titleWordsMing).Concat(titleWordsPirate)
            .Concat(titleWordsWithName).Concat(titleWordsOsmanWithName).Concat(titleWordsMingWithName).Distinct();

    private string titleWord(int[] table) => store.getOtherWords(table[Math.Clamp(getTitle(), 0, table.Length - 1)]);

    /// <summary>The word of the current title from the table of the person's nationality.</summary>
    public string getTitleWord() => titleWord(nationality switch
    {
        ConstPara.Country_Osman => titleWordsOsman,
        ConstPara.Country_Pirate => titleWordsPirate,
        ConstPara.Country_Ming => titleWordsMing,
        _ => titleWords,
    });

    /// <summary>The current title with the person's first name (pirates use the general table).</summary>
    public string getTitleWordWithName() => MyTools.getStr(titleWord(nationality switch
    {
        ConstPara.Country_Osman => titleWordsOsmanWithName,
        ConstPara.Country_Ming => titleWordsMingWithName,
        _ => titleWordsWithName,
    }), getFirstName());

    /// <summary>
    /// The person's post text: "" for the lead while the fleet has no ship; accountant 161, adjutant
    /// 160, captain 163 with the ship's name, governor "" without a ship else 164 with its name,
    /// chief navigator 162, no post 158.
    /// </summary>
    public string getTitleStr()
    {
        DataManager dm = store;
        if (this == dm.leadRole && (dm.boatDataCenter is null || dm.boatDataCenter.allOrganizationBoat().Count == 0)) return "";
        return getIdentity() switch
        {
            ConstPara.RoleIdentity_Accounting => dm.getOtherWords(161),
            ConstPara.RoleIdentity_Adjutant => dm.getOtherWords(160),
            ConstPara.RoleIdentity_Captain => MyTools.getStr(dm.getOtherWords(163), boat?.name ?? ""),
            ConstPara.RoleIdentity_Governor => boat is null ? "" : MyTools.getStr(dm.getOtherWords(164), boat.name),
            ConstPara.RoleIdentity_LeadSeaman => dm.getOtherWords(162),
            _ => dm.getOtherWords(158),
        };
    }

    /// <summary>The weapon's item name, or word 64 without one.</summary>
    public string getCurArmsWords() => curArms.value < 0 ? store.getOtherWords(64) : store.getItemName(curArms.value);

    /// <summary>The armour's item name, or word 64 without one.</summary>
    public string getCurArmorWords() => curArmor.value < 0 ? store.getOtherWords(64) : store.getItemName(curArmor.value);

    // ================================================================ the daily move

    /// <summary>
    /// A person who is not permanent may move on days whose task seed s and the person's id i divide
    /// one another (0 is a multiple of every number, so a seed or an id of 0 always may): then, with a
    /// chance of one half and only when it has a town, it goes to a town of the same area drawn
    /// uniformly (perhaps the same one).
    /// </summary>
    public void dayPass()
    {
        if (isPermanent()) return;
        if (!mayMoveToday(store.kingTaskRandomSeed, id)) return;
        if (locTownId < 0) return;
        if (MyTools.getRandomInt(0, 99) >= 50) return;
        DataManager dm = store;
        if (locTownId >= dm.configDatas.townNums()) return;
        List<TownData> towns = dm.getAreaTowns(dm.getTownConfigData(locTownId).area);
        if (towns.Count == 0) return;
        locTownId = towns[MyTools.getRandomInt(0, towns.Count - 1)].id;
    }

    /// <summary>True when <paramref name="seed"/> is a multiple of <paramref name="pid"/> or the other way round.</summary>
    public static bool mayMoveToday(int seed, int pid)
    {
        if (seed == 0 || pid == 0) return true;
        return seed % pid == 0 || pid % seed == 0;
    }

    // ================================================================ duel values

    private GameItemData? weapon() => itemOfKind(curArms.value, ItemType.Arms);

    private GameItemData? armour() => itemOfKind(curArmor.value, ItemType.Armor);

    /// <summary>The weapon's para1; 0 without weapon.</summary>
    public int getDuelAttackValue() => weapon()?.getPara1() ?? 0;

    /// <summary>The weapon's para1 when the command is in its para2 list, else 0.</summary>
    public int getDuelAttackPara(int attCmd) => weapon() is { } w && w.getPara2().Contains(attCmd) ? w.getPara1() : 0;

    /// <summary>(weapon para0 + 1) × 0.1 in single precision when the command is in its para2 list, else 0.</summary>
    public Fix64 getNewDuelAttackPara(int attCmd)
        => weapon() is { } w && w.getPara2().Contains(attCmd) ? Fix64.FromFloat((w.getPara0() + 1) * 0.1f) : Fix64.Zero;

    /// <summary>
    /// The weapon's arms type: sword when its commands are more than one, fencing for command 0
    /// alone, machete for 1 alone, broadsword for any other; -1 without weapon.
    /// </summary>
    public int getCurArmsType()
    {
        if (weapon() is not { } w) return -1;
        int[] p = w.getPara2();
        if (p.Length > 1) return ConstPara.ArmsType_Sword;
        return p.Length == 1 && p[0] == 0 ? ConstPara.ArmsType_Fencing
            : p.Length == 1 && p[0] == 1 ? ConstPara.ArmsType_Machete
            : ConstPara.ArmsType_Broadsword;
    }

    /// <summary>The armour's para1; 0 without armour.</summary>
    public int getArmorDefValue() => armour()?.getPara1() ?? 0;

    /// <summary>The armour's value, whatever the command.</summary>
    public int getDuelDefValue(int attCmd) => getArmorDefValue();

    /// <summary>The duel figure: the person's id for persons 0 and 1, else 3 for pirates and 2 for the rest.</summary>
    public int getDuelView() => id is 0 or 1 ? id : nationality == ConstPara.Country_Pirate ? 3 : 2;

    public int getArmsView() => 0;
}
