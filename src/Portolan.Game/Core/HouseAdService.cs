using Portolan.Engine.Logging;
using Portolan.Game.Ui;

namespace Portolan.Game.Core;

/// <summary>
/// The desktop's advertising service: no network, no tracking, nothing sent anywhere. A show
/// opens the game's own card (<see cref="AdCardUi"/>) for <see cref="cardSeconds"/> of real
/// time; it answers finished when the card ran to its end and skipped when the player closed it.
/// A placement is ready whenever the interface is up.
/// </summary>
public class HouseAdService : IAdService
{
    public const float cardSeconds = 5f;

    private readonly GameMain hub;
    public bool initialized;
    /// <summary>The card showing, none between shows.</summary>
    public AdCardUi? card;

    public event Action<string, AdShowResult>? showFinished;

    public HouseAdService(GameMain hub) => this.hub = hub;

    public void initialize(string appId, bool testMode)
    {
        initialized = true;
        Log.Info($"ads: the in-house card service is ready ({appId}{(testMode ? ", test mode" : "")}); nothing is fetched or sent");
    }

    public bool isReady(string placement) => initialized && hub.uiManager is { isUiInited: true } && card is null;

    public void show(string placement)
    {
        UiManager? ui = hub.uiManager;
        if (ui is null)
        {
            showFinished?.Invoke(placement, AdShowResult.Failed);
            return;
        }
        Log.Info($"ads: showing the in-house card for \"{placement}\"");
        card = ui.openAdCard(placement, cardSeconds, answer);
    }

    private void answer(string placement, AdShowResult result)
    {
        card = null;
        Log.Info($"ads: the card for \"{placement}\" {(result == AdShowResult.Finished ? "ran to its end" : "was closed early")}");
        showFinished?.Invoke(placement, result);
    }

    /// <summary>The card's clock, every frame with the real frame time.</summary>
    public void update(float realSeconds) => card?.tick(realSeconds);
}
