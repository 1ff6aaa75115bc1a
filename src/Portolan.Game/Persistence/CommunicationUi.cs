/*
 * Fills a contact form at each opening and, on submit, hands the typed text and the chosen save
 * slot to the game hub. Opening binds the controls, then rebuilds the drop-down entries and
 * saveIds side by side, so that an entry's index finds its slot. Submitting reads both controls at
 * that moment; the choice is not stored in between.
 */
using System.Globalization;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.Persistence;

/// <summary>The contact form: a report to the makers, optionally with one saved game attached.</summary>
public class CommunicationUi : BaseUi
{
    public const int promptWord = 1300, noSaveWord = 64;

    public InputField? wordsInput;
    public UiDropDown? dropDown;
    /// <summary>The app store's review button; this edition has no store page, so it never shows.</summary>
    public Button? pinfenBtn;
    /// <summary>The slot behind each drop-down entry, -1 for entry 0.</summary>
    public readonly List<int> saveIds = new();
    private bool bound;

    private void bind()
    {
        // Every opening comes through here; without the guard tijiao would be added to the button
        // again and one press would submit several times.
        if (bound) return;
        bound = true;
        wordsInput = gameObject.Find("window/wordsInput")?.GetComponent<InputField>();
        dropDown = gameObject.Find("window/saves")?.GetComponent<UiDropDown>();
        pinfenBtn = gameObject.Find("window/pinfenBtn")?.GetComponent<Button>();
        gameObject.Find("window/tijiao")?.GetComponent<Button>()?.onClick.AddListener(tijiao);
    }

    public override void open()
    {
        bind();
        base.open();
        GameMain hub = GameMain.getInstance();
        if (wordsInput is not null) wordsInput.text = hub.dataManager.getOtherWords(promptWord);
        saveIds.Clear();
        saveIds.Add(-1);
        var entries = new List<string> { hub.dataManager.getOtherWords(noSaveWord) };
        // Each pass adds to both lists, which keeps their indexes equal: used slots 2 and 5 give
        // saveIds -1, 2, 5, so entry 2 means slot 5.
        foreach (SingleSavedata s in hub.saveDataCenter.alreadyUsedSavedDatas())
        {
            saveIds.Add(s.id);
            entries.Add(s.id.ToString(CultureInfo.InvariantCulture) + "." + s.leadRoleName);
        }
        dropDown?.uninit();
        dropDown?.init(entries);
        dropDown?.setValue(0);
        if (dropDown is { } d) listen(() => d.selected += cdxz, () => d.selected -= cdxz);
        pinfenBtn?.gameObject.SetActive(OperatingSystem.IsIOS());
    }

    /// <summary>The chosen slot, -1 for none.</summary>
    public int chosenSlot()
    {
        // A missing drop-down counts as entry 0; an index outside saveIds, which is empty until
        // the first opening, gives -1.
        int i = dropDown?.getValue() ?? 0;
        return i >= 0 && i < saveIds.Count ? saveIds[i] : -1;
    }

    public void tijiao() => GameMain.getInstance().connectDeveloper(wordsInput?.text ?? "", chosenSlot(), GameMain.playerReportKind, ConstPara.noneStr);

    public void pinfen() { }

    public void cdxz(int i) { }

    public override void close(bool clearInUiManager)
    {
        dropDown?.uninit();
        base.close(clearInUiManager);
    }
}
