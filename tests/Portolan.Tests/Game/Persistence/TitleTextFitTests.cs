/*
 * Builds the screens on the way into a game under a 1280 by 720 root and measures their texts,
 * once for each of four languages. The constructor starts a game and readies the UI; the test then
 * opens one screen after another and closes the person maker before the next use. fits runs again
 * after each change of state, since such a change can bring up other words.
 */
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Game.Ui;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Persistence;

/// <summary>The words of the title, the person maker, the new-game question and a used save row fit their boxes in every language.</summary>
public sealed class TitleTextFitTests
{
    private readonly GameMain hub;
    private readonly UiManager ui;

    public TitleTextFitTests()
    {
        // A game has to be running, because the save row at the end is filled by saving it.
        hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        GameObject root = UiFactory.CreateObject("uiRoot", null);
        ((RectTransform)root.transform).sizeDelta = new System.Numerics.Vector2(1280, 720);
        ui = new UiManager(hub, root);
        hub.initUi(ui);
        // Reports each UI archive as loaded by hand, with no error and no assets, in place of a
        // real load.
        foreach (string ab in UiManager.uiArchives) ui.loaded(ab, null, []);
    }

    // One-line texts must not be wider than their box; wrapped ones not taller.
    private static void fits(string where, GameObject o)
    {
        foreach (Text t in o.GetComponentsInChildren<Text>())
        {
            // Hidden texts are skipped, so a screen has to be active before fits is called, or it
            // passes without being checked.
            if (t.text.Length == 0 || !t.gameObject.activeInHierarchy) continue;
            // A width of zero would fit into any box and hide a text that was not measured at all.
            Assert.True(t.preferredWidth > 0, $"{where}/{t.name} is not measured");
            float w = t.rectTransform.rect.width, h = t.rectTransform.rect.height;
            bool ok = t.horizontalOverflow == HorizontalWrapMode.Wrap ? t.preferredHeight <= h : t.preferredWidth <= w;
            Assert.True(ok, $"{where}/{t.name} \"{t.text}\" needs {t.preferredWidth} x {t.preferredHeight}, has {w} x {h}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryWordOfTheRoadIntoAGameFitsItsBox(int lang)
    {
        // The language is set before the first screen is opened, so the screens are filled with
        // its words.
        hub.dataManager.curLanguage.setValue(lang, true);

        GameObject title = ui.getUiGameObject(ConstPara.Prefab_titleNew);
        title.SetActive(true);
        // show is not called here, so the buttons and the start text are brought up by hand.
        title.Find("btns")!.SetActive(true);
        title.Find("startTxt")!.GetComponent<Text>()!.text = hub.dataManager.getOtherWords(MainTitleNew.startWord);
        fits("title", title);

        ui.openLeadRoleMade(true, -1, null);
        fits("person maker", ui.roleMade!.gameObject);
        // The other sex can bring different words, so the same screen is measured a second time.
        ui.roleMade!.sexChange();
        fits("person maker (female)", ui.roleMade!.gameObject);
        ui.roleMade.attributeChange();
        fits("ability allotment", ui.roleattributeSet!.gameObject);
        // The allotment is closed before the maker it was opened from.
        ui.roleattributeSet.no();
        ui.roleMade.noMade();
        ui.openLeadRoleMade(false, -1, null);
        fits("person maker (officer)", ui.roleMade!.gameObject);
        ui.roleMade.noMade();

        ui.openEnterGameConfirm(-1, hub.dataManager.getOtherWords(MainTitleNew.newGameConfirmWord));
        fits("new-game question", ui.enterGameConfirm!.gameObject);

        SingleSavedata slot = hub.saveDataCenter.getSavedata(SaveDataCenter.AutoSaveSlot)!;
        // Saving comes before the row's init, so the row shows a used slot with its longer texts
        // and not an empty one.
        hub.saveDataCenter.saveAt(SaveDataCenter.AutoSaveSlot);
        GameObject row = ui.getUiGameObject(ConstPara.Prefab_savedataitem);
        row.GetComponent<SavedataListItem>()!.init(slot, System.Numerics.Vector2.Zero, null, 951);
        fits("save row", row);
    }
}
