using System.Collections;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.People;
using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>
/// The discovery workshop of the towns, made at the first game entry of the run and kept. A visit is
/// a walk the workshop scripts while other interaction waits: the keeper stands in his hall, the lead
/// walks up to him and his menu opens. He signs the player on (one town at a time), buys the reports of
/// found discoveries for gold by his town's factor and adventure prestige, passes on where an unfound
/// village lies, and in towns 9 and 10 teaches negotiation and measuring; in town 35 the hall is an
/// artillery school with no menu. It keeps no saved state: the signed town is the store's.
/// </summary>
public class DiscoveryWorkshopModular : HallVisit
{
    public const int Meun_Signing = 0, Meun_Report = 1, Meun_Hearsay = 2, Meun_Explain = 3, Meun_Leave = 4;
    public const int Meun_NegotiationSkillLearn = 5, Meun_MeasureSkillLearn = 6;
    public const int menuWidth = 240, menuHeight = 60;
    /// <summary>The towns of the negotiation lesson, the measuring lesson and the artillery school.</summary>
    public const int negotiationTown = 9, measureTown = 10, artilleryTown = 35;
    /// <summary>The log lines of a visit, for scripted runs.</summary>
    public const string menuLog = "workshop: the keeper's menu", signLog = "workshop: signed", reportLog = "workshop: reported";

    public const int wordSignAsk = 930, wordSigned = 907, wordSignNo = 934, wordGreeting = 940, wordReported = 943, wordKingWants = 882;
    public const int wordHearsay = 938, wordNoHearsay = 1352, wordKnown = 914;
    public const int wordNegotiationOpening = 1377, wordMeasureOpening = 908, wordArtilleryOpening = 913, wordArtilleryFarewell = 915;
    public const int wordIntuition = 922, wordKnowledge = 925, wordCourage = 926, wordArtillery = 927, wordMeasure = 929, wordNegotiation = 1380;
    public const int negotiationNeedIntuition = 70, negotiationNeedKnowledge = 90;

    /// <summary>The word of each menu command, by command number.</summary>
    public static readonly int[] commandWords = [918, 935, 936, UiStyle.helpWord, 803, 1375, 1537];

    /// <summary>Every word the workshop says or shows, each with the number of placeholders it is filled with.</summary>
    public static readonly (int id, int placeholders)[] words =
    [
        (wordSignAsk, 0), (wordSigned, 0), (wordSignNo, 0), (wordGreeting, 0), (wordReported, 3), (wordKingWants, 0),
        (wordHearsay, 2), (wordNoHearsay, 0), (wordLessonTooPoor, 1), (wordLessonTooLow, 4), (wordLessonOffer, 1), (wordKnown, 0),
        (wordNegotiationOpening, 0), (wordMeasureOpening, 0), (wordArtilleryOpening, 0), (wordArtilleryFarewell, 0),
        (wordIntuition, 0), (wordKnowledge, 0), (wordCourage, 0), (wordArtillery, 0), (wordMeasure, 0), (wordNegotiation, 0),
        (918, 0), (935, 0), (936, 0), (UiStyle.helpWord, 0), (803, 0), (1375, 0), (1537, 0),
    ];

    /// <summary>The keeper's walking figure, portrait and start cell in town <paramref name="town"/>.</summary>
    public static (int figure, int head, Vector2Int cell) keeperOf(int town) => town switch
    {
        0 => (70, 123, new Vector2Int(5, 9)),
        9 => (64, 126, new Vector2Int(5, 9)),
        10 => (64, 141, new Vector2Int(5, 9)),
        18 => (68, 125, new Vector2Int(5, 10)),
        27 => (47, 127, new Vector2Int(5, 9)),
        34 => (65, 124, new Vector2Int(5, 9)),
        100 => (107, 219, new Vector2Int(5, 9)),
        _ => (64, 142, new Vector2Int(5, 9)),
    };

    /// <summary>The towns whose keeper is a person of his own; every other town has the same keeper.</summary>
    public static readonly int[] keeperTowns = [0, 9, 10, 18, 27, 34, 100];

    /// <summary>Every cell a keeper stands on, whatever the town.</summary>
    public static readonly Vector2Int[] keeperCells = [new(5, 9), new(5, 10)];

    /// <summary>The portrait of the current town's keeper, shown with every word of the workshop.</summary>
    public override int getCurNpcHead() => keeperOf(curTownId()).head;

    protected override int facility => ConstPara.Facilities_Duke;

    /// <summary>The keeper of this town takes his place.</summary>
    protected override void placeKeeper(NpcData keeper)
    {
        (int figure, _, Vector2Int cell) = keeperOf(curTownId());
        keeper.avta = figure;
        keeper.initPosX = cell.x;
        keeper.initPosY = cell.y;
    }

