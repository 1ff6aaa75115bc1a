using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Game.People;

/// <summary>
/// The talk menu for a person met at the bar or the inn: a drink that wins the person's loyalty,
/// the invitation to join the fleet (the hiring test and the salary the person asks), news or the
/// sale of the map a king's task seeks, the person's details, and the step of a guild task about
/// the person. One of four button groups shows: the bar's or the inn's, each with or without the
/// task button. The person speaks every answer through the shared dialog.
/// </summary>
public class RoleOperationUi : BaseUi
{
    public const string groupBar = "barMenu", groupHotel = "hotelMeun", groupBarTask = "barMenu1", groupHotelTask = "hotelMeun1";
    public const string taskButtonName = "fBtn";

    /// <summary>The buttons of each group by object name; the task groups add <see cref="taskButtonName"/>.</summary>
    public static readonly string[] barButtons = ["drink", "invite", "intelligence", "details"];
    public static readonly string[] hotelButtons = ["invite", "intelligence", "details"];

    /// <summary>Buy a drink, invite, ask for news, details.</summary>
    public static readonly Dictionary<string, int> buttonWords = new(StringComparer.Ordinal)
    {
        ["drink"] = 2620, ["invite"] = 2621, ["intelligence"] = 2622, ["details"] = 2623,
    };

    public const int drinkCost = 5;
    /// <summary>The task button's word for a debtor whose debt is to be collected.</summary>
    public const int taskWord = 732;

    // the words the person says
    public const int greetFree = 73, greetPirate0 = 1000, greetPirate1 = 1002, greetFleet = 991, merchantFleet = 559, navyFleet = 560;
    public const int noGoldWord = 1574, thanksWord = 994, thanksPirateWord = 1001, willingWord = 992;
    public const int mapOfferWord = 887, mapSoldWord = 888, mapNoGoldWord = 894;
    public const int drinkTalkWord = 995, whereaboutsWord = 996, blackMarketWord = 79;
    public const int inFleetWord = 998, fleetFullWord = 1008, notReadyWord = 76, refusedWord = 1009;
    public const int salaryAskWord = 75, joinedWord = 77, declinedWord = 78;

    /// <summary>Every word the menu shows, for the checks of the word tables.</summary>
    public static IEnumerable<int> wordIds() => buttonWords.Values.Concat(
    [
        taskWord, greetFree, greetPirate0, greetPirate1, greetFleet, merchantFleet, navyFleet, noGoldWord, thanksWord, thanksPirateWord,
        willingWord, mapOfferWord, mapSoldWord, mapNoGoldWord, drinkTalkWord, whereaboutsWord, blackMarketWord, inFleetWord, fleetFullWord,
        notReadyWord, refusedWord, salaryAskWord, joinedWord, declinedWord,
    ]);

    public GameObject? barMenu, hotelMeun, barMenu1, hotelMeun1;
    public TextBtn? barFBtn, hotelFBtn;
    /// <summary>The person talked to.</summary>
    public RoleData? data;
    /// <summary>The salary the person asked in the invitation under way.</summary>
    public int tempSal;

    private bool bound;

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;
    private static RoleDataCenter roles => dm.roleDataCenter ?? throw new InvalidOperationException("the store has no persons");
    private static RoleData lead => dm.leadRole ?? throw new InvalidOperationException("the store has no lead character");
    private static TaskModular task => hub.task;

    private static string word(int id) => dm.getOtherWords(id);

    private static string num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private int head => data?.getHead() ?? -1;

    public override void open()
    {
        bind();
        base.open();
    }

    private void bind()
    {
        if (bound) return;
        bound = true;
        barMenu = gameObject.Find("window/" + groupBar);
        hotelMeun = gameObject.Find("window/" + groupHotel);
        barMenu1 = gameObject.Find("window/" + groupBarTask);
        hotelMeun1 = gameObject.Find("window/" + groupHotelTask);
        var handlers = new Dictionary<string, Action>(StringComparer.Ordinal)
        {
            ["drink"] = drink, ["invite"] = invite, ["intelligence"] = intelligence, ["details"] = details, [taskButtonName] = functionAbout,
        };
        foreach (GameObject? g in new[] { barMenu, hotelMeun, barMenu1, hotelMeun1 })
        {
            if (g is null) continue;
            foreach ((string n, Action h) in handlers)
                if (g.Find(n) is { } b)
                {
                    b.GetComponent<Button>()?.onClick.AddListener(h);
                    if (buttonWords.TryGetValue(n, out int w)) b.GetComponent<TextBtn>()?.setWord(w);
                }
        }
        barFBtn = barMenu1?.Find(taskButtonName)?.GetComponent<TextBtn>();
        hotelFBtn = hotelMeun1?.Find(taskButtonName)?.GetComponent<TextBtn>();
    }

