using Portolan.Engine.Logging;
using Portolan.Game.People;
using Portolan.Game.Ui;

namespace Portolan.Game.Core;

// What the story shows goes through here: the story itself knows no panel, so it can run and be
// saved with no interface at all. Without a UI root each call logs and answers at once.
public partial class GameMain
{
    /// <summary>Stands in for the story dialog: pages, portraits (-2 the lead's), called once when it closes.</summary>
    public Action<List<string>, List<int>, Action>? storyDialogHandler;
    /// <summary>Stands in for the story's yes/no question: pages, portraits, called once with the answer.</summary>
    public Action<List<string>, List<int>, Action<bool>>? storyConfirmHandler;
    /// <summary>Stands in for the story's screen fade: true covers, false uncovers; called once when it ends.</summary>
    public Action<bool, Action>? storyFadeHandler;

    /// <summary>Marks the game as in a story scene, or out of one.</summary>
    public void setInPlot(bool v) => inPlot.setValue(v, true);

    /// <summary>Shows story dialog pages with their portraits; <paramref name="closed"/> runs once when the dialog has closed.</summary>
    public void openStoryDialog(List<string> pages, List<int> heads, Action closed)
    {
        if (storyDialogHandler is not null) { storyDialogHandler(pages, heads, closed); return; }
        if (uiManager is not { } ui)
        {
            Log.Info($"story dialog: {string.Join(" / ", pages)}");
            closed();
            return;
        }
        ui.afterDialogClose(closed);
        ui.openDialogWithHeads(pages, false, heads, null, false);
    }

    /// <summary>Asks the story's yes/no question; <paramref name="answered"/> runs once with the answer.</summary>
    public void openStoryConfirm(List<string> pages, List<int> heads, Action<bool> answered)
    {
        if (storyConfirmHandler is not null) { storyConfirmHandler(pages, heads, answered); return; }
        if (uiManager is not { } ui)
        {
            Log.Info($"story question, answered yes: {string.Join(" / ", pages)}");
            answered(true);
            return;
        }
        ui.askConfirm(pages, heads, null, _ => answered(true), _ => answered(false));
    }

    /// <summary>Covers (true) or uncovers (false) the screen over the scene fade time; <paramref name="over"/> runs once at its end.</summary>
    public void storyFade(bool cover, Action over)
    {
        if (storyFadeHandler is not null) { storyFadeHandler(cover, over); return; }
        if (uiManager is not { } ui) { over(); return; }
        if (cover)
        {
            ui.afterFadeOut(over);
            ui.fadeOut(UiManager.sceneFadeTime);
        }
        else
        {
            ui.afterFadeIn(over);
            ui.fadeIn(0, UiManager.sceneFadeTime);
        }
    }

    /// <summary>Stands in for the story's caption: text, see-through, the step's parameters, called once at its end.</summary>
    public Action<string, bool, int[], Action>? storyCaptionHandler;
    /// <summary>Stands in for the duel: opponent, then called once with the result (0 draw, 1 win, 2 loss).</summary>
    public Action<RoleData, Action<int>>? storyDuelHandler;

    /// <summary>
    /// Types a story caption: plain on black (p = word, fade-in, delay ms) or see-through (p = word,
    /// fade-in, delay ms, fade-out, end delay ms, close); <paramref name="over"/> runs once at its end.
    /// </summary>
    public void openStoryCaption(string text, bool seeThrough, int[] p, Action over)
    {
        if (storyCaptionHandler is not null) { storyCaptionHandler(text, seeThrough, p, over); return; }
        if (uiManager is not { } ui)
        {
            Log.Info($"story caption: {text}");
            over();
            return;
        }
        if (seeThrough) ui.openWzzcHalfApl(text, p[1] == 1, p[2], p[3] == 1, p[4], p[5] == 1);
        else ui.openWzzc(text, p[1] == 1, p[2]);
        Wenzizhuanchang c = ui.wenzizhuanchang!;
        Subscription.once(h => c.showOver += h, h => c.showOver -= h, over);
    }

    /// <summary>Closes the story caption when it shows.</summary>
    public void closeStoryCaption() => uiManager?.closeWzzc();

    /// <summary>Opens the caption panel with no text, a backdrop for the dialogs that follow.</summary>
    public void openStoryCaptionBackdrop() => uiManager?.openWzzcNoStr();

    /// <summary>A story duel with <paramref name="opp"/>; <paramref name="over"/> runs once with the result.</summary>
    public void openStoryDuel(RoleData opp, bool firstStrike, int weapon, int armour, bool mustDecide, Action<int> over)
    {
        if (storyDuelHandler is not null) { storyDuelHandler(opp, over); return; }
        if (uiManager is not { } ui)
        {
            over(duelManager.playHeadless(opp, true, weapon, armour, mustDecide));
            return;
        }
        Subscription.once<int>(h => ui.duelOver += h, h => ui.duelOver -= h, over);
        ui.openDuel(opp, true, firstStrike, weapon, armour, mustDecide);
    }

    /// <summary>The rating hook the ending calls as the player leaves it; a desktop build asks for no rating.</summary>
    public void inAppScore() { }

    /// <summary>The story has ended: the ending sequence, or a log line without an interface.</summary>
    public void openStoryEnd()
    {
        if (uiManager is { } ui) ui.openEnd();
        else Log.Info("the story has reached its end");
    }
}