    /// <summary>What the keeper of town <paramref name="town"/> pays on a discovery's price, by its type.</summary>
    public static float rewardFactor(int town, int type) => town switch
    {
        0 => 1.1f,
        9 => type is (int)DiscoveryType.Aboriginal or (int)DiscoveryType.Plants ? 1.2f : 1f,
        18 => type == (int)DiscoveryType.Treasure ? 1.3f : 1f,
        27 => type is (int)DiscoveryType.Beast or (int)DiscoveryType.RareAnimals ? 1.2f : 1f,
        34 => type is (int)DiscoveryType.Ruins or (int)DiscoveryType.Natural ? 1.2f : 1f,
        100 => 1.2f,
        _ => 1f,
    };

    /// <summary>The gold a report of <paramref name="d"/> earns in town <paramref name="town"/>.</summary>
    public static int reward(int town, DiscoveryData d) => (int)(rewardFactor(town, d.type) * d.pri);

    /// <summary>The lead walks up to two cells before the keeper; then the artillery lesson in its town, the menu elsewhere.</summary>
    public override IEnumerator enterBighouse()
    {
        Vector2Int k = keeperOf(curTownId()).cell;
        IEnumerator walk = walkUpTo(new Vector2Int(k.x, k.y - 2));
        while (walk.MoveNext()) yield return walk.Current;
        if (curTownId() == artilleryTown) learnArtillery();
        else openMenu(true);
    }

    // ================================================================ the menu

