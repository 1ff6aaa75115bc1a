/*
 * Checks how the advertising manager turns a service's answers into playAdOver and playAdFail, and
 * what it opens on the way. Most tests use make, which joins the manager to a fake service that
 * shows nothing and answers when the test tells it to. One test runs the built-in card service
 * instead, timed by the hub's soundUpdate. The thread test stands in a class of its own, because
 * it builds an engine loop and checks that an answer waits for that loop's next tick.
 */
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Game.Ui;
using Portolan.Tests.Game.Ui;

namespace Portolan.Tests.Game.Core;

public sealed class AdManagerTests
{
    /// <summary>An advertising service whose readiness and answers the test decides.</summary>
    internal sealed class FakeService : IAdService
    {
        public bool ready = true;
        public readonly List<string> shown = new();
        public string? appId;
        public event Action<string, AdShowResult>? showFinished;
        public void initialize(string appId, bool testMode) => this.appId = appId;
        public bool isReady(string placement) => ready;
        public void show(string placement) => shown.Add(placement);
        /// <summary>
        /// Raises the event on the calling thread, which lets the thread test answer from a thread
        /// of its own.
        /// </summary>
        public void answer(string placement, AdShowResult r) => showFinished?.Invoke(placement, r);
    }

    internal static (AdManager ads, FakeService service, UiManager ui, List<string> over, List<string> fail) make()
    {
        UiManager ui = UiTestRoot.make();
        var service = new FakeService();
        var ads = new AdManager(ui.hub, service);
        // Replaces the hub's own manager, so screens that ask the hub for one get the manager
        // under test.
        ui.hub.adManager = ads;
        ads.initAd();
        var over = new List<string>();
        var fail = new List<string>();
        ads.playAdOver += over.Add;
        ads.playAdFail += fail.Add;
        return (ads, service, ui, over, fail);
    }

    private static bool promptShown(UiManager ui) => ui.curOpens!.Any(p => p is PromptBox);
    private static bool overlayShown(UiManager ui) => ui.curOpens!.Any(p => p is NetTransUi);

    [Fact]
    public void TheDesktopIsNetworkZeroAndStartsTheServiceOnce()
    {
        var (ads, service, _, _, _) = make();
        Assert.Equal(0, ads.curAdType());
        Assert.Equal(AdManager.desktopAppId, service.appId);
        Assert.True(ads.hasTips(AdManager.jiaoyishouru));
        Assert.False(ads.hasTips(AdManager.cundang));
    }

    [Fact]
    public void NoVideoReadyFailsAtOnceWithThePromptAndNoOverlay()
    {
        var (ads, service, ui, over, fail) = make();
        // Readiness is asked for when a video is wanted, so it can still be changed after initAd.
        service.ready = false;
        ads.showVideoAds(AdManager.jiaoyishouru);
        Assert.Equal([AdManager.jiaoyishouru], fail);
        Assert.Empty(over);
        Assert.True(promptShown(ui));
        Assert.False(overlayShown(ui));
    }

    [Fact]
    public void TheSaveAdvertisementFailsWithoutAPrompt()
    {
        var (ads, service, ui, _, fail) = make();
        service.ready = false;
        ads.showVideoAds(AdManager.cundang);
        Assert.Equal([AdManager.cundang], fail);
        // This placement has no tips, as hasTips shows above, so the failure is passed on without
        // opening anything.
        Assert.Empty(ui.curOpens!);
    }

    /// <summary>
    /// Finished is the one result that counts as success. Skipped and Failed both go to playAdFail
    /// and bring the prompt; the overlay closes in all three cases.
    /// </summary>
    [Theory]
    [InlineData(AdShowResult.Finished, true)]
    [InlineData(AdShowResult.Skipped, false)]
    [InlineData(AdShowResult.Failed, false)]
    public void AnAnswerClosesTheOverlayAndIsPassedOnWithItsPlacement(AdShowResult result, bool success)
    {
        var (ads, service, ui, over, fail) = make();
        ads.showVideoAds(AdManager.zaochuan);
        Assert.True(overlayShown(ui));
        Assert.Equal([AdManager.zaochuan], service.shown);
        service.answer(AdManager.zaochuan, result);
        Assert.False(overlayShown(ui));
        Assert.Equal(success ? [AdManager.zaochuan] : [], over);
        Assert.Equal(success ? [] : [AdManager.zaochuan], fail);
        Assert.Equal(!success, promptShown(ui));
    }

