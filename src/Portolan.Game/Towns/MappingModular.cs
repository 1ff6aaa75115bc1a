using System.Collections;
using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>
/// The cartography guild of the towns, made at the first game entry of the run and kept. A visit is a
/// walk the guild scripts while other interaction waits: the master stands in the hall, the lead walks
/// up to him and his menu opens. He teaches mapping, signs the player on (one town at a time), pays for
/// the sea charted since the last report, and reads the place out of the treasure maps for a fee; in
/// town 13 he also teaches accounting. In town 10 the hall is a school of measuring with no menu. It
/// keeps no saved state: the contract, the charted grids and the skills are the store's.
/// </summary>
public class MappingModular : HallVisit
{
    public const int Meun_Signing = 0, Meun_Report = 1, Meun_Study = 2, Meun_Identify = 3, Meun_Leave = 4;
    public const int Meun_AccountingLearn = 5, Meun_IdentifyPlotMap = 6, Meun_FunctionDescription = 7;
    public const int menuWidth = 340, menuHeight = 60;
    /// <summary>The town of the accounting lesson and the town whose hall is the measuring school.</summary>
    public const int accountingTown = 13, measureTown = 10;
    public const int accountingNeedCourage = 80, accountingNeedKnowledge = 80;
    /// <summary>The master's cell and the cell two before him where the lead stops.</summary>
    public static readonly Vector2Int masterCell = new(5, 9), talkCell = new(5, 7);
    /// <summary>The log lines of a visit, for scripted runs.</summary>
    public const string menuLog = "guild: the master's menu", reportLog = "guild: charted cells reported", signLog = "guild: signed";

    public const int wordGreeting = 939, wordSignAsk0 = 904, wordSignAsk1 = 905, wordSignNo = 906, wordSigned = 907;
    public const int wordMappingOpening = 928, wordAccountingOpening = 1378, wordMeasureOpening = 908;
    public const int wordMeasureKnown = 912, wordMeasureFarewell = 910;
    public const int wordNavigation = 923, wordIntuition = 922, wordKnowledge = 925, wordCourage = 926;
    public const int wordMapping = 924, wordAccounting = 1381, wordMeasure = 929;
    public const int wordIdentifyAsk = 900, wordIdentifyTooPoor = 917, wordIdentified = 903;
    /// <summary>The fee's ten-thousands, as the identification's words quote it.</summary>
    public const int identifyFeeWords = ConstPara.identifyMapNeedGold / 10000;

    /// <summary>The word of each menu command, by command number.</summary>
    public static readonly int[] commandWords = [918, 919, 920, 921, 803, 1376, 1463, UiStyle.helpWord];

    /// <summary>Every word the guild says or shows, each with the number of placeholders it is filled with.</summary>
    public static readonly (int id, int placeholders)[] words =
    [
        (wordGreeting, 0), (wordSignAsk0, 0), (wordSignAsk1, 0), (wordSignNo, 0), (wordSigned, 0), (898, 2),
        (wordMappingOpening, 0), (wordAccountingOpening, 0), (wordMeasureOpening, 0), (wordLessonOffer, 1), (wordLessonTooPoor, 1), (wordLessonTooLow, 4),
        (wordMeasureKnown, 1), (wordMeasureFarewell, 0), (wordNavigation, 0), (wordIntuition, 0), (wordKnowledge, 0), (wordCourage, 0),
        (wordMapping, 0), (wordAccounting, 0), (wordMeasure, 0), (wordIdentifyAsk, 1), (wordIdentifyTooPoor, 1), (wordIdentified, 2),
        (918, 0), (919, 0), (920, 0), (921, 0), (803, 0), (1376, 0), (1463, 0), (UiStyle.helpWord, 0),
    ];

    /// <summary>Which map the identification asked about is for (true: the story map).</summary>
    public bool tempPlot;
    /// <summary>The guild master's walking figure and portrait in town <paramref name="town"/>.</summary>
    public static (int figure, int head) masterOf(int town) => town switch
    {
        3 => (67, 130),
        10 => (138, 141),
        12 => (48, 131),
        13 => (64, 128),
        32 => (65, 129),
        100 => (106, 218),
        _ => (66, 132),
    };

    /// <summary>The towns whose guild master is a person of his own; every other town has the same master.</summary>
    public static readonly int[] masterTowns = [3, 10, 12, 13, 32, 100];

    /// <summary>The head id of the current town's guild master, the portrait of every guild dialog.</summary>
    public override int getCurNpcHead() => masterOf(curTownId()).head;

    protected override int facility => ConstPara.Facilities_Mapping;

