/*
 * Plays the battle's scenes frame by frame without drawing them. Each call of frame() moves the
 * clock, the routines, the BattlePlotAnim and the fade by the same 0.05 s, and until() repeats it
 * until a condition holds. Tests take numTool turning null as the sign that a timed part has
 * ended, then close the dialog or choose from the menu to let the scene go on. The animOver event,
 * counted in over, marks the end of a scene. The last two tests look at SpriteChange, the holder
 * that shows a person's figure or a picture on the stage.
 */
using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Routines;
using Portolan.Engine.Sprites;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Game.Ui;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Battle;

/// <summary>
/// The battle's cut-scenes on their stage object, without the battle scene: the start scene's lines by
/// who attacked whom and the surrender choice it reports, the fire scene's length and its six shots,
/// and the defeat scene that ends when the game-over panel closes.
/// </summary>
public sealed class BattleCutSceneTests
{
    /// <summary>
    /// With this step half a second takes ten frames, and the time limits below allow for a few
    /// frames of it.
    /// </summary>
    private const float dt = 0.05f;

    private readonly UiManager ui;
    private readonly GameMain hub;
    private readonly DataManager dm;
    private readonly RoutineRunner routines = new();
    private readonly BattlePlotAnim anim;
    private readonly GameCamera camera;
    /// <summary>
    /// A count and not a flag, so that a scene reporting its end twice would be noticed.
    /// </summary>
    private int over;

    /// <summary>
    /// The clock is reset first, as it is static and may carry time from an earlier test. The
    /// camera is put on (3, 4) so that the tests can see whether a scene brings it back there.
    /// </summary>
    public BattleCutSceneTests()
    {
        Time.Reset();
        ui = UiTestRoot.make();
        hub = LisbonNewGame.Start(ui.hub, ConfigAssets.withMapStandIn());
        hub.routines = routines;
        dm = hub.dataManager;
        camera = new GameObject("camera").AddComponent<GameCamera>();
        camera.setCamPosNoLimit(3, 4, GameCamera.camZ);
        anim = BattleStageTemplates.buildAnim(_ => null).GetComponent<BattlePlotAnim>()!;
        anim.init(camera, BattleManager.detachedFor(hub));
        anim.animOver += () => over++;
    }

    /// <summary>
    /// A governor is required because the scenes show and name a commander; First throws if no
    /// fleet of that type has one.
    /// </summary>
    private Fleet fleet(int type) => hub.countryModular.getCountries().SelectMany(c => c.fleets).First(f => f.type == type && f.getGovernor() is not null);

    /// <summary>
    /// The clock moves first, so that whatever reads Time during the steps sees this frame. The
    /// fade is stepped only once it exists.
    /// </summary>
    private void frame()
    {
        Time.BeginFrame(dt);
        routines.Step();
        anim.step(dt);
        ui.fadeUi?.step(dt);
    }

    // Frames until the condition holds; the seconds they took.
    private float until(Func<bool> done, int cap = 400)
    {
        // At most 400 frames, 20 seconds of scene time, are run; a scene that hangs then fails the
        // assertion instead of looping for ever. The result is 0 when the condition already holds.
        int n = 0;
        while (!done() && n < cap)
        {
            frame();
            n++;
        }
        Assert.True(done());
        return n * dt;
    }

    private string shown() => ui.npcDialog!.curTask!.words[0];

    private void closeDialog() => ui.npcDialog!.close(true);

