namespace Portolan.Game;

// The main in-game screen's openers and relays, and the joystick's direction.
public partial class UiManager
{
    public CommandMenu? commandMenu;

    /// <summary>The command menu of the main screen.</summary>
    public void openCommandMenu() => getPanel(ref commandMenu, "minglingcaidan").open();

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
