/*
 * Exercises three small interface widgets on the manager that UiTestRoot.make builds: a stepper
 * walking a list of ids, a holder that finds its picture by name and id, and a wrapper reporting
 * drop-down changes. The stepper and drop-down tests feed the widget's event into the shared
 * picked list, so a check on picked shows which changes were announced and which stayed silent.
 * The constructor resets the static clock before the interface is built, and Dispose clears the
 * random source set for the current flow.
 */
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Ui;

namespace Portolan.Tests.Game.Ui;

/// <summary>The stepper, the picture holder and the drop-down wrapper.</summary>
public sealed class EntryWidgetTests : IDisposable
{
    private readonly UiManager ui;
    private readonly List<int> picked = new();

    public EntryWidgetTests()
    {
        Portolan.Engine.Frame.Time.Reset();
        ui = UiTestRoot.make();
    }

    public void Dispose() => Rand.UseForCurrentFlow(null);

    /// <summary>
    /// The handler is attached before a test calls init, so anything init announced would land in
    /// picked too.
    /// </summary>
    private ListSelByAddOrReduce stepper()
    {
        ListSelByAddOrReduce s = UiStyle.stepper(ui.root, "sel", 240);
        s.select += picked.Add;
        return s;
    }

    [Fact]
    public void TheStepperWalksTheListAndDisablesItsEnds()
    {
        ListSelByAddOrReduce s = stepper();
        s.init([5, 9, 12], 1011);
        Assert.Equal("5", s.curSelText!.text);
        Assert.Empty(picked);
        Assert.False(s.reduce!.interactable);
        s.clickAdd();
        s.clickAdd();
        // Two steps from the first entry of [5, 9, 12] announce 9 and then 12; the starting 5 was
        // shown but not announced.
        Assert.Equal([9, 12], picked);
        Assert.False(s.add!.interactable);
        Assert.True(s.reduce.interactable);
        s.clickAdd();                                // past the end: nothing
        Assert.Equal(12, s.getCurSel());
        s.setId(5);                                  // found: shown, nobody told
        Assert.Equal("5", s.curSelText.text);
        Assert.Equal([9, 12], picked);
    }

    [Fact]
    public void AOneEntryListHasBothButtonsOffAndAnUnknownIdChangesNothing()
    {
        ListSelByAddOrReduce s = stepper();
        s.init([7], 1011);
        Assert.False(s.add!.interactable);
        Assert.False(s.reduce!.interactable);
        s.setId(8);
        Assert.Equal("7", s.curSelText!.text);
        Assert.Equal(7, s.getCurSel());
        Assert.Empty(picked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnEmptyOrMissingListShowsTheEmptyWordAndIsSafe(bool empty)
    {
        ListSelByAddOrReduce s = stepper();
        s.init(empty ? [] : null, 1011);
        Assert.Equal(LangText.wordText(1011), s.curSelText!.text);
        Assert.False(s.add!.interactable);
        Assert.False(s.reduce!.interactable);
        // Without entries there is nothing to draw or step to, so all three calls must leave the
        // selection at -1 and raise no event.
        s.random();
        s.clickAdd();
        s.setId(0);
        Assert.Equal(-1, s.getCurSel());
        Assert.Empty(picked);
    }

    [Fact]
    public void RandomPicksAnyEntryAndTells()
    {
        // A fixed seed makes the thirty draws repeatable, so the check that all three entries turn
        // up cannot depend on luck.
        Rand.UseForCurrentFlow(new Random(3));
        ListSelByAddOrReduce s = stepper();
        s.init([1, 2, 3], 1011);
        for (int i = 0; i < 30; i++) s.random();
        Assert.Equal(30, picked.Count);
        Assert.Equal([1, 2, 3], picked.Distinct().Order());
        s.uninit();
        Assert.Equal(-1, s.getCurSel());
    }

    private static Sprite sprite(string n) => new(Texture.Create(8, 8, Color.white, n), new RectF(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 100f, n);

    [Fact]
    public void AnIconByNameAndIdComesFromTheInterfacePicturesOrStaysAsItWas()
    {
        Image img = UiFactory.CreateImage(ui.root, "icon", Color.white);
        GameIcon icon = img.gameObject.AddComponent<GameIcon>();
        Sprite flag3 = sprite("flag3"), other = sprite("x");
        ui.otherImgs["flag3"] = flag3;
        // The key is the name followed by the id, so "flag" with 3 must match "flag3" exactly and
        // not this longer key.
        ui.otherImgs["flag31"] = other;
        icon.setIcon(3, "flag");
        Assert.Same(flag3, icon.getSprite());
        // No "flag4" is registered, and the earlier picture has to stay instead of being blanked.
        icon.setIcon(4, "flag");
        Assert.Same(flag3, img.sprite);
        icon.setImage(other);
        Assert.Same(other, icon.getSprite());
    }

    [Fact]
    public void TheDropDownReportsChangesOfItsIndexUntilUninit()
    {
        Dropdown d = UiFactory.CreateDropdown(ui.root, "dd", []);
        UiDropDown w = d.gameObject.AddComponent<UiDropDown>();
        w.selected += picked.Add;
        w.init(["a", "b", "c"]);
        Assert.Equal(3, d.options.Count);
        w.setValue(2);
        // Setting the index it already has is no change, so the pair of calls adds a single 2 to
        // picked.
        w.setValue(2);
        d.value = 1;                                 // the player's choice
        Assert.Equal([2, 1], picked);
        Assert.Equal(1, w.getValue());
        w.ban();
        Assert.False(d.interactable);
        w.act();
        Assert.True(d.interactable);
        w.uninit();
        Assert.Empty(d.options);
        // New options give the inner drop-down a real change to make; picked staying at [2, 1]
        // shows that uninit detached the wrapper.
        d.AddOptions(["x", "y", "z"]);
        d.value = 2;
        Assert.Equal([2, 1], picked);
    }
}