    /// <summary>Opens the keeper's menu; with <paramref name="welcomeWord"/> he greets first.</summary>
    public void openMenu(bool welcomeWord)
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
        if (welcomeWord) say(word(wordGreeting));
        hub.newbie.openOperationInterface(GameFunction.Discovery);
    }

    /// <summary>The entries by the contract, the finds, the villages still unknown and the town's lesson.</summary>
    public void refBtns()
    {
        btnMeunWords.Clear();
        commands.Clear();
        int town = curTownId();
        bool signedHere = town >= 0 && dm.discoveryWorkshopSigningCity == town;
        if (hub.modManager?.getCurMod()?.canSignDiscover() != false && !signedHere) add(Meun_Signing);
        if (signedHere && dm.discoveryDataCenter?.getNotReport().Count > 0) add(Meun_Report);
        if (dm.getVillagesNotBeFounded().Count > 0) add(Meun_Hearsay);
        RoleData? lead = dm.leadRole;
        if (town == measureTown && lead is { skill_measure: false }) add(Meun_MeasureSkillLearn);
        if (town == negotiationTown && lead is { skill_negotiation: false }) add(Meun_NegotiationSkillLearn);
        add(Meun_Explain);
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
                hub.setInPlot(true);
                leave();
                break;
            case Meun_Hearsay: hearsay(); break;
            case Meun_Signing: signing(); break;
            case Meun_Report: report(); break;
            case Meun_Explain: hub.openGameDescription(GameFunction.Discovery); break;
            case Meun_NegotiationSkillLearn: learnNegotiation(); break;
            case Meun_MeasureSkillLearn: learnMeasure(); break;
        }
    }

    /// <summary>The menu is about to close; its listeners end with its opening.</summary>
    public void btnClose() { }

    // ================================================================ the services

    public void signing() => ask([word(wordSignAsk)], signingYes, signingNo);

    public void signingYes(string? cid)
    {
        dm.discoveryWorkshopSigningCity = curTownId();
        Log.Info($"{signLog}: town {num(curTownId())}");
        say(word(wordSigned));
        updateBtnMeun();
    }

    public void signingNo(string? cid) => say(word(wordSignNo));

    /// <summary>The list of found, unreported discoveries; while the king wants a rare find, the keeper sends the lead to the palace.</summary>
    public void report()
    {
        if (hub.task.getCurKingTask() == ConstPara.KingTask_Unusual)
        {
            say(word(wordKingWants));
            return;
        }
        List<DiscoveryData> finds = dm.discoveryDataCenter?.getNotReport() ?? new List<DiscoveryData>();
        if (ui is not UiManager u) return;
        u.openDiscoveryFindsList(finds);
        if (u.listUi is ListUi l)
        {
            l.opening.listen(() => l.clickItem += clickDiscoveryItem, () => l.clickItem -= clickDiscoveryItem);
            l.opening.listen(() => l.readyCloseBaseUi += closeDiscoveryList, () => l.readyCloseBaseUi -= closeDiscoveryList);
        }
    }

    /// <summary>A tapped find is reported: its prestige and the town's price for it are paid.</summary>
    public void clickDiscoveryItem(ListItemData item)
    {
        if (item is not DiscoveryData d || dm.discoveryDataCenter is not DiscoveryDataCenter dc) return;
        dc.report(d.id);
        dm.addPrestige(ConstPara.Prestige_Adventure, d.prestige);
        int gold = reward(curTownId(), d);
        dm.changeGold(gold);
        Log.Info($"{reportLog}: discovery {num(d.id)} for {num(gold)} gold, {num(dm.getGold())} in hand");
        ListUi? l = ui?.listUi;
        if (dc.getNotReport().Count > 0) l?.removeData(d);
        else
        {
            l?.close(true);
            updateBtnMeun();
        }
        say(str(wordReported, dm.getDiscoveryName(d.id), num(gold), num(d.prestige)));
    }

    public void closeDiscoveryList() { }

    /// <summary>Where the first findable, unfound village of the table lies.</summary>
    public void hearsay()
    {
        List<TownData> villages = dm.getVillagesNotBeFounded();
        if (villages.Count == 0) say(word(wordNoHearsay));
        else say(str(wordHearsay, villages[0].getLatitudeWord(), villages[0].getLongitudeWord()));
    }

    // ================================================================ lessons

    /// <summary>Negotiation in town 9: an opening page, then the refusal or the offer.</summary>
    public void learnNegotiation()
    {
        RoleData lead = dm.leadRole!;
        offerLesson(wordNegotiationOpening, wordNegotiation,
            [(wordIntuition, lead.getIntuition(), negotiationNeedIntuition), (wordKnowledge, lead.getKnowledge(), negotiationNeedKnowledge)],
            learnNegotiationYes, learnNegotiationNo);
    }

    public void learnNegotiationYes(int price)
    {
        dm.leadRole!.skill_negotiation = true;
        dm.reduceGold(price);
        updateBtnMeun();
    }

    public void learnNegotiationNo(string? cid) { }

    /// <summary>Measuring in town 10: each refusal one dialog; the entry stays until the next visit.</summary>
    public void learnMeasure()
    {
        RoleData lead = dm.leadRole!;
        int price = dm.curLeadRoleLearnSkillCostGold();
        if (lead.skill_measure) showTips(word(wordKnown));
        else if (dm.getGold() < price) showTips(str(wordLessonTooPoor, num(price)));
        else if (lead.getKnowledge() < ConstPara.MeasureSkillNeedKnowledge) showTips(tooLow(wordKnowledge, wordMeasure, ConstPara.MeasureSkillNeedKnowledge));
        else if (lead.getIntuition() < ConstPara.MeasureSkillNeedIntuition) showTips(tooLow(wordIntuition, wordMeasure, ConstPara.MeasureSkillNeedIntuition));
        else ask([word(wordMeasureOpening), str(wordLessonOffer, num(price))], _ => learnMeasureYes(price), learnMeasureNo);
    }

    public void learnMeasureYes(int price)
    {
        dm.leadRole!.skill_measure = true;
        dm.reduceGold(price);
    }

    public void learnMeasureNo(string? cid) { }

    public void showTips(string s) => say(s);

    /// <summary>The artillery school of town 35, in place of the menu; every outcome ends with the lead walking out.</summary>
    public void learnArtillery()
    {
        RoleData lead = dm.leadRole!;
        int price = dm.curLeadRoleLearnSkillCostGold();
        if (lead.skill_artillery) leaveFromArtilleryLearning(1);
        else if (dm.getGold() < price) leaveFromArtilleryLearning(4);
        else if (lead.getKnowledge() < ConstPara.ArtilleryNeedKnowledge) leaveFromArtilleryLearning(3);
        else if (lead.getCourage() < ConstPara.ArtilleryNeedCourage) leaveFromArtilleryLearning(2);
        else ask([word(wordArtilleryOpening), str(wordLessonOffer, num(price))], _ => learnYes(price), learnNo);
    }

    public void learnYes(int price)
    {
        dm.leadRole!.skill_artillery = true;
        dm.reduceGold(price);
        leaveFromArtilleryLearning(0);
    }

    public void learnNo(string? cid) => leaveFromArtilleryLearning(0);

    /// <summary>The outcome's dialog; when it closes the lead walks out.</summary>
    public void leaveFromArtilleryLearning(int outcome)
    {
        string opening = word(wordArtilleryOpening);
        string[] pages = outcome switch
        {
            1 => [opening, word(wordKnown)],
            2 => [opening, tooLow(wordCourage, wordArtillery, ConstPara.ArtilleryNeedCourage)],
            3 => [opening, tooLow(wordKnowledge, wordArtillery, ConstPara.ArtilleryNeedKnowledge)],
            4 => [opening, str(wordLessonTooPoor, num(dm.curLeadRoleLearnSkillCostGold()))],
            _ => [word(wordArtilleryFarewell)],
        };
        sayAndLeave(pages);
    }
}
