using Portolan.Engine.Logging;
using Portolan.Engine.Objects;
using Portolan.Game.Core;
using Portolan.Game.Persistence;

namespace Portolan.Game.Ui;

// The main in-game screen's openers and relays, and the joystick's direction.
public partial class UiManager
{
    public CommandMenu? commandMenu;

    /// <summary>The command menu of the main screen.</summary>
    public void openCommandMenu() => getPanel(ref commandMenu, ConstPara.Prefab_minglingcaidan).open();

    /// <summary>The main screen's joystick direction; None while there is no main screen.</summary>
    public Dir getVirtualRockerDir() => mainUi?.getVirtualRockerDir() ?? Dir.None;

    /// <summary>The main screen's load list (the battle's function menu asks for it too).</summary>
    public void loadSaveInGame() => ensureMainUi().loadSave();

    public void switchPadVisible() => mainUi?.switchVirtualRockerVisible();

    /// <summary>The main screen, made from its template (under the root, hidden) on first need.</summary>
    public MianUi ensureMainUi()
    {
        if (mainUi is not null) return mainUi;
        var obj = getUiGameObject(ConstPara.Prefab_mainUi);
        MianUi m = obj.GetComponent<MianUi>() ?? throw new InvalidOperationException("template \"mainUi\" has no MianUi");
        m.uiManager = this;
        obj.SetActive(false);
        return mainUi = m;
    }

    /// <summary>Whether an instance of the template can be made (from the archive or a builder).</summary>
    public bool hasTemplate(string name)
        => pool.pools.ContainsKey(name) || uires?.ContainsKey(name) == true || templates.Contains(name);

    // The scene hooks: the main screen is looked at again when a scene has been shown and when it is torn down.
    private GameSceneManager? hookedScene;

    private void changeScene(GameScene now, GameScene old)
    {
        if (now != GameScene.Null && now != GameScene.Start && hub.curScene is { } s && !ReferenceEquals(s, hookedScene))
        {
            unhookScene();
            hookedScene = s;
            s.gameSceneBeShow += sceneInited;
        }
        updateMainShowSt();
        updateStartScene();
    }

    public MainTitleNew? title;

    /// <summary>
    /// The title shows exactly while the configuration is in, the start scene is current and no
    /// slot waits to be loaded; made from its template the first time it is needed.
    /// </summary>
    public void updateStartScene()
    {
        bool shown = configsLoaded && hub.curSceneId.getValue() == GameScene.Start && hub.tempLoadIndex < 0;
        if (title is null)
        {
            if (!shown || !hasTemplate(ConstPara.Prefab_titleNew)) return;
            GameObject o = getUiGameObject(ConstPara.Prefab_titleNew);
            title = o.GetComponent<MainTitleNew>() ?? throw new InvalidOperationException("template \"titleNew\" has no MainTitleNew");
            title.uiManager = this;
            title.version = hub.appVersion;
            o.SetActive(false);
        }
        if (title.gameObject.activeSelf == shown) return;
        if (shown) title.gameObject.SetAsFirstSibling();
        title.gameObject.SetActive(shown);
        if (shown)
        {
            title.show();
            Log.Info("title shown");
        }
    }

    /// <summary>Whether the configuration tables are in.</summary>
    public bool configsLoaded;

    /// <summary>The configuration is in: the title may show.</summary>
    public void onConfigsLoaded()
    {
        configsLoaded = true;
        updateStartScene();
    }

    private void sceneInited()
    {
        if (hookedScene is null) return;
        hookedScene.gameSceneBeShow -= sceneInited;
        hookedScene.gameSceneUninit += sceneUninited;
        updateMainShowSt();
    }

    private void sceneUninited()
    {
        unhookScene();
        updateMainShowSt();
    }

    private void unhookScene()
    {
        if (hookedScene is null) return;
        hookedScene.gameSceneBeShow -= sceneInited;
        hookedScene.gameSceneUninit -= sceneUninited;
        hookedScene = null;
    }
}