    /// <summary>The task word of the person: the debt to collect at the guild task's step 1, else -1.</summary>
    public static int taskWordOf(RoleData d) => task.isCciTaskTarget(d.id) && task.step == 1 ? taskWord : -1;

    /// <summary>Shows the menu of the place where the person is met and says the greeting.</summary>
    public void setRole(RoleData d)
    {
        bind();
        data = d;
        int tw = taskWordOf(d);
        bool hotel = d.isInHotel();
        barMenu?.SetActive(!hotel && tw < 0);
        barMenu1?.SetActive(!hotel && tw >= 0);
        hotelMeun?.SetActive(hotel && tw < 0);
        hotelMeun1?.SetActive(hotel && tw >= 0);
        if (tw >= 0) (hotel ? hotelFBtn : barFBtn)?.setWord(tw);
        if (greeting(d) is { } g) showIfo(g);
    }

    /// <summary>What the person says first: by the fleet it serves in; nothing from the player's own or a special fleet.</summary>
    public static string? greeting(RoleData d)
    {
        Fleet? f = d.getFleet();
        if (f is null) return word(greetFree);
        return f.type switch
        {
            ConstPara.Fleet_Type_Pirate => word(MyTools.getRandomInt(0, 1) == 0 ? greetPirate0 : greetPirate1),
            ConstPara.Fleet_Type_Business or ConstPara.Fleet_Type_Battle =>
                MyTools.getStr(word(greetFleet),
                    MyTools.getStr(word(f.type == ConstPara.Fleet_Type_Business ? merchantFleet : navyFleet), f.getCountry().getCountryName()),
                    d.getFirstName()),
            _ => null,
        };
    }

    /// <summary>One page spoken by the person, without a question.</summary>
    public void showIfo(string s) => ui.openDialog([s], false, head, null, false);

    // ================================================================ the drink

    /// <summary>The loyalty a drink wins: 24 over one more than the difference of the two personalities.</summary>
    public static int drinkLoyalGain(RoleData leadRole, RoleData person)
        => 24 / (Math.Abs(leadRole.getPersonality() - person.getPersonality()) + 1);

