/*
 * Tests the question that offers a guide when a feature is first opened. openOperationInterface
 * asks through guideConfirmDialog, the answer comes back by the guideYes and guideNo events, and
 * the feature's number joins a stored list that stops a second asking. Each test keeps its
 * preferences in a temporary folder of its own.
 */
using System.Reflection;
using Portolan.Engine.Prefs;
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Game.Towns;
using Portolan.Game.Ui;

namespace Portolan.Tests.Game.Ui;

public sealed class NewbieTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and data row, so the random part keeps one row's
    /// stored list from another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "portolan-guide-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private UiManager root()
    {
        UiManager ui = UiTestRoot.make();
        MenuWords.load(ui.hub);
        ui.hub.dataManager.curLanguage.setValue(2, false);
        ui.hub.saveDataCenter.prefs = new Preferences(folder);
        return ui;
    }

    /// <summary>
    /// A field-like event keeps its subscribers in a private field of the same name, null when
    /// there are none, hence 0. A wrong name finds no field and throws.
    /// </summary>
    private static int handlers(UiManager ui, string e)
        => (typeof(UiManager).GetField(e, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(ui) as Delegate)?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// A new Preferences object reads what was saved, not what the tested one holds in memory.
    /// </summary>
    private string stored() => new Preferences(folder).GetString(SaveDataCenter.descriptionCompleteDataKey, "absent");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFirstOpeningAsksOnceAndNeverAgainWhicheverTheAnswer(bool yes)
    {
        UiManager ui = root();
        Newbie n = ui.hub.newbie;
        n.openOperationInterface(GameFunction.Exchange);
        TownNpcDialog d = ui.guideConfirmDialog!;
        Assert.True(d.isOpen());
        Assert.Equal(MenuWords.w(ui, UiManager.guideConfirmWord), d.curTask!.words[0]);
        Assert.Equal((int)GameFunction.Exchange, n.temp);
        Assert.Equal("12", stored());                     // recorded before the answer
        Assert.Equal((1, 1), (handlers(ui, "guideYes"), handlers(ui, "guideNo")));

        if (yes) d.yes();
        else d.no();
        Assert.False(d.isOpen());
        Assert.Equal((0, 0), (handlers(ui, "guideYes"), handlers(ui, "guideNo")));

        n.openOperationInterface(GameFunction.Exchange);
        Assert.False(d.isOpen());
        Assert.Equal("12", stored());
        Assert.Equal(0, handlers(ui, "guideYes"));
        // a yes opens the dictionary at the feature's entry, a no opens nothing
        Assert.Equal(yes, ui.gameDictionariesUi is { } dict && dict.isOpen());
    }

    [Fact]
    public void TheGuidedListIsStoredJoinedAndReadAfterARestart()
    {
        UiManager ui = root();
        Newbie n = ui.hub.newbie;
        n.openOperationInterface(GameFunction.Port);
        n.openOperationInterface(GameFunction.Bank);      // asked while the first question waits
        // The second question replaces the first one's handlers instead of adding to them, or one
        // answer would be handled twice.
        Assert.Equal((1, 1), (handlers(ui, "guideYes"), handlers(ui, "guideNo")));
        Assert.Equal((int)GameFunction.Bank, n.temp);
        Assert.Equal("7\u029A15", stored());
        ui.guideConfirmDialog!.no();
        Assert.Equal(0, handlers(ui, "guideYes"));

        // A new SaveDataCenter on the same folder plays the restart. Port is 7 and Bank 15 in the
        // list, and guiding Port again adds no second 7.
        var later = new SaveDataCenter { prefs = new Preferences(folder) };
        Assert.True(later.alreadyGuide(GameFunction.Port));
        Assert.True(later.alreadyGuide(15));
        Assert.False(later.alreadyGuide(GameFunction.Exchange));
        later.functionGuide(GameFunction.Port);
        Assert.Equal("7\u029A15", stored());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("-1")]
    public void NothingStoredMeansNoFeatureWasGuided(string? value)
    {
        var prefs = new Preferences(folder);
        if (value is not null) prefs.SetString(SaveDataCenter.descriptionCompleteDataKey, value);
        var saves = new SaveDataCenter { prefs = prefs };
        Assert.All(Enum.GetValues<GameFunction>(), f => Assert.False(saves.alreadyGuide(f)));
    }
}
