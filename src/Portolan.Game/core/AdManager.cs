using Portolan.Engine.Logging;

namespace Portolan.Game;

/// <summary>
/// The rewarded-video service. A desktop has no advert network: a video asked for counts as
/// watched at once, on the main thread, and the log says so.
/// </summary>
public class AdManager
{
    /// <summary>The video of the placement was watched to the end.</summary>
    public event Action<string>? playAdOver;
    /// <summary>No video could be shown, or it was left early.</summary>
    public event Action<string>? playAdFail;

    public void showVideoAds(string pid)
    {
        Log.Info($"rewarded video \"{pid}\": no advert network on the desktop, counted as watched");
        playAdOver?.Invoke(pid);
    }

    /// <summary>Reports a failed video of the placement (the service's own failure path).</summary>
    public void failVideo(string pid) => playAdFail?.Invoke(pid);
}
