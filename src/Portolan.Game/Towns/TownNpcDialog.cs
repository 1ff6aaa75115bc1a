using Portolan.Engine.Logging;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>
/// The shared speaker dialog: pages of text, one per tap, with or without a portrait, the last page
/// optionally asking yes or no. Requests that come while it shows wait in its queue. A blank tap
/// turns the page like any other; it never closes the dialog. A page or its answer buttons take
/// only a press that began after the page was drawn, so a click already under way when the dialog
/// opens does not turn its pages unseen.
/// </summary>
public class TownNpcDialog : BaseUi, IPointerDownHandler
{
    public const int randomHeadMin = 177, randomHeadMax = 190;

    public Text? text;
    public Text? headText;
    public Image? head;
    /// <summary>The speaker's portrait inside <see cref="head"/>.</summary>
    public HeadImage? portrait;
    public GameObject? clickFlag;
    public GameObject? yesBtn, noBtn;
    public GameObject? otherBtn;
    public DialogText? dialogText;
    public bool canClick;
    public bool hasConfirm;
    public List<int>? heads;
    public List<string> words = new();
    public bool randomHead;
    public int hflag;
    /// <summary>The portrait on screen, -1 none.</summary>
    public int curHeadId = -1;
    /// <summary>The queue; the first entry is the request on screen.</summary>
    public readonly List<DialogTask> tasks = new();

    public event Action<string?, DialogTask>? clickYes;
    public event Action<string?, DialogTask>? clickNo;
    public event Action<int, bool>? pageTurning;
    public event Action? clickOther;

    private bool bound;

    private void bind()
    {
        if (bound) return;
        bound = true;
        text = gameObject.Find("window/text")?.GetComponent<Text>();
        headText = gameObject.Find("window/headText")?.GetComponent<Text>();
        head = gameObject.Find("window/head")?.GetComponent<Image>();
        portrait = gameObject.Find("window/head/portrait")?.GetComponent<HeadImage>();
        clickFlag = gameObject.Find("window/clickFlag");
        yesBtn = gameObject.Find("window/yesBtn");
        noBtn = gameObject.Find("window/noBtn");
        otherBtn = gameObject.Find("window/otherBtn");
        yesBtn?.GetComponent<Button>()?.onClick.AddListener(() => { if (pressBeganAfterShown()) yes(); });
        noBtn?.GetComponent<Button>()?.onClick.AddListener(() => { if (pressBeganAfterShown()) no(); });
        otherBtn?.GetComponent<Button>()?.onClick.AddListener(clickOtherBtn);
    }

    /// <summary>Queues a request; a closed dialog opens and shows it at once.</summary>
    public void showWords(List<string> words, bool withConfirm, List<int>? heads, string? confirmId, bool useRandomHead)
    {
        bind();
        hideOtherBtn();
        tasks.Add(new DialogTask { words = words, withConfirm = withConfirm, heads = heads, confirmId = confirmId, useRandomHead = useRandomHead });
        if (isOpen()) return;
        open();
        init(tasks[0]);
    }

    /// <summary>The request on screen, or none.</summary>
    public DialogTask? curTask => tasks.Count > 0 ? tasks[0] : null;

    private void init(DialogTask t)
    {
        markShown();
        canClick = false;
        clickFlag?.SetActive(false);
        if (dialogText is null) dialogText = new DialogText();
        dialogText.unbind();
        dialogText.pageUpdateOver += pageUpdateOver;
        heads = t.heads;
        words = t.words;
        randomHead = t.useRandomHead;
        hflag = 0;
        Text? area = t.useRandomHead ? showHead(randomHeadId())
            : t.heads is { Count: > 0 } h && h[0] >= 0 ? showHead(h[0])
            : showPlain();
        dialogText.init(area!, words, 1, 0);
        hasConfirm = t.withConfirm;
        yesBtn?.SetActive(false);
        noBtn?.SetActive(false);
        dialogText.show();
        pageTurning?.Invoke(hflag, dialogText.isLastPage());
    }

    private Text? showHead(int id)
    {
        curHeadId = id;
        text?.gameObject.SetActive(false);
        head?.gameObject.SetActive(true);
        portrait?.setHead(id);
        headText?.gameObject.SetActive(true);
        return headText ?? text;
    }

    private Text? showPlain()
    {
        curHeadId = -1;
        text?.gameObject.SetActive(true);
        head?.gameObject.SetActive(false);
        headText?.gameObject.SetActive(false);
        return text ?? headText;
    }

    /// <summary>A press on the dialog turns the page; one that began before the page was on screen is not the player's answer to it.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (pressBeganAfterShown(eventData.pressFrame)) tap();
    }

    /// <summary>A tap on the dialog: turns the page, or finishes a request that asks nothing.</summary>
    public void tap()
    {
        if (dialogText is null || !canClick) return;
        canClick = false;
        if (!dialogText.isLastPage())
        {
            hflag++;
            if (randomHead)
            {
                Text? area = showHead(randomHeadId());
                dialogText.init(area!, words, 1, hflag);
            }
            else if (heads is not null && heads.Count > hflag)
            {
                Text? area = heads[hflag] < 0 ? showPlain() : showHead(heads[hflag]);
                dialogText.init(area!, words, 1, hflag);
            }
            clickFlag?.SetActive(false);
            markShown();
            dialogText.show();
            pageTurning?.Invoke(hflag, dialogText.isLastPage());
            return;
        }
        if (!hasConfirm) tryShow();
    }

    /// <summary>A page is complete: the tap marker, or on a question's last page the answer buttons.</summary>
    public void pageUpdateOver()
    {
        canClick = true;
        Log.Info("dialog page complete");
        bool buttons = hasConfirm && dialogText!.isLastPage();
        clickFlag?.SetActive(!buttons);
        yesBtn?.SetActive(buttons);
        noBtn?.SetActive(buttons);
    }

    public void yes() => answer(true);
    public void no() => answer(false);

    private void answer(bool isYes)
    {
        DialogTask? t = curTask;
        if (t is null || !hasConfirm) return;
        tellAfterClose(() =>
        {
            tryShow();
            if (isYes) clickYes?.Invoke(t.confirmId, t);
            else clickNo?.Invoke(t.confirmId, t);
        });
    }

    /// <summary>Finishes the request on screen: the next one shows at once, or the dialog closes.</summary>
    public void tryShow()
    {
        if (tasks.Count > 0) tasks.RemoveAt(0);
        if (tasks.Count == 0)
        {
            close(true);
            return;
        }
        dialogText?.unbind();
        init(tasks[0]);
    }

    /// <summary>Empties the queue (waiting requests are dropped, no answer is given), then closes as a panel.</summary>
    public override void close(bool clearInUiManager)
    {
        tasks.Clear();
        dialogText?.unbind();
        canClick = false;
        base.close(clearInUiManager);
    }

    /// <summary>A blank tap turns the page like any other; it never closes the dialog.</summary>
    public override void clickBlank() { }

    /// <summary>The Back key leaves it open.</summary>
    public override bool backOut() => false;

    public int randomHeadId() => MyTools.getRandomInt(randomHeadMin, randomHeadMax);

    public void showOtherBtn(string label)
    {
        bind();
        if (otherBtn is null) return;
        otherBtn.SetActive(true);
        if (otherBtn.GetComponentInChildren<Text>() is { } t) t.text = label;
    }

    public void hideOtherBtn() => otherBtn?.SetActive(false);

    public void clickOtherBtn() => clickOther?.Invoke();
}
