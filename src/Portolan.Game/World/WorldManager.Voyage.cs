using System.Globalization;
using Portolan.Engine.Input;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Physics;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;

namespace Portolan.Game.World;

// Voyages by tap, drag and joystick, the landing question on arrival, and the sea's looks by the
// hour and the weather.
public partial class WorldManager
{
    /// <summary>The log line written when the landing question is asked.</summary>
    public const string readyToLandLog = ": ready to land ";

    public override void clickGrid(Vector2Int cell) => moveTo(cell, true, false, true);

    public override void touchMove(Vector2Int cell)
    {
        if (moveObj is null || moveObj.getCurLoc() == cell) return;
        moveTo(cell, true, false, true);
    }

    public override void clickDownOverAll()
    {
        if (!hub.navigation.isSelBoat() || clickPos is null) return;
        var input = this.input ?? Portolan.Engine.Frame.EngineLoop.current?.input;
        if (input is null) return;
        System.Numerics.Vector2 p = screenToWorld?.Invoke(input.pointerPosition)
            ?? gameCamera?.mainCamera.ScreenToWorldPoint(input.pointerPosition) ?? input.pointerPosition;
        GameObject[] hits = Physics2D.OverlapPointAll(p).Select(c => c.gameObject).ToArray();
        clickPos.Invoke(hits);
    }

    /// <summary>The voyage to a place chosen from the town list: by road points.</summary>
    public void autoMoveToTown(Vector2Int loc) => moveTo(loc, false, true, false);

    /// <summary>Starts a voyage of the lead fleet to a cell; a found place's land sends it to the place's port, where it asks to land.</summary>
    public void moveTo(Vector2Int cell, bool useSameScreen, bool rpmove, bool nearMove)
    {
        if (lead is null || moveObj is null) return;
        lead.cancleLeadRoleFleetPolicy();
        if (moveObj.isInSearchPath() || moveObj.getVirtualRockerDir() != Dir.None) return;
        commandPara.para1 = -1;
        if (hub.isBlock(cell.x, cell.y, true))
        {
            if (hub.dataManager.badWeather.getValue() == 2) return;
            hub.getCommandPara(cell.x, cell.y, commandPara);
            if (commandPara.para1 != -1)
            {
                Vector2Int port = new(commandPara.x, commandPara.y);
                if (useSameScreen && moveObj.getCurLoc() != port)
                {
                    Vector2Int from = moveObj.getCurLoc();
                    List<PathFind.Node>? path = hub.worldPathFinder?.findPathReNodes(from.x, from.y, port.x, port.y, use4Dir: false,
                        getCurShowTiles(), resetSortFlag: false, ignoreBlock: false, nearMove: false);
                    if (path is null || path.Count == 0)
                    {
                        commandPara.para1 = -1;
                        return;
                    }
                }
                moveObj.swichTarget(port.x, port.y, useSameScreen, rpmove, false, nearMove);
                return;
            }
        }
        moveObj.swichTarget(cell.x, cell.y, useSameScreen, rpmove, false, nearMove);
    }

    /// <summary>The joystick: any direction drops the pending landing and the fleet's policy; the lead steers by it.</summary>
    public void virtualRockerDirChange(Dir d)
    {
        if (moveObj is null) return;
        if (d != Dir.None)
        {
            removeMoveFlag();
            lead?.cancleLeadRoleFleetPolicy();
            commandPara.para1 = -1;
        }
        moveObj.setVirtualRockerDir(d);
    }

    // ---- The keyboard as the joystick ----
    private Dir keyDir = Dir.None;

    // Each frame of the scene: a change of the held arrow or W, A, S, D keys moves the joystick as
    // a thumb would. While the on-screen stick is shown it reads the keys itself.
    private void keyboardJoystick()
    {
        if (GameMain.useKeyMove || hub.uiManager?.mainUi?.virtualRocker is { gameObject.activeInHierarchy: true }) return;
        InputState? inp = input ?? Portolan.Engine.Frame.EngineLoop.current?.input;
        if (inp is null) return;
        Dir d = Portolan.Engine.Frame.EngineLoop.current is { } loop && EventSystem.Get(loop).isEditingText ? Dir.None : VirtualRocker.getKeyDir(inp);
        if (d == keyDir) return;
        keyDir = d;
        if (hub.uiManager is { } ui) ui.changeVirtualRockerDir(d);
        else virtualRockerDirChange(d);
    }

    // ---- The landing question ----
    /// <summary>The log line written when the lead fleet has come to the end of its course, with its cell.</summary>
    public const string reachedLog = "sea: the lead fleet reached";

