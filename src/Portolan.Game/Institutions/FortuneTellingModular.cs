using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Institutions;

/// <summary>
/// The fortune teller of the towns, one object for the whole run. A reading costs 50 gold and turns
/// hidden values into one of a fixed set of sentences: the lead's luck (life), the experience and
/// prestige he still needs (work), the good opinion of this town's bar girl (love, for a male lead
/// only) and the luck and loyalty of one of his officers (partner). Every reading is spoken in the
/// shared dialog without a portrait.
/// </summary>
public class FortuneTellingModular
{
    public const int Type_Life = 0, Type_Work = 1, Type_Love = 2, Type_Partner = 3;
    public const int Btn_Life = 0, Btn_Work = 1, Btn_Partner = 2, Btn_Help = 3, Btn_Love = 4;
    public const int wordLife = 750, wordWork = 757, wordLove = 758, wordPartner = 759, wordHelp = 937;
    public const int wordNoGold = 755, wordAsk = 761, wordLifePrestige = 762;
    public const int wordBothLevels = 775, wordNavigationOnly = 1237, wordBattleOnly = 1236, wordBothTop = 1238, wordTitle = 776;
    public const int wordNoGirl = 783, wordGirlCold = 784, wordGirlWarm = 786, wordGirlFond = 785;
    public const int menuButtonWidth = 240, menuButtonHeight = 60;
    /// <summary>The line logged at each reading paid for, for scripted runs.</summary>
    public const string readLog = "a fortune read";

    /// <summary>The life reading by the lead's luck: 0-24, 25-49, 50-74, 75-99, 100.</summary>
    public static readonly int[] lifeWords = [770, 771, 772, 773, 774];
    /// <summary>The partner reading's first page by the officer's luck: 0-24, 25-49, 50-74, 75-99, 100.</summary>
    public static readonly int[] partnerLuckWords = [781, 782, 764, 780, 765];
    /// <summary>The partner reading's second page by the officer's loyalty: 0-24, 25-49, 50-74, 75-99, 100 or more.</summary>
    public static readonly int[] partnerLoyalWords = [766, 767, 768, 769, 763];

    /// <summary>Every word of the teller, each with the number of placeholders it is filled with.</summary>
    public static readonly (int id, int placeholders)[] words =
    [
        (wordLife, 0), (wordWork, 0), (wordLove, 0), (wordPartner, 0), (wordHelp, 0), (wordNoGold, 0), (wordAsk, 0),
        (wordLifePrestige, 1), (wordBothLevels, 2), (wordNavigationOnly, 1), (wordBattleOnly, 1), (wordBothTop, 0), (wordTitle, 2),
        (wordNoGirl, 0), (wordGirlCold, 0), (wordGirlWarm, 0), (wordGirlFond, 1),
        (770, 0), (771, 0), (772, 0), (773, 0), (774, 0), (781, 0), (782, 0), (764, 0), (780, 0), (765, 0),
        (766, 0), (767, 0), (768, 0), (769, 0), (763, 0),
    ];

    /// <summary>The menu's words, made at the first opening; love is added for a male lead while the menu is open.</summary>
    public List<int>? btnMeunWords;
    /// <summary>The price of one reading.</summary>
    public int zpCost = 50;
    /// <summary>The reading asked for, kept between the question and the answer.</summary>
    public int type;
    /// <summary>The officer of a partner reading; none otherwise.</summary>
    public RoleData? target;

    // the listeners on the menu and on the officer list; each ends when its panel closes
    private Subscriptions? menu, list;

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;

    private static string str(int v) => v.ToString(CultureInfo.InvariantCulture);

    // ================================================================ the menu

    /// <summary>The lead reached the fortune teller: her menu opens, with love last for a male lead.</summary>
    public void openMeun()
    {
        btnMeunWords ??= [wordLife, wordWork, wordPartner, wordHelp];
        if (dm.leadRole?.isMale() == true) btnMeunWords.Add(wordLove);
        if (hub.uiManager is { } ui)
        {
            ui.openTextBtnListMenu(btnMeunWords, 0, false, null, true, menuButtonWidth, menuButtonHeight);
            TextBtnListMenu m = ui.textBtnListMenu!;
            Subscriptions s = m.openingScope(ref menu);
            s.listen(() => m.clickListBtn += clickBtn, () => m.clickListBtn -= clickBtn);
            s.listen(() => m.readyCloseBaseUi += btnClose, () => m.readyCloseBaseUi -= btnClose);
        }
        hub.newbie.openOperationInterface(GameFunction.FortuneTelling);
    }

    /// <summary>An entry of the menu, by its position.</summary>
    public void clickBtn(int bid)
    {
        switch (bid)
        {
            case Btn_Life: zhanbu(Type_Life, null); break;
            case Btn_Work: zhanbu(Type_Work, null); break;
            case Btn_Partner: huoban(); break;
            case Btn_Help: hub.openGameDescription(GameFunction.FortuneTelling); break;
            case Btn_Love: zhanbu(Type_Love, null); break;
        }
    }

