using System.Globalization;
using Portolan.Game.State;

namespace Portolan.Game.Battle;

/// <summary>One card of a duel hand: its type (Spikes 0, Chop 1, Hit 2), its points and whether it was played this round.</summary>
public class DuelNewCommand : object
{
    public const int Type_Spikes = 0, Type_Chop = 1, Type_Hit = 2;

    public int type;
    /// <summary>The card's points, 1 or more.</summary>
    public int point;
    /// <summary>Played this round; marked cards leave the hand when the round is resolved.</summary>
    public bool remove;

    public DuelNewCommand() { }

    public DuelNewCommand(int type, int point)
    {
        this.type = type;
        this.point = point;
    }

    /// <summary>The words of the type names, Spikes, Chop and Hit; and of the relations weak, strong and even.</summary>
    public static readonly int[] typeWords = [1453, 1454, 1455];
    public const int weakWord = 1456, strongWord = 1457, evenWord = 1458;
    public const string strongColor = "#B72B2B", weakColor = "#3BD442", evenColor = "white";

    /// <summary>
    /// The card's caption: its type's name and points (0 under a strikeback, <paramref name="ss"/> 1;
    /// doubled under a kill, 2), then, when <paramref name="oppC"/> is a type, how this card stands to
    /// it in colour: even white, strong red, weak green.
    /// </summary>
    public string getWords(DataManager dm, int ss, int oppC)
    {
        int shown = ss == DuelAct.Special_Strikeback ? 0 : ss == DuelAct.Special_Kill ? point * 2 : point;
        string s = dm.getOtherWords(typeWords[type]) + shown.ToString(CultureInfo.InvariantCulture);
        if (oppC < 0) return s;
        (string colour, int word) = DuelManager.getRelation(type, oppC) switch
        {
            DuelManager.CommandRelation_Draw => (evenColor, evenWord),
            DuelManager.CommandRelation_Strong => (strongColor, strongWord),
            _ => (weakColor, weakWord),
        };
        return s + "(<color=" + colour + ">" + dm.getOtherWords(word) + "</color>)";
    }
}