    [Fact]
    public void AnOfferingScreenActsOnlyOnTheAnswerForItsOwnPlacement()
    {
        var (ads, service, _, _, _) = make();
        int paid = 0, refused = 0;
        // The callbacks wait for zaochuan, so answers for other placements pass them by. They are
        // dropped after the first match, which is why the repeated Finished answer does not pay
        // twice.
        ads.showFor(AdManager.zaochuan, () => paid++, () => refused++);
        service.answer(AdManager.zhandoujingyan, AdShowResult.Finished);
        service.answer(AdManager.hanghaijingyan, AdShowResult.Skipped);
        Assert.Equal((0, 0), (paid, refused));
        service.answer(AdManager.zaochuan, AdShowResult.Finished);
        service.answer(AdManager.zaochuan, AdShowResult.Finished);
        Assert.Equal((1, 0), (paid, refused));
    }

    [Fact]
    public void TheSaleBonusIsPaidWhenTheCardRanToItsEndAndNotWhenItWasClosed()
    {
        UiManager ui = UiTestRoot.make();
        GameMain hub = ui.hub;
        AdManager ads = hub.getAdManager();
        ads.initAd();
        var house = Assert.IsType<HouseAdService>(ads.service);
        int bonus = 0;

        ads.showFor(AdManager.jiaoyishouru, () => bonus += 500);
        AdCardUi card = Assert.IsType<AdCardUi>(house.card);
        Assert.True(card.isOpen());
        // 240 frames make 4 seconds, after which the card is still running. The 70 frames further
        // down bring it to about 5.2 seconds, past its end, and the bonus is paid once.
        for (int i = 0; i < 60 * 4; i++) hub.soundUpdate(1f / 60);
        Assert.Equal(0, bonus);
        Assert.True(card.isOpen());
        for (int i = 0; i < 70; i++) hub.soundUpdate(1f / 60);
        Assert.Equal(500, bonus);
        Assert.False(card.isOpen());
        Assert.Null(house.card);

        ads.showFor(AdManager.jiaoyishouru, () => bonus += 500);
        // The same card object is opened again for the second showing, so the reference taken
        // above is still good.
        Assert.True(card.isOpen());
        hub.soundUpdate(1f);
        card.gameObject.Find("window/close")!.GetComponent<Button>()!.onClick.Invoke();
        // Runs more than 6 seconds after the closing, longer than the card needs, to show that a
        // closed card does not pay later.
        for (int i = 0; i < 400; i++) hub.soundUpdate(1f / 60);
        Assert.Equal(500, bonus);
        Assert.False(card.isOpen());
        Assert.Contains(ui.curOpens!, p => p is PromptBox);
    }
}

/// <summary>The engine loop is the run's one: this runs alone.</summary>
public sealed class AdManagerThreadTests
{
    [Fact]
    public void AnAnswerFromAnotherThreadIsHandledOnTheMainThread()
    {
        var loop = new Portolan.Engine.Frame.EngineLoop();
        var (ads, service, _, over, _) = AdManagerTests.make();
        var t = new Thread(() => service.answer(AdManager.zhandoujingyan, AdShowResult.Finished));
        t.Start();
        // Waits for the thread to finish, so the answer has surely been given when the list is
        // found empty. What holds it back is then the missing tick and not timing.
        t.Join();
        Assert.Empty(over);
        loop.Tick(1f / 60);
        Assert.Equal([AdManager.zhandoujingyan], over);
    }
}
