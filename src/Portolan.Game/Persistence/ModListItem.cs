/*
 * Shows one mod of a list and acts on clicks for it. setData attaches an entry, and the button
 * words are then worked out from what ModManager has installed and which package the data manager
 * holds as chosen. A click either starts a download, switches a package on or off, or opens the
 * confirmation for entering a game. Download results come back through the manager's downMod
 * event, which relabels the row.
 */
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;

namespace Portolan.Game.Persistence;

/// <summary>A row of the mod panel: the mod's title, its main button (download, start, use) and its update button.</summary>
public class ModListItem : Component
{
    public const int noneWord = 64, downloadWord = 1393, startWord = 298, useWord = 1512, inUseWord = 1513, updateWord = 3440;

    public Text? title;
    public Button? down, update;
    public ModSimpleIfo? modSimpleIfo;
    private Text? downText;
    private bool bound, bgmListening;

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;
    private static ModManager? manager => hub.modManager;

    /// <summary>
    /// Runs its body once per row, however often setData is called; a second pass would add the
    /// click listeners again and one click would act twice.
    /// </summary>
    private void bind()
    {
        if (bound) return;
        bound = true;
        title = gameObject.Find("title")?.GetComponent<Text>();
        down = gameObject.Find("down")?.GetComponent<Button>();
        update = gameObject.Find("update")?.GetComponent<Button>();
        downText = down?.gameObject.GetComponentInChildren<Text>(true);
        down?.onClick.AddListener(downLoadOrStart);
        update?.onClick.AddListener(updateMod);
    }

    /// <summary>The word on the main button.</summary>
    public int downWord { get; private set; } = -1;

    public void setData(ModSimpleIfo? m)
    {
        bind();
        // Drops the previous entry's subscription before the entry changes, so a reused row holds
        // at most one.
        if (bgmListening) { dm.bgmModId.update -= bgmModUpdate; bgmListening = false; }
        modSimpleIfo = m;
        if (m is null)
        {
            if (title is not null) title.text = dm.getOtherWords(noneWord);
            down?.gameObject.SetActive(false);
            update?.gameObject.SetActive(false);
            return;
        }
        if (title is not null) title.text = m.getTitle(dm.curLanguage.value);
        down?.gameObject.SetActive(true);
        // Choosing another music package changes this row's word too, hence the subscription.
        if (m.type == ModManager.ModType_LocalClassicBgmPackage) { dm.bgmModId.update += bgmModUpdate; bgmListening = true; }
        updateBtn();
    }

    private void setDownWord(int w)
    {
        downWord = w;
        if (downText is not null) downText.text = dm.getOtherWords(w);
    }

    /// <summary>
    /// Derives the words afresh from current state: a portrait package with dbId 7 shows 1513 while
    /// getHeadImgMod() is 7, otherwise 1512.
    /// </summary>
    public void updateBtn()
    {
        if (modSimpleIfo is not { } m || manager is not { } mm) return;
        if (!mm.isDownloaded(m)) { setDownWord(downloadWord); return; }
        if (m.type == ModManager.ModType_HeadPackage) setDownWord(dm.getHeadImgMod() == m.dbId ? inUseWord : useWord);
        else if (m.type == ModManager.ModType_LocalClassicBgmPackage) updateBgmModBtnWords();
        else setDownWord(startWord);
        update?.gameObject.SetActive(mm.canUpdate(m));
    }

    public void updateBgmModBtnWords()
    {
        if (modSimpleIfo is { } m) setDownWord(dm.bgmModId.value == m.dbId ? inUseWord : useWord);
    }

    private void bgmModUpdate(int now, int old) => updateBgmModBtnWords();

    public void downLoadOrStart()
    {
        if (modSimpleIfo is not { } m || manager is not { } mm) return;
        if (!mm.isDownloaded(m))
        {
            listenDownload(mm);
            mm.download(m);
            return;
        }
        if (m.type == ModManager.ModType_HeadPackage)
        {
            bool inUse = dm.getHeadImgMod() == m.dbId;
            // Clicking the package in use switches it off by storing -1.
            dm.setHeadImgMod(inUse ? -1 : m.dbId);
            setDownWord(inUse ? useWord : inUseWord);
            hub.saveDataCenter.saveGlobal();
        }
        else if (m.type == ModManager.ModType_LocalClassicBgmPackage)
        {
            // The word is not set here; bgmModUpdate, subscribed in setData, does that.
            dm.bgmModId.setValue(dm.bgmModId.value == m.dbId ? -1 : m.dbId, true);
            hub.saveDataCenter.saveGlobal();
        }
        else hub.uiManager?.openEnterGameConfirm(m.dbId, m.getDes(dm.curLanguage.value));
    }

    /// <summary>
    /// Takes the same path as a first download. Once installed, the recorded checksum equals the
    /// entry's, so canUpdate turns false and updateBtn hides the button.
    /// </summary>
    public void updateMod()
    {
        if (modSimpleIfo is not { } m || manager is not { } mm) return;
        listenDownload(mm);
        mm.download(m);
    }

    /// <summary>
    /// The manager whose downMod this row is subscribed to; null while it awaits no result.
    /// </summary>
    private ModManager? listening;

    private void listenDownload(ModManager mm)
    {
        // Repeated clicks replace the subscription instead of stacking it.
        if (listening is not null) listening.downMod -= downRe;
        listening = mm;
        mm.downMod += downRe;
    }

    /// <summary>
    /// Handles one result, then unsubscribes; after a failure the words stay as they were.
    /// </summary>
    public void downRe(bool ok)
    {
        if (listening is not null) listening.downMod -= downRe;
        listening = null;
        if (ok) updateBtn();
    }

    /// <summary>
    /// Detaches the row from both events, the music one through setData(null), so neither calls it
    /// afterwards.
    /// </summary>
    public void uninit()
    {
        if (listening is not null) listening.downMod -= downRe;
        listening = null;
        setData(null);
    }
}