    /// <summary>This town's master takes his place.</summary>
    protected override void placeKeeper(NpcData keeper)
    {
        keeper.avta = masterOf(curTownId()).figure;
        keeper.initPosX = masterCell.x;
        keeper.initPosY = masterCell.y;
    }

    /// <summary>The lead walks up to the master; then the measuring lesson in its town, the menu elsewhere.</summary>
    public override IEnumerator enterBighouse()
    {
        IEnumerator walk = walkUpTo(talkCell);
        while (walk.MoveNext()) yield return walk.Current;
        if (curTownId() == measureTown) learnMeasure();
        else openMenu();
    }

    // ================================================================ the menu

    public void openMenu()
    {
        refBtns();
        if (ui is UiManager u)
        {
            u.openTextBtnListMenu(btnMeunWords, 0, false, commands, false, menuWidth, menuHeight);
            if (u.textBtnListMenu is TextBtnListMenu m)
            {
                m.opening.listen(() => m.clickListBtn += clickBtn, () => m.clickListBtn -= clickBtn);
                m.opening.listen(() => m.readyCloseBaseUi += btnClose, () => m.readyCloseBaseUi -= btnClose);
            }
        }
        Log.Info($"{menuLog}: {btnMeunWords.Count} entries");
        say(word(wordGreeting));
        hub.newbie.openOperationInterface(GameFunction.Mapping);
    }

    /// <summary>The entries by the skill, the contract, the maps held and the town's lesson.</summary>
    public void refBtns()
    {
        btnMeunWords.Clear();
        commands.Clear();
        RoleData? lead = dm.leadRole;
        int town = curTownId();
        if (lead?.skill_mapping == true)
        {
            if (town >= 0 && dm.mappingSigningCity.getValue() == town)
            {
                if (dm.canMappingReport()) add(Meun_Report);
            }
            else if (hub.modManager?.getCurMod()?.canSignMapping() != false) add(Meun_Signing);
        }
        else add(Meun_Study);
        if (dm.itemCenter?.getItem(ConstPara.ValuableTreasureMapItemId) is not null) add(Meun_Identify);
        if (dm.itemCenter?.getItem(ConstPara.PlotTreasureMapItemId) is not null) add(Meun_IdentifyPlotMap);
        if (town == accountingTown && lead is { skill_accounting: false }) add(Meun_AccountingLearn);
        add(Meun_FunctionDescription);
        add(Meun_Leave);
    }

    private void add(int command)
    {
        btnMeunWords.Add(commandWords[command]);
        commands.Add(command);
    }

    /// <summary>Rebuilds the entries and the open menu's buttons.</summary>
    public void updateBtnMeun()
    {
        refBtns();
        if (ui?.textBtnListMenu is TextBtnListMenu m && m.isOpen()) m.setBtns(btnMeunWords, commands);
    }

    public void clickBtn(int command)
    {
        switch (command)
        {
            case Meun_Leave:
                ui?.textBtnListMenu?.close(true);
                leave();
                break;
            case Meun_Identify: identifyMap(false); break;
            case Meun_IdentifyPlotMap: identifyMap(true); break;
            case Meun_Signing: signing(); break;
            case Meun_Report: report(); break;
            case Meun_Study: learnMapping(); break;
            case Meun_AccountingLearn: learnAccounting(); break;
            case Meun_FunctionDescription: hub.openGameDescription(GameFunction.Mapping); break;
        }
    }

    /// <summary>The menu is about to close; its listeners end with its opening.</summary>
    public void btnClose() { }

    // ================================================================ contract and report

    public void signing() => ask([word(wordSignAsk0), word(wordSignAsk1)], signingYes, signingNo);

    /// <summary>This town becomes the contract town; what is charted so far counts as reported.</summary>
    public void signingYes(string? cid)
    {
        dm.mappingSigning(-1);
        Log.Info($"{signLog}: town {num(curTownId())}");
        say(word(wordSigned));
        updateBtnMeun();
    }

    public void signingNo(string? cid) => say(word(wordSignNo));

    /// <summary>The store pays for the newly charted cells and says so; the report entry goes.</summary>
    public void report()
    {
        int cells = dm.canMappingReportGridsNum();
        dm.mappingReport();
        Log.Info($"{reportLog}: {num(cells)}");
        updateBtnMeun();
    }

    // ================================================================ lessons

    /// <summary>Mapping: the first failed need is named, in the fixed order money, navigation, intuition, knowledge.</summary>
    public void learnMapping()
    {
        RoleData lead = dm.leadRole!;
        offerLesson(wordMappingOpening, wordMapping,
        [
            (wordNavigation, lead.getNavigationSkill(), ConstPara.MappingSkillNeedNavigational),
            (wordIntuition, lead.getIntuition(), ConstPara.MappingSkillNeedIntuition),
            (wordKnowledge, lead.getKnowledge(), ConstPara.MappingSkillNeedKnowledge),
        ], learnMappingYes, learnMappingNo);
    }