    public void drink()
    {
        if (data is not { } d) return;
        if (dm.getGold() < drinkCost)
        {
            ui.openDialog([word(noGoldWord)], false, lead.getHead(), null, false);
            return;
        }
        dm.reduceGold(drinkCost);
        d.setLoyal(d.getLoyal() + drinkLoyalGain(lead, d));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"bar talk: a drink with person {d.id}, loyalty {d.getLoyal()}"));
        var pages = new List<string> { word(d.getNationality() == ConstPara.Country_Pirate ? thanksPirateWord : thanksWord) };
        if (d.getLoyal() >= ConstPara.inviteNeedLoyal) pages.Add(word(willingWord));
        ui.openDialog(pages, false, d.getHead(), null, false);
    }

    // ================================================================ news and the map

    /// <summary>True when the person holds the map that the king's valuable-treasure task seeks now.</summary>
    public static bool offersMap(RoleData d)
        => task.getCurKingTask() == ConstPara.KingTask_ValuableTreasure && task.getKingTaskStep() == 1 && task.isKingTaskAbout(d.id);

    public void intelligence()
    {
        if (data is not { } d) return;
        if (!offersMap(d))
        {
            randomTalk();
            return;
        }
        string item = dm.getGameItemDataById(task.kingTaskPara0)?.getName() ?? "";
        ui.askConfirm([MyTools.getStr(word(mapOfferWord), item, num(ConstPara.ValuableTreasureMapPrice))!], d.getHead(), null, buyMapYes, buyMapNo);
    }

    public void buyMapYes(string? cid)
    {
        if (dm.getGold() < ConstPara.ValuableTreasureMapPrice)
        {
            showIfo(word(mapNoGoldWord));
            return;
        }
        dm.useValuableTreasureInKingTask(task.kingTaskPara0);
        dm.reduceGold(ConstPara.ValuableTreasureMapPrice);
        dm.itemCenter?.addItem(ConstPara.ValuableTreasureMapItemId, 1);
        task.addKingTaskStep();
        showIfo(word(mapSoldWord));
    }

    public void buyMapNo(string? cid) { }

    /// <summary>Gossip: the town's drink, where another person stays, or a town with a black market.</summary>
    public void randomTalk()
    {
        if (data is not { } d) return;
        showIfo(gossip(d));
    }

    /// <summary>One piece of gossip of the person met in the current town.</summary>
    public static string gossip(RoleData d)
    {
        TownData? town = dm.getCurTown();
        int here = town?.id ?? -1;
        int k = MyTools.getRandomInt(0, 2);
        if (k == 2 && d.isInHotel()) k = 0;
        if (k == 2 && town is not null) return MyTools.getStr(word(drinkTalkWord), dm.getAlcoholicWord(town.jiu))!;
        if (k == 1)
        {
            // a person without a town has no whereabouts to tell
            List<RoleData> elsewhere = roles.getAllSeamansCanHire(false).FindAll(r => r.locTownId >= 0 && r.locTownId != here);
            if (elsewhere.Count > 0)
            {
                RoleData r = elsewhere[MyTools.getRandomInt(0, elsewhere.Count - 1)];
                return MyTools.getStr(word(whereaboutsWord), dm.getTownName(r.locTownId), r.getFirstName())!;
            }
        }
        List<TownData> black = dm.allTown().FindAll(t => t.id != here && t.blackStore >= 0);
        if (black.Count > 0) return MyTools.getStr(word(blackMarketWord), dm.getTownName(black[MyTools.getRandomInt(0, black.Count - 1)].id))!;
        // no black market anywhere else: the town's drink is talked about instead
        return MyTools.getStr(word(drinkTalkWord), town is null ? "" : dm.getAlcoholicWord(town.jiu))!;
    }

    // ================================================================ the invitation

    /// <summary>A person's weight in the hiring test: its best attribute times the sum of its two levels.</summary>
    public static int hiringWeight(RoleData r, int attribute) => r.getAttribute(attribute) * (r.getBattleLev() + r.getNavigationLev());

    /// <summary>
    /// The hiring test with the draw <paramref name="r"/> (0..20): the person's weight P in its best
    /// attribute plus r against the lead's weight Q in that attribute raised by a tenth per title.
    /// </summary>
    public static bool passesHiringTest(RoleData person, RoleData leadRole, int title, int r)
    {
        int m = person.getMostAttribute().aid;
        int p = hiringWeight(person, m), q = hiringWeight(leadRole, m);
        return p + r < q + q * title / 10;
    }

    /// <summary>The monthly salary a person of weight <paramref name="p"/> asks with the draw <paramref name="k"/> (0..2): at most 200.</summary>
    public static int askedSalary(int p, int k) => Math.Min((k + p / 400) * 10 + 10, 200);

    /// <summary>The refusal word of an invitation before the hiring test, or -1 when the test is to run.</summary>
    public static int refusalBeforeTest(RoleData d)
    {
        if (d.getFleet() is not null) return inFleetWord;
        if (roles.getAllSeamansUnderFleet(null, false).Count >= ConstPara.seamanMaxNum) return fleetFullWord;
        if (task.isKingTaskAbout(d.id) || task.isCciTaskTarget(d.id)) return notReadyWord;
        if (!d.isInHotel() && d.getLoyal() < ConstPara.inviteNeedLoyal) return notReadyWord;
        return -1;
    }

    public void invite()
    {
        if (data is not { } d) return;
        int refusal = refusalBeforeTest(d);
        if (refusal == fleetFullWord)
        {
            ui.openDialog([MyTools.getStr(word(fleetFullWord), num(ConstPara.seamanMaxNum))!], false, dm.getAdjutantHeadId(), null, false);
            return;
        }
        if (refusal >= 0)
        {
            showIfo(word(refusal));
            return;
        }
        if (!passesHiringTest(d, lead, dm.title, MyTools.getRandomInt(0, 20)))
        {
            showIfo(word(refusedWord));
            return;
        }
        tempSal = askedSalary(hiringWeight(d, d.getMostAttribute().aid), MyTools.getRandomInt(0, 2));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"bar talk: person {d.id} asks {tempSal} gold a month"));
        ui.askConfirm([MyTools.getStr(word(salaryAskWord), num(tempSal))!], d.getHead(), null, confirmYes, confirmNo);
    }

    public void confirmYes(string? cid) => hireYes();

    public void confirmNo(string? cid) => hireNo();

    /// <summary>The person joins the player's fleet at the salary asked, a little more loyal.</summary>
    public void hireYes()
    {
        if (data is not { } d) return;
        close(true);
        showIfo(word(joinedWord));
        d.setFleet(hub.countryModular.getLead());
        d.salary.setValue(tempSal, true);
        d.setLoyal(d.getLoyal() + 10);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"bar talk: person {d.id} joins the fleet for {tempSal} gold a month"));
    }

    public void hireNo() => showIfo(word(declinedWord));

    // ================================================================ details and the task

    public void details()
    {
        if (data is { } d) ui.showRoleDetails(d);
    }

    public void functionAbout()
    {
        close(true);
        hub.cci.taskAbout(2);
    }
}