    public override void reachTargetPos()
    {
        if (moveObj is not null) logInfo($"{reachedLog} {moveObj.getCurLoc()}");
        if (moveObj is null || moveObj.getVirtualRockerDir() != Dir.None || commandPara.para1 == -1) return;
        DataManager dm = hub.dataManager;
        if (dm.badWeather.getValue() == 2) return;
        int id = commandPara.para1, kind = commandPara.para2;
        hub.recordLog(stamp() + readyToLandLog + id.ToString(CultureInfo.InvariantCulture) + " " + kind.ToString(CultureInfo.InvariantCulture));
        logInfo($"the lead fleet is at the port of place {id} (kind {kind}): asking whether to land ({hub.dateTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)})");
        UiManager? ui = hub.uiManager;
        if (ui is null)
        {
            toTown(false, id, kind);
            commandPara.para1 = -1;
            return;
        }
        landAdExpAdd = false;
        string cid = id.ToString(CultureInfo.InvariantCulture) + "-" + kind.ToString(CultureInfo.InvariantCulture);
        string q = kind == 2 ? dm.getOtherWords(570)
            : MyTools.getStr(dm.getOtherWords(20), (kind == 0 ? dm.configDatas.getTownConfigData(id) : dm.getSupplyPortTownData(id)).getTownName());
        ui.openDialog([q], true, dm.getAdjutantHeadId(), cid, false);
        TownNpcDialog d = ui.npcDialog!;
        Subscriptions s = d.openingScope(ref landing);
        s.listen(() => ui.confirmYes += confirmEnterTownYes, () => ui.confirmYes -= confirmEnterTownYes);
        s.listen(() => ui.confirmNo += confirmEnterTownNo, () => ui.confirmNo -= confirmEnterTownNo);
        if (kind != 2)
        {
            d.showOtherBtn(MyTools.getStr(dm.getOtherWords(1320), "50"));
            s.listen(() => d.clickOther += clickAd, () => d.clickOther -= clickAd);
        }
    }

    /// <summary>The landing question's listeners: they end at its answer, or when the dialog closes.</summary>
    private Subscriptions? landing;

    /// <summary>The video offered with the landing question; each request listens until its first answer.</summary>
    public void clickAd()
    {
        AdManager ads = hub.getAdManager();
        var s = new Subscriptions();
        s.firstOf<string>(h => ads.playAdOver += h, h => ads.playAdOver -= h, playAdOver);
        s.firstOf<string>(h => ads.playAdFail += h, h => ads.playAdFail -= h, playAdFail);
        ads.showVideoAds(landingVideo);
    }

    /// <summary>The rewarded video offered with the landing question.</summary>
    public const string landingVideo = "hanghaijingyan";

    public void playAdOver(string pid)
    {
        hub.uiManager?.npcDialog?.hideOtherBtn();
        landAdExpAdd = true;
        hub.saveDataCenter.startSaveDataAdCd();
        hub.uiManager?.npcDialog?.yes();
    }

    public void playAdFail(string pid) => hub.uiManager?.npcDialog?.hideOtherBtn();