    /// <summary>The menu is about to close: the love entry goes again, so that the next opening adds it afresh.</summary>
    public void btnClose()
    {
        if (btnMeunWords is { Count: > 4 } w) w.RemoveAt(w.Count - 1);
        menu?.Dispose();
    }

    // ================================================================ the officer list

    /// <summary>The list of the lead's officers, the lead himself left out, to choose whose fortune is read.</summary>
    public void huoban()
    {
        if (hub.uiManager is not { } ui || dm.leadRole is not { } lead) return;
        ui.openMySeamans(false, [lead]);
        if (ui.listUi is not { } l) return;
        Subscriptions s = l.openingScope(ref list);
        s.listen(() => l.clickItem += clickRole, () => l.clickItem -= clickRole);
        s.listen(() => l.readyCloseBaseUi += closeRoleList, () => l.readyCloseBaseUi -= closeRoleList);
    }

    /// <summary>A row of the officer list: a partner reading of that officer.</summary>
    public void clickRole(ListItemData d)
    {
        if (d is RoleData r) zhanbu(Type_Partner, r);
    }

    public void closeRoleList() => list?.Dispose();

    // ================================================================ payment and readings

    /// <summary>Asks 50 gold for a reading of that kind; with less the teller only says so.</summary>
    public void zhanbu(int t, RoleData? officer)
    {
        if (dm.getGold() < zpCost)
        {
            say([dm.getOtherWords(wordNoGold)]);
            return;
        }
        type = t;
        target = officer;
        hub.uiManager?.askConfirm([dm.getOtherWords(wordAsk)], -1, null, zpYes, zpNo);
    }

    /// <summary>Yes: the gold is taken and the reading told.</summary>
    public void zpYes(string? cid)
    {
        dm.reduceGold(zpCost);
        say(reading(type, target));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{readLog}: reading {type}, {dm.getGold()} gold left"));
    }

    /// <summary>No: nothing is taken.</summary>
    public void zpNo(string? cid) { }

    /// <summary>The pages of a reading of that kind (the officer for a partner reading).</summary>
    public static List<string> reading(int t, RoleData? officer)
    {
        RoleData lead = dm.leadRole!;
        switch (t)
        {
            case Type_Life:
                return [dm.getOtherWords(lifeWords[band(lead.getLuck())]), MyTools.getStr(dm.getOtherWords(wordLifePrestige), lead.needPrestigeTypeWord()) ?? ""];
            case Type_Work:
            {
                var pages = new List<string> { workLevels(lead.getNavigationLevUpNeedExp(), lead.getBattleLvUpNeedExp()) };
                (int kind, int needed) = lead.getNextTitleofnobilityNeedPrestige();
                if (needed > 0) pages.Add(MyTools.getStr(dm.getOtherWords(wordTitle), str(needed), dm.getPrestigeTypeWord(kind)) ?? "");
                return pages;
            }
            case Type_Love: return [love()];
            case Type_Partner when officer is not null:
                return [dm.getOtherWords(partnerLuckWords[band(officer.getLuck())]), dm.getOtherWords(partnerLoyalWords[band(officer.getLoyal())])];
            default: return [];
        }
    }

    /// <summary>The band of a value of 0..100 in steps of 25, 100 and above a band of its own.</summary>
    public static int band(int v) => Math.Clamp(v, 0, 100) / 25;

    /// <summary>The work reading's first page: the experience still needed in navigation (n) and battle (b), 0 at the top level.</summary>
    public static string workLevels(int n, int b)
    {
        if (n >= 1 && b >= 1) return MyTools.getStr(dm.getOtherWords(wordBothLevels), str(n), str(b)) ?? "";
        if (b == 0 && n >= 1) return MyTools.getStr(dm.getOtherWords(wordNavigationOnly), str(n)) ?? "";
        if (n == 0 && b >= 1) return MyTools.getStr(dm.getOtherWords(wordBattleOnly), str(b)) ?? "";
        return dm.getOtherWords(wordBothTop);
    }

    /// <summary>The love reading: the good opinion of this town's bar girl, or that there is none.</summary>
    public static string love()
    {
        int gid = dm.getCurTownBarGirlId();
        if (gid < 0) return dm.getOtherWords(wordNoGirl);
        int o = dm.getBarGirlGoodOpinion(gid);
        if (o <= 20) return dm.getOtherWords(wordGirlCold);
        if (o <= 40) return dm.getOtherWords(wordGirlWarm);
        return MyTools.getStr(dm.getOtherWords(wordGirlFond), dm.getCurTownBarGirlName()) ?? "";
    }

    private static void say(List<string> pages)
    {
        if (hub.uiManager is { } ui) ui.openDialog(pages, false, -1, null, false);
        else foreach (string p in pages) hub.openDialog(p, -1);
    }
}