    public void learnMappingYes(int price)
    {
        dm.leadRole!.skill_mapping = true;
        dm.reduceGold(price);
        updateBtnMeun();
    }

    public void learnMappingNo(string? cid) { }

    /// <summary>Accounting in town 13; the price charged is the one quoted, before the skill lowers it.</summary>
    public void learnAccounting()
    {
        RoleData lead = dm.leadRole!;
        offerLesson(wordAccountingOpening, wordAccounting,
            [(wordCourage, lead.getCourage(), accountingNeedCourage), (wordKnowledge, lead.getKnowledge(), accountingNeedKnowledge)],
            learnAccountingYes, learnAccountingNo);
    }

    public void learnAccountingYes(int price)
    {
        dm.leadRole!.skill_accounting = true;
        dm.reduceGold(price);
        updateBtnMeun();
    }

    public void learnAccountingNo(string? cid) { }

    /// <summary>The measuring school of town 10: a case, its dialog, and the lead walks out.</summary>
    public void learnMeasure()
    {
        RoleData lead = dm.leadRole!;
        int price = dm.curLeadRoleLearnSkillCostGold();
        if (lead.skill_measure) leaveFromMeasureLearning(1);
        else if (dm.getGold() < price) leaveFromMeasureLearning(4);
        else if (lead.getKnowledge() < ConstPara.MeasureSkillNeedKnowledge) leaveFromMeasureLearning(3);
        else if (lead.getIntuition() < ConstPara.MeasureSkillNeedIntuition) leaveFromMeasureLearning(2);
        else ask([word(wordMeasureOpening), str(wordLessonOffer, num(price))], _ => learnMeasureYes(price), learnMeasureNo);
    }

    public void learnMeasureYes(int price)
    {
        dm.leadRole!.skill_measure = true;
        dm.reduceGold(price);
        learnMeasureNo(null);
    }

    public void learnMeasureNo(string? cid) => leaveFromMeasureLearning(0);

    /// <summary>The measuring teacher's answer; when it closes the lead walks out.</summary>
    public void leaveFromMeasureLearning(int outcome)
    {
        string opening = word(wordMeasureOpening);
        string[] pages = outcome switch
        {
            1 => [opening, str(wordMeasureKnown, word(wordMeasure))],
            2 => [opening, tooLow(wordIntuition, wordMeasure, ConstPara.MeasureSkillNeedIntuition)],
            3 => [opening, tooLow(wordKnowledge, wordMeasure, ConstPara.MeasureSkillNeedKnowledge)],
            4 => [opening, str(wordLessonTooPoor, num(dm.curLeadRoleLearnSkillCostGold()))],
            _ => [word(wordMeasureFarewell)],
        };
        sayAndLeave(pages);
    }

    // ================================================================ treasure maps

    /// <summary>Reading a map costs 20,000 gold; the map stays in the inventory.</summary>
    public void identifyMap(bool plot)
    {
        tempPlot = plot;
        if (dm.getGold() >= ConstPara.identifyMapNeedGold) ask([str(wordIdentifyAsk, num(identifyFeeWords))], identifyMapYes, identifyMapNo);
        else say(str(wordIdentifyTooPoor, num(identifyFeeWords)));
    }

    public void identifyMapYes(string? cid)
    {
        dm.reduceGold(ConstPara.identifyMapNeedGold);
        (string lat, string lon) = identifiedPlace(tempPlot);
        say(str(wordIdentified, lat, lon));
    }

    public void identifyMapNo(string? cid) { }

    /// <summary>The latitude and longitude texts of the story treasure, or of the village of the king's treasure task.</summary>
    public static (string lat, string lon) identifiedPlace(bool plot)
    {
        if (plot)
        {
            int x = int.TryParse(dm.getPlotDynamicParameters("3", "-1"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int px) ? px : -1;
            int y = int.TryParse(dm.getPlotDynamicParameters("4", "-1"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int py) ? py : -1;
            return (dm.getLatitudeWord(y), dm.getLongitudeWord(x));
        }
        int v = hub.task.kingTaskPara3;
        if (v < 0 || v >= (dm.villages?.Count ?? 0)) return (dm.getLatitudeWord(-1), dm.getLongitudeWord(-1));
        TownData village = dm.getVillage(v);
        return (village.getLatitudeWord(), village.getLongitudeWord());
    }
}
