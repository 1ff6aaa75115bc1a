using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Game.Ui;

namespace Portolan.Game.Core;

/// <summary>
/// Plays an advertisement for a named placement and answers whether it was watched to the end
/// (<see cref="playAdOver"/>) or not (<see cref="playAdFail"/>), each with the placement's name. It
/// grants nothing itself: each offering screen pays its own reward on the success answer for its
/// own placement. On the desktop the network is always 0, the engine's service, which here is the
/// game's own in-house card (<see cref="HouseAdService"/>): nothing is fetched or sent anywhere.
/// </summary>
public class AdManager
{
    public const string zhandoujingyan = "zhandoujingyan";
    public const string hanghaijingyan = "hanghaijingyan";
    public const string jiaoyishouru = "jiaoyishouru";
    public const string zaochuan = "zaochuan";
    public const string cundang = "cundang";
    public const string bannered = "bannered";

    /// <summary>Caption of the waiting overlay and text of the failure prompt.</summary>
    public const int waitingWord = 1321, failWord = 1322;
    /// <summary>The application id the engine's service is started with on this platform.</summary>
    public const string desktopAppId = "portolan-desktop";

    /// <summary>The placement of the latest request.</summary>
    public string curPlaying = "";

    public event Action<string>? playAdOver;
    public event Action<string>? playAdFail;

    private readonly GameMain hub;
    /// <summary>The engine's service (network 0); the in-house card unless another is given.</summary>
    public IAdService service;
    private bool inited;
    private readonly int mainThreadId = Environment.CurrentManagedThreadId;

    public AdManager(GameMain hub, IAdService? service = null)
    {
        this.hub = hub ?? throw new ArgumentNullException(nameof(hub));
        this.service = service ?? new HouseAdService(hub);
    }

    /// <summary>The network in use: 0 on every platform but the phones', so always 0 here.</summary>
    public int curAdType() => 0;

    /// <summary>Once, at start-up: network 0 listens to the engine's service and starts it (not in test mode).</summary>
    public void initAd()
    {
        if (inited) return;
        inited = true;
        switch (curAdType())
        {
            case 0:
                service.showFinished += onUnityAdsShowComplete;
                service.initialize(desktopAppId, false);
                break;
        }
    }

    public bool hasTips(string placement) => placement != cundang;

    public void showVideoAds(string placement)
    {
        curPlaying = placement;
        switch (curAdType())
        {
            case 1:
                return;
            case 0:
                if (service.isReady(placement))
                {
                    if (hasTips(placement)) hub.uiManager?.showNetTrans(waitingWord, false);
                    service.show(placement);
                }
                else failPlay(placement);
                return;
            default:
                failPlay(placement);
                return;
        }
    }

    public void failPlay(string placement)
    {
        if (hasTips(placement)) hub.uiManager?.openPromptBox(hub.dataManager.getOtherWords(failWord));
        playAdFail?.Invoke(placement);
    }

    /// <summary>The in-house card's clock, every frame with the real frame time.</summary>
    public void update(float realSeconds) => (service as HouseAdService)?.update(realSeconds);

    public void showBanner() { }
    public void hideBanner() { }

    /// <summary>The service's answer; handled on the main thread (an answer from another thread is handed over first).</summary>
    public void onUnityAdsShowComplete(string placement, AdShowResult result)
    {
        if (Environment.CurrentManagedThreadId != mainThreadId && EngineLoop.current is { } loop)
        {
            loop.mainThread.Post(() => handleAnswer(placement, result));
            return;
        }
        handleAnswer(placement, result);
    }

    private void handleAnswer(string placement, AdShowResult result)
    {
        if (hasTips(placement)) hub.uiManager?.closeNetTrans();
        switch (result)
        {
            case AdShowResult.Finished:
                Log.Info("show over");
                playAdOver?.Invoke(placement);
                break;
            case AdShowResult.Skipped:
                Log.Info("show skip");
                failPlay(placement);
                break;
            default:
                Log.Info("show fail");
                failPlay(placement);
                break;
        }
    }

    /// <summary>
    /// Asks for a video for <paramref name="placement"/> and calls <paramref name="over"/> or
    /// <paramref name="fail"/> once, for an answer about that placement only; answers for other
    /// placements are ignored and the handlers stay until their own answer comes.
    /// </summary>
    public void showFor(string placement, Action over, Action? fail = null)
    {
        var answer = new Subscriptions();
        void onOver(string p)
        {
            if (p != placement) return;
            answer.Dispose();
            over();
        }
        void onFail(string p)
        {
            if (p != placement) return;
            answer.Dispose();
            fail?.Invoke();
        }
        answer.listen(() => playAdOver += onOver, () => playAdOver -= onOver);
        answer.listen(() => playAdFail += onFail, () => playAdFail -= onFail);
        showVideoAds(placement);
    }
}
