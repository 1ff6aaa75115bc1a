namespace Portolan.Game.Core;

/// <summary>
/// The engine's advertising service (network 0): initialised once, asked whether a placement is
/// ready, asked to show it; exactly one <see cref="showFinished"/> answer follows each show.
/// </summary>
public interface IAdService
{
    void initialize(string appId, bool testMode);
    bool isReady(string placement);
    void show(string placement);
    /// <summary>The answer to a show: the placement and how it ended. May come from another thread.</summary>
    event Action<string, AdShowResult>? showFinished;
}
