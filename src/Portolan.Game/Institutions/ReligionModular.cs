using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Institutions;

/// <summary>
/// The churches and mosques of the towns, one object for the whole run. Both take a prayer, which
/// may add one point of the lead's luck once a visit (an even chance), and a donation of gold, which
/// adds up to ten points by the share of the lead's gold given, when it is more than 500.
/// </summary>
public class ReligionModular
{
    public const int Btn_Pray = 0, Btn_Donate = 1, Btn_Help = 2;
    public const int menuButtonWidth = 240, menuButtonHeight = 60;
    public const int wordPrayed = 1246, wordFarewell = 1248, wordWelcome = 1249, wordThanks = 1251;
    public const int wordNoGold = 755, wordDonationTitle = 751, wordDonationText = 756;
    /// <summary>A donation of this much or less adds no luck.</summary>
    public const int donateNoLuckMax = 500;
    /// <summary>A prayer adds luck when the draw 0..99 is below this.</summary>
    public const int prayChance = 50;

    /// <summary>The menu's entries: pray, donate, help.</summary>
    public static readonly int[] menuWords = [1247, 747, 937];

    /// <summary>Every word of the priest, each with the number of placeholders it is filled with.</summary>
    public static readonly (int id, int placeholders)[] words =
    [
        (1247, 0), (747, 0), (937, 0), (wordPrayed, 0), (wordFarewell, 0), (wordWelcome, 0), (wordThanks, 0),
        (wordNoGold, 0), (wordDonationTitle, 0), (wordDonationText, 0),
    ];

    /// <summary>The menu's word ids, made at the first opening and kept.</summary>
    public List<int>? btnMeunWords;
    /// <summary>The luck a donation adds by the divisor k of the share of gold given (k = 2..11 are used).</summary>
    public readonly int[] donateAdd = [0, 0, 10, 9, 8, 7, 6, 5, 4, 3, 2, 1];

    // the listeners on the menu; they end when it closes
    private Subscriptions? menu;

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;

    /// <summary>The lead entered a church or a mosque: the next prayer there may bring luck.</summary>
    public void enterReligionPlace() => dm.prayAddLuck = true;

    /// <summary>The lead reached the priest or the preacher: the menu, the greeting and the first-use guide.</summary>
    public void openMenu()
    {
        trueOpenMeun();
        say(dm.getOtherWords(wordWelcome));
        hub.newbie.openOperationInterface(GameFunction.School);
    }

    public void trueOpenMeun()
    {
        btnMeunWords ??= [.. menuWords];
        if (hub.uiManager is not { } ui) return;
        ui.openTextBtnListMenu(btnMeunWords, TextBtnListMenu.besideType_Right, false, null, true, menuButtonWidth, menuButtonHeight);
        TextBtnListMenu m = ui.textBtnListMenu!;
        Subscriptions s = m.openingScope(ref menu);
        s.listen(() => m.clickListBtn += clickBtn, () => m.clickListBtn -= clickBtn);
        s.listen(() => m.finnalClose += btnClose, () => m.finnalClose -= btnClose);
    }

    /// <summary>An entry of the menu, by its position.</summary>
    public void clickBtn(int command)
    {
        switch (command)
        {
            case Btn_Pray: qidao(); break;
            case Btn_Donate: juanxian(); break;
            case Btn_Help: hub.openGameDescription(GameFunction.School); break;
        }
    }

    /// <summary>Pray: the first prayer of a visit adds a point of luck on an even chance; every prayer is answered the same.</summary>
    public void qidao()
    {
        if (dm.prayAddLuck)
        {
            dm.prayAddLuck = false;
            if (MyTools.getRandomInt(0, 99) < prayChance && dm.leadRole is { } lead) lead.setLuck(lead.luck + 1);
        }
        Log.Info($"{prayedLog} {(dm.leadRole?.luck ?? 0).ToString(CultureInfo.InvariantCulture)}");
        say(dm.getOtherWords(wordPrayed));
    }

    /// <summary>The log line of a prayer, before the lead's luck after it.</summary>
    public const string prayedLog = "church: a prayer, the lead's luck is";

    /// <summary>Donate: without gold the priest says so; else the amount is chosen, 1 to the whole gold.</summary>
    public void juanxian()
    {
        int g = dm.getGold();
        if (g <= 0)
        {
            say(dm.getOtherWords(wordNoGold));
            return;
        }
        if (hub.uiManager is not { } ui) return;
        ui.askInvestmentAmount(1, g, 1, wordDonationTitle, wordDonationText, confirmInvestment, confirmInvestmentNo);
    }

    /// <summary>The donation was called off: nothing changes.</summary>
    public void confirmInvestmentNo() { }

    /// <summary>The gift of <paramref name="v"/> gold: thanks, the gold taken and the luck it earns.</summary>
    public void confirmInvestment(int v)
    {
        say(dm.getOtherWords(wordThanks));
        int g = dm.getGold();
        dm.reduceGold(v);
        int bonus = donationLuck(v, g);
        if (bonus > 0 && dm.leadRole is { } lead) lead.setLuck(lead.luck + bonus);
        Log.Info($"church: a donation of {v.ToString(CultureInfo.InvariantCulture)} gold adds {bonus.ToString(CultureInfo.InvariantCulture)} luck");
    }

    /// <summary>
    /// The luck a gift of <paramref name="v"/> out of <paramref name="g"/> gold earns: nothing up to
    /// 500; else the bonus of the first k = 2..11 for which the share v / g is more than 1 / k.
    /// </summary>
    public int donationLuck(int v, int g)
    {
        if (v <= donateNoLuckMax || g <= 0) return 0;
        float share = (float)v / g;
        for (int k = 2; k <= 11; k++)
            if (share > 1f / k) return donateAdd[k];
        return 0;
    }

    /// <summary>The menu has finally closed: the farewell.</summary>
    public void btnClose()
    {
        menu?.Dispose();
        say(dm.getOtherWords(wordFarewell));
    }

    private static void say(string s) => hub.uiManager?.openDialog([s], false, -1, null, false);
}
