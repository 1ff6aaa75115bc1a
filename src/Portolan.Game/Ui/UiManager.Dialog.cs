using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.Towns;

namespace Portolan.Game.Ui;

// The shared dialog's instances, the prompt box and the answer events.
public partial class UiManager
{
    public const int guideConfirmWord = 1585;
    public const int quitGameWord = 1325;
    /// <summary>The word that tells the player interface files are missing, while the word tables are not in.</summary>
    public const string loadFailText = "Some game files could not be loaded; the game goes on without them.";

    public TownNpcDialog? npcDialog, guideConfirmDialog, quitGameDialog;
    public PromptBox? promptBox;

    /// <summary>The request the last answer was for (set while the answer is broadcast).</summary>
    public DialogTask? answeredTask;

    /// <summary>The shared dialog's yes, with the answered request's confirmation id.</summary>
    public event Action<string?>? confirmYes;
    public event Action<string?>? confirmNo;
    public event Action<string?>? guideYes;
    public event Action<string?>? guideNo;
    public event Action<int, bool>? dialogPageTurning;
    public event Action? dialogClose;
    public event Action? promptBoxClose;

    /// <summary>The quit question's yes: the application ends.</summary>
    public Action? quitApplication;

    /// <summary>Opens the shared dialog; a portrait id of 0 or more shows that portrait on every page.</summary>
    public void openDialog(List<string> words, bool withConfirm, int headId, string? confirmId, bool useRandomHead)
        => openDialogWithHeads(words, withConfirm, headId >= 0 ? [headId] : null, confirmId, useRandomHead);

    public void openDialogWithHeads(List<string> words, bool withConfirm, List<int>? heads, string? confirmId, bool useRandomHead)
    {
        if (npcDialog is null)
        {
            TownNpcDialog d = getPanel(ref npcDialog, ConstPara.Prefab_townNpcDialog);
            d.clickYes += (id, t) => raiseAnswer(confirmYes, id, t);
            d.clickNo += (id, t) => raiseAnswer(confirmNo, id, t);
            d.pageTurning += (i, last) => dialogPageTurning?.Invoke(i, last);
            d.finnalClose += () => dialogClose?.Invoke();
        }
        npcDialog!.showWords(words, withConfirm, heads, confirmId, useRandomHead);
    }

    private void raiseAnswer(Action<string?>? e, string? id, DialogTask t)
    {
        answeredTask = t;
        try { e?.Invoke(id); }
        finally { answeredTask = null; }
    }

    /// <summary>
    /// Asks a yes/no question and calls exactly one of the answers for this very request. Both
    /// handlers end on either answer, or when the dialog closes with the question dropped, and they
    /// ignore answers to any other request, so a question dropped by a scene change can never catch
    /// a later, unrelated answer.
    /// </summary>
    public void askConfirm(List<string> words, int headId, string? confirmId, Action<string?>? onYes, Action<string?>? onNo)
        => askConfirm(words, headId >= 0 ? [headId] : null, confirmId, onYes, onNo);

    /// <summary>The same question with a portrait per page (the last one stays for the pages after it).</summary>
    public void askConfirm(List<string> words, List<int>? heads, string? confirmId, Action<string?>? onYes, Action<string?>? onNo)
    {
        openDialogWithHeads(words, true, heads, confirmId, false);
        DialogTask mine = npcDialog!.tasks[^1];
        Subscriptions s = npcDialog.opening.scope(once: true);
        Action<string?> yesH = id =>
        {
            if (!ReferenceEquals(answeredTask, mine)) return;
            s.Dispose();
            onYes?.Invoke(id);
        };
        Action<string?> noH = id =>
        {
            if (!ReferenceEquals(answeredTask, mine)) return;
            s.Dispose();
            onNo?.Invoke(id);
        };
        s.listen(() => confirmYes += yesH, () => confirmYes -= yesH);
        s.listen(() => confirmNo += noH, () => confirmNo -= noH);
    }