    /// <summary>
    /// The attacker's line waits to be closed before the camera goes on to its second stop, where
    /// the menu opens with the question. Row 1 surrenders and row 0 fights; until one is chosen the
    /// scene does not end.
    /// </summary>
    [Theory]
    [InlineData(ConstPara.Fleet_Type_Pirate, 1098, 1, true)]
    [InlineData(ConstPara.Fleet_Type_Pirate, 1098, 0, false)]
    [InlineData(2, 427, 1, true)]
    [InlineData(2, 427, 0, false)]
    public void AnAttackedPlayerHearsTheAttackerThenChoosesAndTheChoiceIsReported(int type, int opening, int command, bool surrender)
    {
        hub.battleOpp = fleet(type);
        anim.showStartScene(true);
        Assert.True(anim.isAnimPlaying());
        until(() => anim.numTool is null);
        Assert.Equal((anim.cameraX, anim.step1Y), (camera.getCamPos().X, camera.getCamPos().Y));
        Assert.Equal(dm.getOtherWords(opening), shown());
        closeDialog();
        until(() => anim.numTool is null);
        Assert.Equal(anim.step2Y, camera.getCamPos().Y);
        TextBtnListMenu menu = ui.textBtnListMenu!;
        Assert.True(menu.isOpen());
        Assert.Equal([399, 1093], anim.btnMeunWords);
        Assert.Equal(dm.getOtherWords(1100), shown());
        Assert.Equal(0, over);

        menu.clickBtn(command);
        until(() => over > 0);
        Assert.Equal((1, surrender, false), (over, anim.defenderSurrender, anim.isAnimPlaying()));
        Assert.False(menu.isOpen());
        // Once over, the scene gives back what it took: the camera is where it was before and the
        // battle's display is shown.
        Assert.Equal(new Vector3(3, 4, GameCamera.camZ), camera.getCamPos());
        Assert.True(ui.battleMainShown);
    }

    [Fact]
    public void TheBackKeyOnTheSurrenderMenuFightsOnAndTheSceneStillEnds()
    {
        hub.battleOpp = fleet(2);
        anim.showStartScene(true);
        until(() => anim.numTool is null);
        closeDialog();
        until(() => anim.numTool is null);
        // Closes only the question; the menu under it stays open, so the back key reaches the
        // menu.
        closeDialog();
        Assert.True(ui.textBtnListMenu!.isOpen());
        ui.backKey();
        until(() => over > 0);
        Assert.Equal((1, false), (over, anim.defenderSurrender));
        Assert.False(ui.textBtnListMenu.isOpen());
    }

    /// <summary>
    /// The player's opening line is 427 whatever the opponent, and only the answer depends on the
    /// fleet's type. No surrender menu appears, so closing the second line is enough to end the
    /// scene.
    /// </summary>
    [Theory]
    [InlineData(ConstPara.Fleet_Type_Business, 428)]
    [InlineData(ConstPara.Fleet_Type_Pirate, 1096)]
    [InlineData(2, 1095)]
    public void APlayerWhoAttacksSpeaksFirstAndTheDefenderAnswersByItsKind(int type, int answer)
    {
        hub.battleOpp = fleet(type);
        anim.showStartScene(false);
        Assert.False(ui.battleMainShown);
        until(() => anim.numTool is null);
        Assert.Equal(dm.getOtherWords(427), shown());
        closeDialog();
        until(() => anim.numTool is null);
        Assert.Equal(dm.getOtherWords(answer), shown());
        Assert.False(ui.textBtnListMenu?.isOpen() ?? false);
        closeDialog();
        until(() => over > 0);
        Assert.False(anim.defenderSurrender);
        Assert.Equal(1, over);
    }

    [Fact]
    public void TheFireSceneFiresSixGunsAndLastsItsFadesShotsAndPause()
    {
        // An effect stays active over several frames, so a set is used to count each of the six
        // once.
        var fired = new HashSet<AnimFireEffect>();
        anim.showFire();
        float took = 0;
        // The scene needs no input, so the loop only runs frames, with 20 seconds as its limit.
        // The expected 5.7 s is 0.5 + 0.5 + 5 × 0.5 + 1.2 + 0.5 + 0.5, with up to eight frames,
        // 0.4 s, allowed on top.
        while (over == 0 && took < 20)
        {
            frame();
            took += dt;
            foreach (AnimFireEffect? f in anim.fires)
                if (f is not null && f.gameObject.activeSelf) fired.Add(f);
        }
        Assert.Equal(6, fired.Count);
        // 0.5 s to black, 0.5 s back, five intervals of 0.5 s, 1.2 s, then 0.5 s out and 0.5 s in
        Assert.InRange(took, 5.7f, 5.7f + 8 * dt);
        Assert.Equal(new Vector3(3, 4, GameCamera.camZ), camera.getCamPos());
    }

