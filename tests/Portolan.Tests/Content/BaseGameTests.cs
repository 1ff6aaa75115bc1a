using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Game.State;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Content;

/// <summary>
/// The base game's own tables (content/config and content/words, not test fixtures) carry a new game:
/// it starts in Lisbon, lives through a game year of hours, days and months, and its slot string
/// reads back to the same state.
/// </summary>
public class BaseGameTests
{
    private static GameMain newGameInLisbon() => LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());

    [Fact]
    public void ANewGameOnTheBaseTablesLivesAYearAndItsSlotStringReadsBackTheSame()
    {
        GameMain hub = newGameInLisbon();
        DataManager dm = hub.dataManager;
        Assert.Equal("Lisbon", dm.configDatas.getTownName(0, ConstPara.Language_English));
        Assert.NotNull(dm.leadRole);

        for (int h = 0; h < 365 * 24; h++) hub.passMinute(60);
        Assert.Equal(new DateTime(1523, 1, 29, 8, 0, 0), hub.dateTime);
        Assert.False(hub.isGameOver);

        string saved = hub.saveDataCenter.getSavedata(0)!.getSDataStr();
        SingleSavedata slot = hub.saveDataCenter.getSavedata(3)!;
        slot.setData(saved, 1, 1523, 1, 29, 8, false, 0);
        Assert.True(dm.loadSaves(3), dm.lastLoadError);
        Assert.Equal(saved, hub.saveDataCenter.getSavedata(0)!.getSDataStr());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryTownGoodsShipAndItemHasANameInEachLanguage(int lang)
    {
        GameMain hub = newGameInLisbon();
        ConfigDatas c = hub.dataManager.configDatas;
        for (int i = 0; i < c.townNums(); i++) Assert.NotEqual("wrong!", c.getTownName(i, lang));
        for (int i = 0; i < 50; i++) Assert.NotEqual("wrong!", c.getGoodsName(i, lang));
        for (int i = 0; i < c.getAllBoat().Count; i++) Assert.NotEqual("wrong!", c.getBoatName(i, lang));
        for (int i = 0; i < c.allGameItemData().Count; i++) Assert.NotEqual("wrong!", c.getItemName(i, lang));
    }
}