    public void confirmEnterTownYes(string? cid)
    {
        string[] p = (cid ?? "").Split('-');
        if (p.Length != 2 || !int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
            || !int.TryParse(p[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int kind)) return;
        hub.recordLog(stamp() + ": confirm land " + id.ToString(CultureInfo.InvariantCulture) + " " + kind.ToString(CultureInfo.InvariantCulture));
        landing?.Dispose();
        toTown(landAdExpAdd, id, kind);
        commandPara.para1 = -1;
    }

    public void confirmEnterTownNo(string? cid)
    {
        landing?.Dispose();
        commandPara.para1 = -1;
        hub.clearRecordLog();
    }

    /// <summary>Lands at place lid of kind ltype (0 port town, 1 supply port, 2 village).</summary>
    public void toTown(bool adExpAdd, int lid, int ltype)
    {
        if (ltype == 2)
        {
            hub.villageModular.landVillage(lid);
            return;
        }
        lead?.landToTown(lid, ltype == 1, adExpAdd, false, -1);
    }

    // ---- Brightness by hour and the weather's tint ----
    private void hourPass(int h) => updateSkyColor(true);

    /// <summary>The brightness of the game clock's hour, faded in over 0.35 s or set at once.</summary>
    public void updateSkyColor(bool withFade)
    {
        float b = hub.dataManager.getCurSkyColorBrightness(hub.dateTime.Hour);
        if (withFade && skyColorChangeTool is { } t) t.change(lastTs < 0 ? b : lastTs, b, 0.35f, true);
        else setBrightness(b);
        if (lastTs >= 0 && lastTs >= daylight != b >= daylight)
            Log.Info($"{(b >= daylight ? dayBreaksLog : nightFallsLog)} at hour {hub.dateTime.Hour}");
        lastTs = b;
    }

    /// <summary>The brightness from which the sea counts as lit by day.</summary>
    public const float daylight = 0.7f;
    public const string lightTurnsLog = "sea: the light turns to", dayBreaksLog = lightTurnsLog + " day", nightFallsLog = lightTurnsLog + " night";

    /// <summary>Fades the brightness to <paramref name="target"/> (the sea adventures dim and restore the sea), also while paused.</summary>
    public void setSkyColor(float target)
    {
        if (skyColorChangeTool is not { } t) return;
        hub.frameStepOverall -= skyC;
        hub.frameStepOverall += skyC;
        t.change(colorAdjust.brightness, target, 0.35f, true);
    }

    private void skyC(float dt)
    {
        if (skyColorChangeTool is not { } t || !t.isChanging())
        {
            hub.frameStepOverall -= skyC;
            return;
        }
        setBrightness(t.step(dt));
    }

    /// <summary>The weather's look at once: storm and hurricane drain the colour, fog the contrast.</summary>
    public void updateWeatherView()
    {
        int w = hub.dataManager.badWeather.getValue();
        colorAdjust = w switch
        {
            0 or 3 => colorAdjust with { saturation = stormSaturation, contrast = 1 },
            2 => colorAdjust with { contrast = fogContrast, saturation = 1 },
            _ => colorAdjust with { contrast = 1, saturation = 1 },
        };
        applyLook();
    }

    /// <summary>The weather changed: its tint fades in over 0.4 s (calm changes nothing).</summary>
    public void badWeather(int c, int l)
    {
        if (c is not (-1 or 0 or 2 or 3)) return;
        curw = c;
        lastw = l;
        (float from, float to) = c switch
        {
            2 => (1f, fogContrast),
            -1 => l == 2 ? (fogContrast, 1f) : (0f, 1f),
            _ => (1f, stormSaturation),
        };
        if (ntool is null)
        {
            ntool = new NumberChange();
            hub.frameStepOverall += weatherViewUpdate;
        }
        ntool.change(from, to, 0.4f, true);
    }

    private void weatherViewUpdate(float dt)
    {
        if (ntool is null) return;
        float v = ntool.step(dt);
        if (curw == 2) colorAdjust = colorAdjust with { contrast = v };
        else if (curw is 0 or 3) colorAdjust = colorAdjust with { saturation = v };
        else if (lastw is 0 or 3) colorAdjust = colorAdjust with { saturation = v };
        else if (lastw == 2) colorAdjust = colorAdjust with { contrast = v };
        applyLook();
        if (ntool.isChanging()) return;
        hub.frameStepOverall -= weatherViewUpdate;
        ntool = null;
    }

    /// <summary>
    /// The tile map's adjustment and tint that together draw <paramref name="look"/>: darkening with
    /// full contrast (saturation 1 or less) is all tint; otherwise the adjustment in steps of 1/20.
    /// </summary>
    public static (ColorAdjust adjust, Color tint) tileLook(ColorAdjust look)
    {
        static float step(float v) => MathF.Round(v * 20f) / 20f;
        if (look.contrast == 1f && look.brightness <= 1f && look.saturation <= 1f)
        {
            float b = Math.Max(0f, look.brightness);
            return (new ColorAdjust(1f, step(look.saturation), 1f), new Color(b, b, b, 1f));
        }
        return (new ColorAdjust(step(look.brightness), step(look.saturation), step(look.contrast)), Color.white);
    }

    private void setBrightness(float b)
    {
        colorAdjust = colorAdjust with { brightness = b };
        applyLook();
    }

    // The tile map draws with the adjustment; the ships take the same brightness (each keeping its
    // own transparency, which the weather and the blink set). A look other than
    // plain is drawn from processed copies of the tile pictures, made anew for every new look, and
    // the brightness fades over most hours of dawn and dusk: so the part of the look that is a plain
    // darkening (brightness up to 1 with full contrast; saturation scales with it) is drawn as the
    // tile map's tint, which costs nothing, and what still needs copies moves in steps of 1/20.
    private void applyLook()
    {
        if (map is not null) (map.colorAdjust, map.color) = tileLook(colorAdjust);
        float b = Math.Clamp(colorAdjust.brightness, 0f, 1f);
        var tint = new Color(b, b, b, 1f);
        foreach (WorldBoatView v in boatViews)
            if (v.gameObject.GetComponent<SpriteRenderer>() is { } r) r.color = tint with { a = r.color.a };
    }
}
