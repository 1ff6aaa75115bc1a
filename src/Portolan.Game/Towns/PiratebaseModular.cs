using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Game.Towns;

/// <summary>
/// The pirate base, one object for the whole run. A lead without a nation buys the next pirate
/// title from the chief there, one rank a visit, for (title + 1)² × 50,000 gold; anyone serving a
/// crown is turned away. A visit is a walk the base scripts while other interaction waits: the
/// chief stands in his room, the lead walks up to him, hears the verdict or the offer, and walks out
/// to the town. It keeps no saved state: the title it sells is the store's.
/// </summary>
public class PiratebaseModular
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

    public bool inited;
    /// <summary>The base's chief, made by <see cref="init"/>.</summary>
    public NpcData? npcData;

    // the scene of the visit and the lead's mover while the base listens to them
    private GameSceneManager? scene;
    private TileMoveObj? lead;
    private Subscription? afterDialog;

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;

    /// <summary>Makes the chief and starts watching the scene changes (once per run).</summary>
    public void init()
    {
        if (inited) return;
        inited = true;
        npcData = new NpcData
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
        hub.curSceneId.update += changeScene;
    }

    /// <summary>The price of the next rank from the lead's title.</summary>
    public int levUpNeedGold()
    {
        int t = dm.title + 1;
        return t * t * rankPrice;
    }

    /// <summary>An interior opened: on the base's own, with no story scene waiting, the visit begins and other interaction waits.</summary>
    public void changeScene(GameScene now, GameScene old)
    {
        if (now != GameScene.Indoor || hub.plotCenter.curHasPlot() is not null || dm.getCurFacilities() != ConstPara.Facilities_Base) return;
        if (hub.curScene is not { } sc) return;
        unhookScene();
        scene = sc;
        sc.gameSceneBeShow += sceneInited;
        sc.gameSceneInited += initNpc;
        hub.setInPlot(true);
    }

    private void unhookScene()
    {
        if (scene is null) return;
        scene.gameSceneBeShow -= sceneInited;
        scene.gameSceneInited -= initNpc;
        scene = null;
    }

    /// <summary>The room is built: the chief takes his place.</summary>
    public void initNpc()
    {
        if (scene is null) return;
        scene.gameSceneInited -= initNpc;
        if (scene is TownManager room && npcData is not null) room.newNpc(npcData);
    }

    /// <summary>The room has faded in: the lead walks up to the chief.</summary>
    public void sceneInited()
    {
        GameSceneManager? sc = scene;
        unhookScene();
        if (sc?.getLeadMoveObj() is not { } mover) return;
        lead = mover;
        mover.reachTarget += reachNpc;
        mover.swichTarget(talkCell.x, talkCell.y, false, false, false, false);
    }

    /// <summary>The lead faces the chief: turned away with a nation or at the highest title, else told the price and, with the gold, asked.</summary>
    public void reachNpc()
    {
        if (lead is not null) lead.reachTarget -= reachNpc;
        UiManager? ui = hub.uiManager;
        if (ui is null) return;
        if (dm.leadRole?.getNationality() != ConstPara.Country_Pirate)
        {
            sayThenLeave(ui, [dm.getOtherWords(wordHasNation)]);
            return;
        }
        if (dm.title >= ConstPara.TitleMax)
        {
            sayThenLeave(ui, [dm.getOtherWords(wordAlreadyKing)]);
            return;
        }
        int p = levUpNeedGold();
        string offer = MyTools.getStr(dm.getOtherWords(wordOffer), p.ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? "";
        if (dm.getGold() >= p) ui.askConfirm([offer, dm.getOtherWords(wordQuestion)], -1, null, _ => yesLevUp(), _ => noLevUp());
        else sayThenLeave(ui, [offer, dm.getOtherWords(wordTooPoor)]);
    }

    /// <summary>Yes: the price of the old title is paid and the lead rises one rank.</summary>
    public void yesLevUp()
    {
        UiManager? ui = hub.uiManager;
        dm.reduceGold(levUpNeedGold());
        dm.title++;
        string said = dm.title >= ConstPara.TitleMax ? dm.getOtherWords(wordPirateKing)
            : MyTools.getStr(dm.getOtherWords(wordPromoted), dm.leadRole?.getTitleWord() ?? "") ?? "";
        if (ui is not null) sayThenLeave(ui, [said]);
    }

    /// <summary>No: the lead leaves at once.</summary>
    public void noLevUp() => leave();

    private void sayThenLeave(UiManager ui, List<string> pages)
    {
        afterDialog?.Dispose();
        afterDialog = ui.afterDialogClose(dialogClose);
        ui.openDialog(pages, false, -1, null, false);
    }

    public void dialogClose()
    {
        afterDialog = null;
        leave();
    }

    /// <summary>The lead walks to the cell above the exit.</summary>
    public void leave()
    {
        if (hub.curScene?.getLeadMoveObj() is not { } mover)
        {
            trueLeave();
            return;
        }
        lead = mover;
        Vector2Int e = dm.getCurFacilitiesExit();
        mover.reachTarget += trueLeave;
        mover.swichTarget(e.x, e.y + 1, false, false, false, false);
    }

    /// <summary>At the door: interaction is given back and the lead goes out to the town.</summary>
    public void trueLeave()
    {
        if (lead is not null) lead.reachTarget -= trueLeave;
        lead = null;
        hub.setInPlot(false);
        if (hub.curScene is IndoorManager room) room.toTown();
    }
}
