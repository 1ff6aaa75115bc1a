using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Tests.Career;

/// <summary>
/// The scripted player of a career: it plays one running game (<see cref="game"/>) only by what the
/// player's taps call, and reads every dialog through as the player taps it, answering questions
/// by <see cref="answer"/> (yes unless told otherwise).
/// </summary>
internal sealed partial class Captain
{
    public CareerGame game;
    /// <summary>The answer to the next question by its pages; null: yes.</summary>
    public Func<DialogTask, bool>? answer { get; set; }
    /// <summary>What the captain has done, line by line, with the game date.</summary>
    public readonly List<string> journal;
    public readonly List<string> dialogsSeen = new();
    /// <summary>Called at the quiet moments of a voyage (the run's monthly save and load); it may replace <see cref="game"/>.</summary>
    public Action? quietMoment { get; set; }

    public Captain(CareerGame game, List<string> journal)
    {
        this.game = game;
        this.journal = journal;
    }

    public GameMain hub => game.hub;
    public DataManager dm => game.dm;
    public UiManager ui => game.ui;

    public void note(string what)
    {
        string line = $"{hub.dateTime:yyyy-MM-dd}: {what}";
        journal.Add(line);
        if (trace is { } t) File.AppendAllText(t, line + Environment.NewLine);
    }

    /// <summary>A file the journal is also written to as it grows (a run that hangs can be read).</summary>
    public string? trace { get; set; }
    /// <summary>Frames played; the run gives up past <see cref="frameBudget"/>.</summary>
    public long frames;
    public long frameBudget { get; set; } = 4_000_000;

    /// <summary>One frame, with the open dialog read through or its question answered.</summary>
    public void frame()
    {
        if (++frames > frameBudget) throw new InvalidOperationException($"the run has played {frameBudget} frames");
        hearDuels();
        game.tick();
        readDialog();
        if (ui.duelNew is { } duel && duel.isOpen()) duelMove(duel);
        if (game.scene != GameScene.Battle && ui.battleFailUi is { } over && over.isOpen())
        {
            if (!overSeen) note($"game over at sea: reason {over.type}; fleet {string.Join(", ", dm.boatDataCenter!.allOrganizationBoat().Select(b => $"{b.name} crew {b.curSeamanNumAtBoat.getValue()} water {b.getGoodsNum(Portolan.Game.Towns.GoodsType.Water)} food {b.getGoodsNum(Portolan.Game.Towns.GoodsType.Food)}"))}");
            overSeen = true;
            over.clickBlank();
        }
        else overSeen = false;
    }

    private bool overSeen;

    public void readDialog()
    {
        for (int i = 0; i < 50 && ui.npcDialog is { } d && d.isOpen() && d.curTask is { } t; i++)
        {
            dialogsSeen.Add(string.Join(" / ", t.words));
            if (t.withConfirm)
            {
                if (answer?.Invoke(t) ?? true) d.yes();
                else d.no();
            }
            else d.tryShow();
        }
    }

    /// <summary>Frames until <paramref name="done"/> holds; false when it has not after <paramref name="frames"/>.</summary>
    public bool until(Func<bool> done, int frames = 2000)
    {
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            frame();
        }
        return done();
    }

    /// <summary>Frames until a scene is shown and its story scene, if any, has played.</summary>
    public void settle(int frames = 20000)
    {
        if (!until(() => game.settled && !hub.getPlotSt(), frames))
            throw new InvalidOperationException($"the game did not settle: scene {game.scene}, change {hub.isChangeScene}, story playing {hub.getPlotSt()}");
        // a story scene may send the lead on (out of the room, to sea)
        until(() => false, 12);
        if (!until(() => game.settled && !hub.getPlotSt(), frames))
            throw new InvalidOperationException($"the game did not settle: scene {game.scene}, change {hub.isChangeScene}, story playing {hub.getPlotSt()}");
    }
}
