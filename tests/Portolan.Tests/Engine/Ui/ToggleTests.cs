/*
 * Checks the rules of a toggle group with three toggles stacked on one canvas. The constructor
 * builds group and toggles for each test and logs every reported change in _changes, as the index
 * followed by + or -. Tests switch toggles by click or from code, then compare States() with the
 * log, which shows both the outcome and the order of reports.
 */
using Portolan.Engine.Ui;

namespace Portolan.Tests.Engine.Ui;

public sealed class ToggleTests : IDisposable
{
    private readonly UiKit _ui = new();
    private readonly ToggleGroup _group;
    private readonly Toggle[] _toggles;
    private readonly List<string> _changes = new();

    public ToggleTests()
    {
        _group = _ui.root.AddComponent<ToggleGroup>();
        _toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            // A for loop has one variable shared by the lambdas made in it, so without this copy
            // each listener would log index 3.
            int index = i;
            var t = UiFactory.CreateToggle(_ui.root, $"t{i}", $"choice {i}", _group);
            ((RectTransform)t.transform).SetTopLeft(100, 100 + i * 50, 200, 40);
            t.onValueChanged.AddListener(on => _changes.Add($"{index}{(on ? "+" : "-")}"));
            _toggles[i] = t;
        }
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Rows start at y 100, are 50 apart and 40 high, so 120 + i x 50 is the middle of row i.
    /// </summary>
    private void ClickToggle(int i) => _ui.Click(150, 120 + i * 50);

    private bool[] States() => _toggles.Select(t => t.isOn).ToArray();

    [Fact]
    public void TurningOneOnTurnsTheOtherOffAndTheCheckMarkFollows()
    {
        Assert.Equal(new[] { false, false, false }, States()); // none forced on
        ClickToggle(0);
        ClickToggle(2);
        Assert.Equal(new[] { false, false, true }, States());
        // The toggle losing its place reports before the one taking it, so a listener sees 0-
        // before 2+.
        Assert.Equal(new[] { "0+", "0-", "2+" }, _changes);
        Assert.Equal(0f, _toggles[0].graphic!.toggleAlpha);
        Assert.Equal(1f, _toggles[2].graphic!.toggleAlpha);
    }

    [Fact]
    public void WithoutSwitchOffTheLastToggleOnStaysOn()
    {
        ClickToggle(1);
        ClickToggle(1);
        // Both the second click and this assignment are refused without a report, which is why the
        // log holds only 1+.
        _toggles[1].isOn = false;
        Assert.Equal(new[] { false, true, false }, States());
        Assert.Equal(new[] { "1+" }, _changes);

        // Clearing the whole group is the way past the rule that one toggle stays on.
        _group.SetAllTogglesOff();
        Assert.Equal(new[] { false, false, false }, States());
    }

    [Fact]
    public void WithSwitchOffAClickOnTheOnToggleTurnsItOff()
    {
        _group.allowSwitchOff = true;
        ClickToggle(1);
        ClickToggle(1);
        Assert.Equal(new[] { false, false, false }, States());
        Assert.Equal(new[] { "1+", "1-" }, _changes);
    }

    [Fact]
    public void JoiningAGroupWhileOnSwitchesTheOthersOffAndLeavingFreesIt()
    {
        _toggles[0].isOn = true;
        var loose = UiFactory.CreateToggle(_ui.root, "loose", "loose");
        loose.isOn = true;
        // The joining toggle wins: toggle 0 goes off. The loose toggle is not in _toggles, so
        // States() shows three times false.
        loose.group = _group;
        Assert.Equal(new[] { false, false, false }, States());
        loose.group = null;
        // The loose toggle has left the group, so switching on a member no longer affects it.
        _toggles[2].isOn = true;
        Assert.True(loose.isOn);
        _toggles[2].SetIsOnWithoutNotify(false); // the last one on stays on, also for code
        Assert.True(_toggles[2].isOn);
    }
}