    /// <summary>Runs <paramref name="then"/> once, when the shared dialog next closes; the handle ends it earlier.</summary>
    public Subscription afterDialogClose(Action then) => Subscription.once(h => dialogClose += h, h => dialogClose -= h, then);

    public bool isDialogOpen() => npcDialog is not null && npcDialog.isOpen();

    /// <summary>Shows the open dialog's extra button with <paramref name="label"/>; its taps go to <paramref name="click"/> until the handle ends.</summary>
    public Subscription showDialogOtherBtn(string label, Action click)
    {
        TownNpcDialog d = npcDialog!;
        d.showOtherBtn(label);
        return Subscription.listen(() => d.clickOther += click, () => d.clickOther -= click);
    }

    public void hideDialogOtherBtn() => npcDialog?.hideOtherBtn();

    /// <summary>Closes the shared dialog, dropping any pages left.</summary>
    public void closeDialog() => npcDialog?.close(true);

    public int getDialogRandomHead() => npcDialog?.randomHeadId() ?? TownNpcDialog.randomHeadMax;

    /// <summary>The first-use guide question, answered through <see cref="guideYes"/> and <see cref="guideNo"/>.</summary>
    public void openGuideConfirm()
    {
        if (guideConfirmDialog is null)
        {
            TownNpcDialog d = getPanel(ref guideConfirmDialog, ConstPara.Prefab_townNpcDialog);
            d.clickYes += (id, _) => guideYes?.Invoke(id);
            d.clickNo += (id, _) => guideNo?.Invoke(id);
        }
        guideConfirmDialog!.showWords([word(guideConfirmWord)], true, null, "", false);
    }

    /// <summary>
    /// The Back key (Escape): the topmost panel backs out of the screen as its cancel does
    /// (<see cref="BaseUi.backOut"/>); with no panel open, or one that stays (a dialog being read), the
    /// question whether to quit.
    /// </summary>
    public void backKey()
    {
        if (curOpens is { Count: > 0 } open && open[^1].backOut()) return;
        openQuitGameConfirm();
    }

    /// <summary>The Back key's question whether to quit; not asked twice while it shows, nor before the panels can open.</summary>
    public void openQuitGameConfirm()
    {
        if (!isUiInited) return;
        if (quitGameDialog is null)
        {
            TownNpcDialog d = getPanel(ref quitGameDialog, ConstPara.Prefab_townNpcDialog);
            d.clickYes += (_, _) => quitApplication?.Invoke();
        }
        if (quitGameDialog!.isOpen()) return;
        quitGameDialog.showWords([word(quitGameWord)], true, null, "", false);
    }

    public void openPromptBox(string s) => openPromptBox([s]);

    public void openPromptBox(List<string> messages)
    {
        if (promptBox is null)
        {
            PromptBox p = getPanel(ref promptBox, ConstPara.Prefab_promptBox);
            p.finnalClose += () => promptBoxClose?.Invoke();
        }
        promptBox!.showWords(messages);
    }

    partial void onCloseAll()
    {
        // The dialogs emptied their queues when closed; the askers' handlers go with them.
        int stale = (confirmYes?.GetInvocationList().Length ?? 0) + (confirmNo?.GetInvocationList().Length ?? 0);
        if (stale > 0) Log.Info($"closing every panel released {stale} pending answer handlers");
        confirmYes = null;
        confirmNo = null;
        guideYes = null;
        guideNo = null;
    }

    partial void onUiInitedWithFailures()
    {
        // A damaged installation is told on the start screen; "going on without them" would be wrong.
        if (failedArchives.Count == 0 || hub.resLoader?.damagedArchive is not null) return;
        try { openPromptBox(loadFailText + " (" + string.Join(", ", failedArchives) + ")"); }
        catch (Exception e) { Log.Error("the prompt about missing interface files could not open", e); }
    }
}
