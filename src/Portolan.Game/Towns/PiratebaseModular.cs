using System.Collections;
using Portolan.Engine.Maths;
using Portolan.Game.Core;

namespace Portolan.Game.Towns;

/// <summary>
/// The pirate base, one object for the whole run. A lead without a nation buys the next pirate
/// title from the chief there, one rank a visit, for (title + 1)² × 50,000 gold; anyone serving a
/// crown is turned away. A visit is a walk the base scripts while other interaction waits: the
/// chief stands in his room, the lead walks up to him, hears the verdict or the offer, and walks out
/// to the town. It keeps no saved state: the title it sells is the store's.
/// </summary>
public class PiratebaseModular : HallVisit
{
    public const int wordHasNation = 1467, wordOffer = 1468, wordTooPoor = 1469, wordQuestion = 1470;
    public const int wordPromoted = 1471, wordPirateKing = 1472, wordAlreadyKing = 1473;
    /// <summary>The price of the first rank; a rank costs this times the square of its number.</summary>
    public const int rankPrice = 50000;
    /// <summary>The chief's walking figure.</summary>
    public const int chiefFigure = 35;
    /// <summary>The chief's cell, and the cell facing him where the lead stops.</summary>
    public static readonly Vector2Int chiefCell = new(5, 5), talkCell = new(5, 4);

    /// <summary>Every word of the chief, each with the number of placeholders it is filled with.</summary>
    public static readonly (int id, int placeholders)[] words =
    [
        (wordHasNation, 0), (wordOffer, 1), (wordTooPoor, 0), (wordQuestion, 0), (wordPromoted, 1), (wordPirateKing, 0), (wordAlreadyKing, 0),
    ];

    protected override int facility => ConstPara.Facilities_Base;

    /// <summary>The chief speaks without a portrait.</summary>
    public override int getCurNpcHead() => -1;

    /// <summary>The base's chief, the same in every base.</summary>
    protected override NpcData newKeeper() => new()
    {
        type = NpcType.Plot,
        canAutoMove = false,
        moveSpeed = 6.0f,
        defaultIdle = true,
        initPosX = chiefCell.x,
        initPosY = chiefCell.y,
        defaultDir = new Vector2Int(0, -1),
        avta = chiefFigure,
    };

    protected override void placeKeeper(NpcData keeper) { }

    /// <summary>The price of the next rank from the lead's title.</summary>
    public int levUpNeedGold()
    {
        int t = dm.title + 1;
        return t * t * rankPrice;
    }

    /// <summary>The lead walks up to the chief and hears him.</summary>
    public override IEnumerator enterBighouse()
    {
        IEnumerator walk = walkUpTo(talkCell);
        while (walk.MoveNext()) yield return walk.Current;
        reachNpc();
    }

    /// <summary>The lead faces the chief: turned away with a nation or at the highest title, else told the price and, with the gold, asked.</summary>
    public void reachNpc()
    {
        if (ui is null) return;
        if (dm.leadRole?.getNationality() != ConstPara.Country_Pirate)
        {
            sayAndLeave([word(wordHasNation)]);
            return;
        }
        if (dm.title >= ConstPara.TitleMax)
        {
            sayAndLeave([word(wordAlreadyKing)]);
            return;
        }
        int p = levUpNeedGold();
        string offer = str(wordOffer, num(p));
        if (dm.getGold() >= p) ask([offer, word(wordQuestion)], _ => yesLevUp(), _ => noLevUp());
        else sayAndLeave([offer, word(wordTooPoor)]);
    }

    /// <summary>Yes: the price of the old title is paid and the lead rises one rank.</summary>
    public void yesLevUp()
    {
        dm.reduceGold(levUpNeedGold());
        dm.title++;
        sayAndLeave([dm.title >= ConstPara.TitleMax ? word(wordPirateKing) : str(wordPromoted, dm.leadRole?.getTitleWord() ?? "")]);
    }

    /// <summary>No: the lead leaves at once.</summary>
    public void noLevUp() => leave();
}
