using Portolan.Engine.Frame;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;

namespace Portolan.Game.Ui;

/// <summary>
/// The ending: text blocks scroll up one after another, the scenario's picture "end" + i following
/// block i, then the closing words and the closing picture; a tap after that leaves for the title.
/// The first block tells the lead's name and the days played; then come the scenario's end words.
/// </summary>
public class EndPlot : BaseUi
{
    /// <summary>The first block (the lead's name, the days played) and the last (the farewell).</summary>
    public const int firstWord = 1406, lastWord = 1392;
    /// <summary>Story words are cut into lines of this many characters, except in English.</summary>
    public const int lineChars = 20;
    /// <summary>How far the scroll runs on when a picture follows the block, and the gap above the picture.</summary>
    public const float pictureRun = 480, pictureGap = 240;
    /// <summary>The closing picture's animation and the frame rate it plays at.</summary>
    public const string finAnimName = "endfin";
    public const float finFramesPerSecond = 8;
    public const float leaveFadeTime = 2f;

    public EndText? word;
    public EndImg? img;
    public Image? fin;
    public Animator? finAnim;
    public float moveSpeed = 60;
    public int locX;
    public float endY;
    public int curIndex;
    public bool closeBack;
    public readonly List<int> endWords = new();

    private float textHeight;

    private static GameMain hub => GameMain.getInstance();

    private void bind()
    {
        word ??= gameObject.Find("word")?.GetComponent<EndText>();
        img ??= gameObject.Find("img")?.GetComponent<EndImg>();
        fin ??= gameObject.Find("fin")?.GetComponent<Image>();
        if (fin is null) return;
        if (fin.sprite is null) fin.sprite = uiManager?.getOtherImg(finPicture);
        finAnim ??= fin.gameObject.GetComponent<Animator>();
        if (finAnim is null || finAnim.HasState(finAnimName) || uiManager is null) return;
        // the frames "endFin_0", "endFin_1", ... of the interface pictures, played once
        var frames = new List<Sprite>();
        for (int k = 0; uiManager.getOtherImg(finPicture + "_" + k.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } f; k++) frames.Add(f);
        if (frames.Count > 0) finAnim.AddState(finAnimName, frames, finFramesPerSecond, loop: false);
    }

    /// <summary>The closing picture of the interface pictures.</summary>
    public const string finPicture = "endFin";

    /// <summary>Prepares the blocks: 1406, then the scenario's end words; everything hidden.</summary>
    public void init()
    {
        bind();
        endWords.Clear();
        endWords.Add(firstWord);
        if (hub.modManager?.getCurMod()?.getEndWords() is { } more) endWords.AddRange(more);
        fin?.gameObject.SetActive(false);
        img?.gameObject.SetActive(false);
        word?.gameObject.SetActive(false);
        curIndex = 0;
        closeBack = false;
    }

    public void playStart() => next();

    /// <summary>Shows block <see cref="curIndex"/> with its picture.</summary>
    public void next()
    {
        DataManager dm = hub.dataManager;
        Sprite? picture = hub.modManager?.getCurMod()?.getEndImg(curIndex);
        if (curIndex == 0)
        {
            string name = dm.leadRole?.getName() ?? "";
            string s = MyTools.getStr(dm.getOtherWords(firstWord), name, dm.getPassDay().ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? "";
            nextPlay(s, picture, 0);
        }
        else nextPlay(dm.getPlotWords(endWords[curIndex], false), picture, dm.curLanguage.value == 2 ? 0 : lineChars);
    }

    /// <summary>Puts a block's top edge on the screen's bottom edge, its picture below it.</summary>
    public void nextPlay(string s, Sprite? picture, int lineWordsNum)
    {
        bind();
        word!.gameObject.SetActive(true);
        int half = (int)UiStyle.screenHeight / 2;
        word.initWord(s, lineWordsNum);
        textHeight = word.getHeight();
        endY = textHeight / 2 + half + (picture is null ? 0 : pictureRun);
        word.setLoc(locX, -half - textHeight / 2);
        if (picture is not null)
        {
            img!.gameObject.SetActive(true);
            img.setImage(picture);
            placePicture();
        }
        else img?.gameObject.SetActive(false);
    }

    private void placePicture()
    {
        var at = word!.getLoc();
        img!.setLoc(at.X, at.Y - textHeight / 2 - pictureGap);
    }

    protected override void Update() => step(Time.deltaTime);

    /// <summary>One frame: the block scrolls up and its picture follows.</summary>
    public void step(float dt)
    {
        if (word is { } w && w.gameObject.activeSelf)
        {
            float y = w.getLoc().Y;
            if (y < endY) w.setLoc(locX, y + dt * moveSpeed);
            else
            {
                w.gameObject.SetActive(false);
                judgeNext();
            }
        }
        if (img is { } i && i.gameObject.activeSelf && word is not null) placePicture();
    }

    /// <summary>After a block: the next one, the farewell after the last, the closing picture and its animation after the farewell.</summary>
    public void judgeNext()
    {
        if (curIndex + 1 == endWords.Count)
        {
            curIndex = endWords.Count;
            nextPlay(hub.dataManager.getOtherWords(lastWord), null, 0);
        }
        else if (curIndex < endWords.Count)
        {
            curIndex++;
            next();
        }
        else
        {
            img?.gameObject.SetActive(false);
            fin?.gameObject.SetActive(true);
            if (finAnim is not null && finAnim.HasState(finAnimName)) finAnim.Play(finAnimName, 0);
            closeBack = true;
        }
    }

    /// <summary>The Back key leaves it open.</summary>
    public override bool backOut() => false;

    public override void clickBlank() => leave();

    public override void clickNotBlank() => leave();

    // A tap after the closing picture: the rating hook, a 2-second fade, then back to the title unsaved.
    private void leave()
    {
        if (!closeBack) return;
        closeBack = false;
        hub.inAppScore();
        UiManager u = ui;
        u.afterFadeOut(() => hub.gameOver());
        u.fadeOut(leaveFadeTime);
    }
}
