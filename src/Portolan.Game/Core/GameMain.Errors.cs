using Portolan.Engine.Logging;

namespace Portolan.Game.Core;

/// <summary>The hub's handling of unhandled errors: each distinct one reported once, and no save from a half-updated game.</summary>
public partial class GameMain
{
    /// <summary>Word telling the player a crash log was written and the game goes on ({0} the file).</summary>
    public const int wordCrashLogWritten = 1660;
    /// <summary>Word said when a save by hand is refused because the game state may be half-updated.</summary>
    public const int wordSaveHeldBack = 1661;

    /// <summary>
    /// A game step (the hour, day and month steps, a scene's set-up or tear-down) failed part-way,
    /// so the game state may be half-updated: nothing is saved until the next step completes cleanly.
    /// </summary>
    public bool stateSuspect { get; private set; }

    /// <summary>
    /// The platform's report of an unhandled error not reported before: the message, its stack
    /// trace and the breadcrumb lines of <see cref="logStr"/>. None: the error stays in the log only.
    /// </summary>
    public Action<string, string, IReadOnlyList<string>>? errorReport;

    /// <summary>
    /// The log hook: an exception whose stack trace was not reported before is recorded in
    /// <see cref="errors"/> and handed to <see cref="errorReport"/> with the breadcrumb lines, which
    /// are then cleared, and sent to the web service when one is set; a repeated one and every other
    /// message are left to the log. The game runs on.
    /// </summary>
    public void appLog(string message, string stackTrace, LogKind kind)
    {
        if (kind != LogKind.Exception || errors.Contains(stackTrace)) return;
        errors.Add(stackTrace);
        string[] crumbs = logStr.ToArray();
        logStr.Clear();
        errorReport?.Invoke(message, stackTrace, crumbs);
        reportError(message, stackTrace, crumbs, kind.ToString());
    }

    /// <summary>
    /// Runs one game step: when it throws, the state is marked suspect and the exception goes on
    /// to whoever logs it; when it completes, the state is sound again.
    /// </summary>
    public void gameStep(Action step)
    {
        try { step(); }
        catch
        {
            if (!stateSuspect) Log.Warning("game state marked suspect: a game step failed part-way; saving waits for the next clean step");
            stateSuspect = true;
            throw;
        }
        stateSuspect = false;
    }
}
