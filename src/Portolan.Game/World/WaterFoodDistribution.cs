/*
 * Lets the player adjust two percentages against the stored proportions in the data manager, which
 * stay untouched while the sliders move. Opening binds the child widgets once, loads the stored
 * values into the sliders and then draws the texts and faces; each slider change redraws both.
 * Accepting goes through a confirmation that quotes the current values, and its yes handler writes
 * them back and closes. Declining closes without writing and then raises an event.
 */
using System.Globalization;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.World;

/// <summary>
/// The rations panel: two sliders set the crew's daily share of water and food (0..100 %), each
/// with a face that follows it; the shares are stored only after the adjutant's question is answered yes.
/// </summary>
public class WaterFoodDistribution : BaseUi
{
    /// <summary>
    /// Keys for getOtherWords: shareWord is the pattern filled with waterWord or foodWord for the
    /// labels, and the last three build the confirmation text.
    /// </summary>
    public const int shareWord = 136, waterWord = 146, foodWord = 147, proceedWord = 148, waterSetWord = 150, foodSetWord = 151;

    public Text? water, food, waterLabel, foodLabel;
    public GameIcon? waterHeadIcon, foodHeadIcon;
    public UiSlider? shuibili, shiwubili;
    /// <summary>Raised by the no button; a yes answer only stores the shares.</summary>
    public event Action? confirmNo;
    public string ssh = faceIcons;
    /// <summary>The face icons, 1 content .. 6 sick.</summary>
    public const string faceIcons = "sshead";
    public const int faces = 6;
    private bool bound;

    private static DataManager dm => GameMain.getInstance().dataManager;

    private void bind()
    {
        // The panel can open repeatedly; without this guard each opening would add yes and no to
        // the buttons again. A child not found the first time stays null and is not looked up
        // later.
        if (bound) return;
        bound = true;
        water = gameObject.Find("window/water")?.GetComponent<Text>();
        food = gameObject.Find("window/food")?.GetComponent<Text>();
        waterLabel = gameObject.Find("window/waterLabel")?.GetComponent<Text>();
        foodLabel = gameObject.Find("window/foodLabel")?.GetComponent<Text>();
        waterHeadIcon = gameObject.Find("window/waterHead")?.GetComponent<GameIcon>();
        foodHeadIcon = gameObject.Find("window/foodHead")?.GetComponent<GameIcon>();
        shuibili = gameObject.Find("window/waterSlider")?.GetComponent<UiSlider>();
        shiwubili = gameObject.Find("window/foodSlider")?.GetComponent<UiSlider>();
        gameObject.Find("window/yes")?.GetComponent<Button>()?.onClick.AddListener(yes);
        gameObject.Find("window/no")?.GetComponent<Button>()?.onClick.AddListener(no);
    }

    public override void open()
    {
        bind();
        base.open();
        if (waterLabel is not null) waterLabel.text = MyTools.getStr(dm.getOtherWords(shareWord), dm.getOtherWords(waterWord))!;
        if (foodLabel is not null) foodLabel.text = MyTools.getStr(dm.getOtherWords(shareWord), dm.getOtherWords(foodWord))!;
        shuibili?.init(0, 100, dm.waterProportion.getValue(), false);
        shiwubili?.init(0, 100, dm.foodProportion.getValue(), false);
        // Subscribed after init and handed over as an attach and detach pair; the first texts and
        // faces come from the two direct calls below.
        if (shuibili is { } w) listen(() => w.valueChange += waterChange, () => w.valueChange -= waterChange);
        if (shiwubili is { } f) listen(() => f.valueChange += foodChange, () => f.valueChange -= foodChange);
        updateInfo();
        updateHead();
    }

    public override void clickBlank() { }

    public override void close(bool clearInUiManager)
    {
        shuibili?.uninit();
        shiwubili?.uninit();
        base.close(clearInUiManager);
    }

    public void waterChange(int v, UiSlider s) => changed();
    public void foodChange(int v, UiSlider s) => changed();

    /// <summary>
    /// The handlers ignore the value passed in and read both sliders again, so a slider must hold
    /// its new value before it raises valueChange.
    /// </summary>
    private void changed()
    {
        updateInfo();
        updateHead();
    }

    /// <summary>
    /// Without a slider the stored share stands in, so confirming writes that same share back.
    /// </summary>
    private int waterValue => shuibili?.getCurValue() ?? dm.waterProportion.getValue();
    private int foodValue => shiwubili?.getCurValue() ?? dm.foodProportion.getValue();

    public void updateInfo()
    {
        if (water is not null) water.text = waterValue.ToString(CultureInfo.InvariantCulture) + "%";
        if (food is not null) food.text = foodValue.ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void updateHead()
    {
        waterHeadIcon?.setIcon(headOf(waterValue), ssh);
        foodHeadIcon?.setIcon(headOf(foodValue), ssh);
    }

    /// <summary>The face for a share: 1 at 100, then one step down per 20 points, 6 below 20.</summary>
    public static int headOf(int v) => v >= 100 ? 1 : v >= 80 ? 2 : v >= 60 ? 3 : v >= 40 ? 4 : v >= 20 ? 5 : 6;

    public void yes()
    {
        string page = MyTools.getStr(dm.getOtherWords(waterSetWord), waterValue.ToString(CultureInfo.InvariantCulture))
            + MyTools.getStr(dm.getOtherWords(foodSetWord), foodValue.ToString(CultureInfo.InvariantCulture))
            + dm.getOtherWords(proceedWord);
        ui.askConfirm([page], dm.getAdjutantHeadId(), null, fConfirmYes, fConfirmNo);
    }

    public void fConfirmYes(string? id)
    {
        // Both shares are read before either is stored and before close uninitialises the sliders.
        int w = waterValue, f = foodValue;
        dm.waterProportion.setValue(w, true);
        dm.foodProportion.setValue(f, true);
        close(true);
    }

    /// <summary>
    /// Refusing the question stores nothing and does not raise confirmNo, which belongs to the
    /// panel's own no button.
    /// </summary>
    public void fConfirmNo(string? id) { }

    public void no()
    {
        tellAfterClose(() =>
        {
            // The panel closes first, so confirmNo handlers run after close has returned.
            close(true);
            confirmNo?.Invoke();
        });
    }
}
