using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;

namespace Portolan.Game.Ui;

/// <summary>
/// The dictionary: the titles of the "zidian" entries down the left side, one toggle row each,
/// and the explanation of the selected one in a scroll view beside them. The rows are made at the
/// first showing and kept; later showings select a row and scroll the titles so that it shows.
/// </summary>
public class GameDictionariesUi : BaseUi
{
    public const string itemTemplateName = ConstPara.Prefab_dTitleItem;

    public Text? desText;
    public ScrollRect? textScrollRect;
    /// <summary>The container of the title rows, laid out by <see cref="titleVl"/>.</summary>
    public RectTransform? titlesCon;
    public VerticalLayoutGroup? titleVl;
    public ScrollRect? titlesScrollRect;
    /// <summary>The visible frame of the titles.</summary>
    public RectTransform? zzCom;
    public ToggleGroup? togGroup;
    /// <summary>The track and the handle that draw the titles' scroll bar.</summary>
    public RectTransform? scrBarTrack, scrBarHandle;
    public readonly List<DictionariesTitleItem> items = new();
    /// <summary>Height of one title row, -1 until the first row is made.</summary>
    public float itemHei = -1;

    private float scrBarValue = 1;
    private bool settingBar;
    private bool bound;

    /// <summary>The titles' scroll bar: 1 shows the top of the list, 0 its bottom.</summary>
    public float scrBar
    {
        get => scrBarValue;
        set
        {
            bind();
            scrBarValue = Math.Clamp(value, 0f, 1f);
            if (titlesScrollRect is not null && titlesScrollable())
            {
                settingBar = true;
                try { titlesScrollRect.verticalNormalizedPosition = scrBarValue; }
                finally { settingBar = false; }
            }
            showBar();
        }
    }

    private void bind()
    {
        if (bound) return;
        bound = true;
        textScrollRect = gameObject.Find("window/explain")?.GetComponent<ScrollRect>();
        desText = gameObject.Find("window/explain/Viewport/Content")?.GetComponent<Text>();
        titlesScrollRect = gameObject.Find("window/titles")?.GetComponent<ScrollRect>();
        zzCom = gameObject.Find("window/titles/Viewport")?.transform as RectTransform;
        GameObject? con = gameObject.Find("window/titles/Viewport/Content");
        titlesCon = con?.transform as RectTransform;
        titleVl = con?.GetComponent<VerticalLayoutGroup>();
        togGroup = con?.GetComponent<ToggleGroup>();
        scrBarTrack = gameObject.Find("window/scrBar")?.transform as RectTransform;
        scrBarHandle = gameObject.Find("window/scrBar/handle")?.transform as RectTransform;
        gameObject.Find("window/" + Templates.DictionaryTemplates.closeButton)?.GetComponent<Button>()?.onClick.AddListener(() => close(true));
        // the wheel and drags move the list; the bar follows
        titlesScrollRect?.onValueChanged.AddListener(p =>
        {
            if (settingBar || !titlesScrollable()) return;
            scrBarValue = Math.Clamp(p.Y, 0f, 1f);
            showBar();
        });
    }

    /// <summary>Shows the dictionary at entry <paramref name="gf"/>; an entry the table does not have shows entry 0.</summary>
    public void showGameDescription(int gf)
    {
        bind();
        // a dictionary opened before the table was in makes its rows once the table is there
        if (items.Count == 0) makeItems();
        if (items.Count == 0)
        {
            if (desText is not null) desText.text = "";
            scrBar = 1;
            return;
        }
        if (gf < 0 || gf >= items.Count) gf = 0;
        DictionariesTitleItem item = items[gf];
        // a row already on raises nothing: show its text again so that a reopened panel speaks the current language
        if (item.tog is { isOn: true } && item.gameIfoItem is not null) selItem(item.gameIfoItem);
        else item.beSel();
        scrollTo(gf);
    }

    private void makeItems()
    {
        GameIfoItem[]? entries = ui.hub.dataManager.configDatas.getGameDescriptionData()?.content;
        if (entries is null || titlesCon is null || togGroup is null) return;
        // an empty record keeps a missing entry's place, so that row n stays feature n
        foreach (GameIfoItem? entry in entries)
        {
            GameIfoItem d = entry ?? new GameIfoItem();
            GameObject o = ui.getUiGameObject(itemTemplateName);
            DictionariesTitleItem item = o.GetComponent<DictionariesTitleItem>()
                ?? throw new InvalidOperationException($"template \"{itemTemplateName}\" has no {nameof(DictionariesTitleItem)}");
            item.init(d, togGroup);
            o.SetParent(titlesCon.gameObject, worldPositionStays: false);
            o.SetAsLastSibling();
            if (itemHei < 0) itemHei = ((RectTransform)o.transform).rect.height;
            item.selThis += selItem;
            items.Add(item);
        }
    }

    /// <summary>Scrolls the titles so that row <paramref name="gf"/> shows, as near the top of the frame as the list allows.</summary>
    private void scrollTo(int gf)
    {
        if (titlesCon is null || zzCom is null) return;
        LayoutRebuilder.ForceRebuildLayoutImmediate(titlesCon);
        float conHei = titlesCon.rect.height, frameHei = zzCom.rect.height;
        if (frameHei >= conHei)
        {
            scrBar = 1;
            return;
        }
        float offset = (itemHei + (titleVl?.spacing ?? 0)) * gf;
        float range = conHei - frameHei;
        scrBar = offset > range ? 0 : 1 - offset / range;
    }

    /// <summary>A row was selected: its explanation in the current language, read from the top.</summary>
    public void selItem(GameIfoItem d)
    {
        bind();
        if (desText is null) return;
        desText.text = d.getDes();
        LayoutRebuilder.ForceRebuildLayoutImmediate(desText.rectTransform);
        if (textScrollRect is not null) textScrollRect.normalizedPosition = new Vector2(0, 1);
    }

    private bool titlesScrollable()
        => titlesCon is not null && zzCom is not null && titlesCon.rect.height > zzCom.rect.height;

    // The handle is as long as the share of the list in view and stands where the bar's value says.
    private void showBar()
    {
        if (scrBarTrack is null || scrBarHandle is null) return;
        bool scrollable = titlesScrollable();
        scrBarTrack.gameObject.SetActive(scrollable);
        if (!scrollable) return;
        float track = scrBarTrack.rect.height;
        float handle = Math.Max(UiStyle.dictionaryBarWidth * 3, track * zzCom!.rect.height / titlesCon!.rect.height);
        scrBarHandle.SetTopLeft(0, (1 - scrBarValue) * (track - handle), scrBarTrack.rect.width, handle);
    }
}
