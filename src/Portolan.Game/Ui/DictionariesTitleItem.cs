using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;

namespace Portolan.Game.Ui;

/// <summary>
/// One title row of the dictionary: a toggle in the panel's group showing the title of one
/// "zidian" entry in the current language. Turning it on asks the panel to show that entry.
/// </summary>
public class DictionariesTitleItem : Component
{
    public Text? title;
    public Toggle? tog;
    public GameIfoItem? gameIfoItem;

    /// <summary>The row's toggle turned on.</summary>
    public event Action<GameIfoItem>? selThis;

    private DataManager? listeningTo;
    private bool bound;

    private void bind()
    {
        if (bound) return;
        bound = true;
        tog = gameObject.GetComponent<Toggle>();
        title = gameObject.Find("title")?.GetComponent<Text>();
        tog?.onValueChanged.AddListener(onTog);
    }

    /// <summary>Puts the row into <paramref name="tg"/>, keeps the entry and shows its title; later language changes rename it.</summary>
    public void init(GameIfoItem id, ToggleGroup tg)
    {
        ArgumentNullException.ThrowIfNull(id);
        bind();
        if (tog is not null) tog.group = tg;
        gameIfoItem = id;
        if (title is not null) title.text = id.getTitle();
        DataManager? dm = GameMain.tryGetInstance()?.dataManager;
        if (dm is not null && !ReferenceEquals(dm, listeningTo))
        {
            if (listeningTo is not null) listeningTo.curLanguage.update -= changeLang;
            dm.curLanguage.update += changeLang;
            listeningTo = dm;
        }
    }

    /// <summary>The handler of the store's current language.</summary>
    public void changeLang(int now, int old)
    {
        if (title is not null && gameIfoItem is not null) title.text = gameIfoItem.getTitle();
    }

    public void beSel()
    {
        bind();
        if (tog is not null) tog.isOn = true;
    }

    /// <summary>The toggle's value change: on raises <see cref="selThis"/> with the row's entry.</summary>
    public void onTog(bool on)
    {
        if (on && gameIfoItem is not null) selThis?.Invoke(gameIfoItem);
    }

    /// <summary>Stops following the language and leaves the toggle group.</summary>
    public void uninit()
    {
        if (listeningTo is not null) listeningTo.curLanguage.update -= changeLang;
        listeningTo = null;
        if (tog is not null) tog.group = null;
    }

    protected override void OnDestroy() => uninit();
}
