using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Game.Towns;

namespace Portolan.TestScenes;

/// <summary>
/// The trade road's new game in Lisbon (<c>--test-scene cargoroad</c>) with trade goods in the
/// holds of its two ships, as after a first purchase, so that the cargo menu can be played by
/// clicks in the street and at sea: 12 iron ore on the Esperanca, 20 wine and 8 iron ore on the
/// Boa Vista, beside the water and food of each. <c>--lang N</c> plays it in language N.
/// </summary>
public static class CargoRoadTestScene
{
    public const string sceneName = "cargoroad";
    public const string cargoGiven = "cargo road: the holds are loaded";
    public static readonly (int ship, int goods, int num)[] cargo = [(0, GoodsType.Ironmine, 12), (1, GoodsType.Wine, 20), (1, GoodsType.Ironmine, 8)];
    public static readonly TestScene scene = new(sceneName, "the trade road's game with trade goods aboard both ships: the cargo menu by clicks", Make, MainUiTestScene.languageSwitch);

    private static void Make(TestSceneStart start)
    {
        int lang = start.Language();
        TradeRoadTestScene.make(start, (hub, ships) =>
        {
            hub.dataManager.curLanguage.setValue(lang, true);
            foreach ((int ship, int goods, int num) in cargo) ships[ship].addGoods(goods, num);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"{cargoGiven}: {ships[0].getGoodsTotalNum()} and {ships[1].getGoodsTotalNum()} aboard, language {lang}"));
        });
    }
}