    [Fact]
    public void TheDefeatSceneEndsWhenTheGameOverPanelOfALostBattleCloses()
    {
        anim.showDead();
        float took = until(() => ui.battleFailUi is { } f && f.isOpen());
        // The panel may open between 2.0 and 2.3 seconds: two fades and one second of waiting,
        // plus six frames.
        Assert.InRange(took, 0.5f + 0.5f + 1f, 2f + 6 * dt);
        Assert.Equal(BattleFailUi.Reason_Battle, ui.battleFailUi!.type);
        Assert.Equal(anim.deadCamY, camera.getCamPos().Y);
        Assert.Equal(0, over);
        Assert.True(anim.isAnimPlaying());
        // Closing the panel ends the scene at once, without another frame; until then the scene
        // counts as playing.
        ui.battleFailUi.step2();
        Assert.Equal(1, over);
        Assert.False(anim.isAnimPlaying());
        // the camera stays on the defeat set
        Assert.Equal(anim.deadCamY, camera.getCamPos().Y);
    }

    [Fact]
    public void AHolderAskedAgainForTheSamePersonKeepsTheFigureAndChangesOnlyThePose()
    {
        const int aid = 9999;
        // Makes sure the id has no view data of its own, so that the figure built below under the
        // name from getNpcAvta is the one used.
        Assert.Null(dm.getAvtaViewData(aid));
        var lib = new Reslibrary(new ResLib(new ArchiveLoader(new WorkerRunner(new MainThreadQueue()), new TemplateRegistry()), routines, "."), false);
        hub.reslibrary = lib;
        var figure = new GameObject(dm.getNpcAvta(aid));
        figure.AddComponent<SpriteRenderer>();
        var texture = new Texture(2, 2, "figure");
        var still = new[] { new Sprite(texture, new RectF(0, 0, 2, 2), Vector2.Zero) };
        Animator poses = figure.AddComponent<Animator>();
        // The holder chooses a pose by its state name, so both names must exist before setAvta
        // asks for them.
        foreach (string pose in (string[])[BattlePlotAnim.faceStand, BattlePlotAnim.backStand]) poses.AddState(pose, still, 1);
        lib.loaded(ConstPara.AB_Role, null, [figure]);
        SpriteChange holder = anim.roleViewInDead!;
        // Moved away from the origin, so that a figure left at its default place would fail the
        // position check.
        holder.transform.position = new Vector3(5, 6, 0);

        holder.setAvta(BattlePlotAnim.faceStand, aid);
        RoleView first = holder.roleView!;
        holder.setAvta(BattlePlotAnim.backStand, aid);

        Assert.Same(first, holder.roleView);
        Assert.Equal(aid, holder.curAid);
        Assert.Equal(BattlePlotAnim.backStand, first.gameObject.GetComponent<Animator>()!.currentStateName);
        Assert.Equal(SpriteChange.plainFigureOrder, first.gameObject.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(new Vector3(5, 6, 0), first.transform.position);
        // Releasing the view resets the id to -1 and switches the figure off.
        holder.uninitView();
        Assert.Equal((-1, false), (holder.curAid, first.gameObject.activeSelf));
    }

    /// <summary>
    /// With two pictures, 0 and 1 are shown as asked, while 9 is past the end and gives index 1,
    /// the last.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    public void AHolderShowsTheSpriteAskedForOrItsLast(int asked, int shownIndex)
    {
        var holder = new GameObject("holder").AddComponent<SpriteChange>();
        var texture = new Texture(4, 2, "pictures");
        var pictures = new[] { new Sprite(texture, new RectF(0, 0, 2, 2), Vector2.Zero), new Sprite(texture, new RectF(2, 0, 2, 2), Vector2.Zero) };
        holder.images.AddRange(pictures);
        holder.setSprite(asked);
        Assert.Same(pictures[shownIndex], holder.spriteRenderer!.sprite);
        Assert.True(holder.spriteRenderer.enabled);
    }
}
