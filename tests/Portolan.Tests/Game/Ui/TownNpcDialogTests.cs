/*
 * Tests the town dialog, the quit question and the prompt box, all opened through the UiManager.
 * Requests queue up in a dialog's tasks: a tap turns the page, the last page gives way to the next
 * request, and the dialog closes and lifts the pause only when none is left. Answers travel
 * through the shared confirmYes and confirmNo events, so much of the code here checks that an
 * asker hears its own answer and nobody else's. Most tests call the dialog's methods directly; the
 * last one sends real clicks through a canvas.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Ui;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Tests.Engine.Ui;

namespace Portolan.Tests.Game.Ui;

public sealed class TownNpcDialogTests : IDisposable
{
    /// <summary>
    /// The seed makes the random portrait repeatable, and it is set for the current flow only, so
    /// Dispose has to take it back.
    /// </summary>
    public TownNpcDialogTests() => Rand.UseForCurrentFlow(new Random(5));
    public void Dispose() => Rand.UseForCurrentFlow(null);

    private static (UiManager ui, List<string> log) root()
    {
        UiManager ui = UiTestRoot.make();
        var log = new List<string>();
        ui.confirmYes += id => log.Add("yes:" + id);
        ui.confirmNo += id => log.Add("no:" + id);
        ui.dialogClose += () => log.Add("close");
        // The page index counts from 0 and "!" marks the last page of a request, so a one-page
        // request logs "page0!".
        ui.dialogPageTurning += (i, last) => log.Add($"page{i}{(last ? "!" : "")}");
        return (ui, log);
    }

    [Fact]
    public void SecondRequestWaitsAndFollowsWithoutClosing()
    {
        var (ui, log) = root();
        ui.openDialog(["a1", "a2", "a3"], false, -1, null, false);
        ui.openDialog(["b1"], false, -1, null, false);
        TownNpcDialog d = ui.npcDialog!;
        // The request on show stays in tasks until it is finished, so it counts along with the
        // waiting one.
        Assert.Equal(2, d.tasks.Count);
        Assert.Equal("a1", d.text!.text);

        d.tap();
        d.tap();
        Assert.Equal("a3", d.text.text);
        d.tap();                                 // finishes the first: the second shows at once
        Assert.Equal("b1", d.text.text);
        Assert.True(d.isOpen());
        Assert.True(ui.hub.isPause);
        d.tap();
        Assert.False(d.isOpen());
        Assert.False(ui.hub.isPause);
        // Moving from the first request to the second logs no "close"; it comes once, after the
        // whole queue is done.
        Assert.Equal(["page0", "page1", "page2!", "page0!", "close"], log);
    }

    [Fact]
    public void AnswerComesAfterTheNextRequestShowsAndCarriesTheAnsweredId()
    {
        var (ui, log) = root();
        ui.openDialog(["land?"], true, -1, "12-1", false);
        ui.openDialog(["next"], false, -1, "other", false);
        TownNpcDialog d = ui.npcDialog!;
        Assert.True(d.yesBtn!.activeSelf);
        d.tap();                                 // a question's last page ignores taps
        Assert.Equal("land?", d.text!.text);

        d.yes();
        // The second "page0!" belongs to the next request, which is already on show when the
        // answer is raised. A listener must therefore go by the id it is handed, not by what the
        // dialog displays.
        Assert.Equal(["page0!", "page0!", "yes:12-1"], log);
        Assert.Equal("next", d.text.text);
        d.tap();
        ui.openDialog(["last?"], true, -1, "x", false);
        ui.npcDialog!.no();
        // Skips the three entries checked above. The first "close" ends the "next" request; for
        // the question, the close is again logged before its answer.
        Assert.Equal(["close", "page0!", "close", "no:x"], log.Skip(3));
    }

    [Theory]
    [InlineData(-1, new[] { -1, -1 })]
    [InlineData(12, new[] { 12, 12 })]
    public void OnePortraitIdStandsForEveryPage(int headId, int[] shown)
    {
        var (ui, _) = root();
        ui.openDialog(["p1", "p2"], false, headId, null, false);
        TownNpcDialog d = ui.npcDialog!;
        var seen = new List<int> { d.curHeadId };
        d.tap();
        seen.Add(d.curHeadId);
        Assert.Equal(shown, seen);
        // The plain text label is used only without a portrait; with one, the page goes to
        // headText.
        Assert.Equal(headId < 0, d.text!.gameObject.activeSelf);
    }

    [Fact]
    public void PortraitListDecidesPerPageAndTheLastOneStays()
    {
        var (ui, _) = root();
        // Two portraits for three pages: the third page keeps the last entry, -1, and so stays
        // without one.
        ui.openDialogWithHeads(["p1", "p2", "p3"], false, [5, -1], null, false);
        TownNpcDialog d = ui.npcDialog!;
        Assert.Equal(5, d.curHeadId);
        Assert.Equal("p1", d.headText!.text);
        d.tap();
        Assert.Equal(-1, d.curHeadId);
        Assert.Equal("p2", d.text!.text);
        d.tap();
        Assert.Equal(-1, d.curHeadId);
        Assert.Equal("p3", d.text.text);
        // This request waits behind the third page, and the tap below brings it up. Its last
        // argument picks a random portrait in place of the given -1.
        ui.openDialog(["r"], false, -1, null, true);
        d.tap();
        Assert.InRange(d.curHeadId, 177, 190);
    }

    [Fact]
    public void BlankTapTurnsThePageAndNeverCloses()
    {
        var (ui, _) = root();
        ui.openDialog(["p1", "p2"], true, -1, null, false);
        TownNpcDialog d = ui.npcDialog!;
        // Two inputs in a row still end on p2, because the last page of a question ignores further
        // taps and waits for yes or no.
        d.clickBlankAreaJudge!.judge(new System.Numerics.Vector2(5, 700));
        d.tap();
        Assert.Equal("p2", d.text!.text);
        d.clickBlankAreaJudge.judge(new System.Numerics.Vector2(5, 700));
        Assert.True(d.isOpen());
    }

    [Fact]
    public void StaleAskerDroppedByCloseAllDoesNotHearALaterAnswer()
    {
        UiManager ui = UiTestRoot.make();
        var heard = new List<string>();
        // an asker that follows the protocol by hand, and one through the guarded helper
        Action<string?>? y = null, n = null;
        // The handlers detach themselves only when they run. closeAll answers nobody, so neither
        // runs, and the manual pair must be dropped some other way before the "repair?" question
        // is answered.
        y = id => { ui.confirmYes -= y; ui.confirmNo -= n; heard.Add("manual yes"); };
        n = id => { ui.confirmYes -= y; ui.confirmNo -= n; heard.Add("manual no"); };
        ui.openDialog(["sell?"], true, -1, null, false);
        ui.confirmYes += y;
        ui.confirmNo += n;
        ui.askConfirm(["buy?"], -1, null, _ => heard.Add("helper yes"), _ => heard.Add("helper no"));

        ui.closeAll();                           // a scene change drops both questions unanswered
        Assert.Empty(ui.npcDialog!.tasks);
        Assert.Empty(heard);

        // A starting text other than null tells a callback that never ran from one that was handed
        // a null id.
        string? answered = "unset";
        ui.askConfirm(["repair?"], -1, "r", id => answered = id, null);
        ui.npcDialog.yes();
        Assert.Equal("r", answered);
        Assert.Empty(heard);
    }

    [Fact]
    public void GuardedAskerHearsOnlyItsOwnRequest()
    {
        UiManager ui = UiTestRoot.make();
        var heard = new List<string>();
        // Both questions carry the same id, so the id cannot tell the askers apart; the helper has
        // to pair each answer with its own request.
        ui.askConfirm(["first?"], -1, "", _ => heard.Add("first yes"), _ => heard.Add("first no"));
        ui.askConfirm(["second?"], -1, "", _ => heard.Add("second yes"), _ => heard.Add("second no"));
        ui.npcDialog!.no();
        Assert.Equal(["first no"], heard);
        ui.npcDialog.yes();
        Assert.Equal(["first no", "second yes"], heard);
        ui.openDialog(["third?"], true, -1, "", false);
        ui.npcDialog.yes();
        // The third question had no asker of its own, and the two earlier ones are finished, so
        // the count stays at 2.
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void QuitQuestionIsAskedOnceAndItsYesQuits()
    {
        UiManager ui = UiTestRoot.make();
        int quits = 0, answers = 0;
        // Replaced by a counter, so that a yes does not end the test process.
        ui.quitApplication = () => quits++;
        ui.confirmYes += _ => answers++;
        ui.openDialog(["busy"], false, -1, null, false);
        ui.hub.quitGameConfirmHandler!();
        ui.hub.quitGameConfirmHandler!();
        Assert.Single(ui.quitGameDialog!.tasks);
        ui.quitGameDialog.yes();
        // The quit answer must not reach confirmYes, where a listener waiting on a town question
        // would take it as its own. The busy dialog stays open for the same reason: the quit
        // question has a dialog to itself.
        Assert.Equal((1, 0), (quits, answers));
        Assert.True(ui.npcDialog!.isOpen());
    }

    [Fact]
    public void PromptShowsOneMessagePerTapThenCloses()
    {
        UiManager ui = UiTestRoot.make();
        int closed = 0;
        ui.promptBoxClose += () => closed++;
        ui.openPromptBox(["A", "B"]);
        PromptBox p = ui.promptBox!;
        Assert.Equal("A", p.text!.text);
        // A tap counts wherever it lands: this one in the middle and the next one near a corner
        // both move the box on.
        p.clickBlankAreaJudge!.judge(new System.Numerics.Vector2(640, 360));
        Assert.Equal("B", p.text.text);
        p.clickBlankAreaJudge.judge(new System.Numerics.Vector2(5, 5));
        Assert.False(p.isOpen());
        Assert.Equal(1, closed);
        Assert.False(ui.hub.isPause);
    }

    [Fact]
    public void MissingInterfaceArchiveIsToldAndTheStartUpGoesOn()
    {
        UiManager ui = UiTestRoot.make(inited: false);
        int inited = 0;
        ui.uiInited += () => inited++;
        // Each archive gets one reply, a failure for "ui" and a success for the others. A failure
        // has to count as a reply, or uiInited would never be raised.
        foreach (string ab in UiManager.uiArchives)
        {
            if (ab == "ui") ui.loadAbFail(ab, null);
            else ui.loaded(ab, null, []);
        }
        Assert.Equal(1, inited);
        Assert.Equal(["ui"], ui.failedArchives);
        Assert.True(ui.promptBox!.isOpen());
        Assert.Contains("ui", ui.promptBox.text!.text);
        ui.promptBox.next();
        Assert.False(ui.hub.isPause);
    }

    [Fact]
    public void ADialogTakesOnlyAPressThatBeganAfterItWasDrawn()
    {
        using var kit = new UiKit();
        UiManager ui = UiTestRoot.onCanvas(kit);
        kit.Click(640, 600);
        // the click's release opens a two-page warning; the second press of a double click is handed over in the next frame
        ui.openDialog(["w1", "w2"], false, -1, null, false);
        TownNpcDialog d = ui.npcDialog!;
        // This press comes before the dialog has been drawn once, so it is swallowed and page w1
        // stays. The next click finds the dialog drawn and turns the page.
        kit.Click(640, 600);
        Assert.Equal("w1", d.text!.text);
        kit.Click(640, 600);
        Assert.Equal("w2", d.text.text);
        kit.Click(640, 600);
        Assert.False(d.isOpen());

        // a question's buttons, too: a press on Yes right after they show is no answer
        var answers = new List<string?>();
        ui.confirmYes += answers.Add;
        ui.openDialog(["land?"], true, -1, "7", false);
        var yes = ((RectTransform)ui.npcDialog!.yesBtn!.transform).worldRect.center;
        // World y runs upwards while Click measures from the top, hence 720 - y.
        kit.Click(yes.X, 720 - yes.Y);
        Assert.Empty(answers);
        kit.Click(yes.X, 720 - yes.Y);
        Assert.Equal(["7"], answers);

        // the prompt box's pages likewise
        ui.openPromptBox(["p1", "p2"]);
        PromptBox box = ui.promptBox!;
        kit.Click(640, 600);
        Assert.Equal("p1", box.text!.text);
        kit.Click(640, 600);
        Assert.Equal("p2", box.text.text);
        kit.Click(640, 600);
        Assert.False(box.isOpen());
    }
}
