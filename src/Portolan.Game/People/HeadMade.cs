/*
 * Edits a portrait record part by part and hands the result to the subscribers of madeHeadYes. The
 * opener calls open, which wires the window and fills the steppers, and then startMade, which
 * supplies the record. From then on a stepper's id goes to its setter, which writes it into
 * curData and repaints that part through head; a picked colour reaches the record and preview
 * through colorSetYes. Closing drops curData, which turns the part setters into no-ops until the
 * next startMade.
 */
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>
/// The portrait maker: one stepper per part, background buttons, a random button and three tint
/// buttons (face, hair, moustache) over a live preview; confirming hands the maker's own record to
/// the opener. A tap beside the window does nothing. Parts by name under "window": "head" (a
/// <see cref="HeadImage"/>), the steppers "faceSet" .. "houfaSet", "back1".."backN", "randomBtn",
/// "faceColorBtn", "hairColorBtn", "moustacheColorBtn", "yesBtn", "noBtn".
/// </summary>
public class HeadMade : BaseUi
{
    public const int emptyWord = 1011;
    /// <summary>The background ids the background buttons offer.</summary>
    public static readonly int[] backIds = [1, 2, 3, 4, 5, 6];

    public HeadImage? head;
    public ListSelByAddOrReduce? faceSet, eyeSet, noseSet, mouthSet, hairSet, clothesSet, moustacheSet, meimaoSet, shipingSet, liuhaiSet, hounaoshaoSet, houfaSet;
    /// <summary>
    /// Null except between startMade and close; the part and colour setters use that as their sign
    /// that nothing is being edited.
    /// </summary>
    public HeadData? curData;

    /// <summary>The finished record, raised before the maker closes.</summary>
    public event Action<HeadData>? madeHeadYes;

    private bool bound;
    /// <summary>
    /// One row per part: its stepper, the source of its ids, the setter for a chosen id and the
    /// reader of the record's current id. Opening, loading, random and closing all walk this table,
    /// so a part left out of it would get none of the four.
    /// </summary>
    private (ListSelByAddOrReduce? sel, Func<List<int>> ids, Action<int> set, Func<HeadData, int> of)[] selectors = [];

    /// <summary>The selector names in the order random draws them.</summary>
    public static readonly string[] selectorNames =
        ["faceSet", "eyeSet", "noseSet", "mouthSet", "hairSet", "clothesSet", "moustacheSet", "meimaoSet", "shipingSet", "houfaSet", "hounaoshaoSet", "liuhaiSet"];

    private void bind()
    {
        // open calls this each time, so without the flag a reopened maker would add its button
        // listeners again and one click would run a handler twice.
        if (bound) return;
        bound = true;
        GameObject? w = gameObject.Find("window");
        ListSelByAddOrReduce? sel(string n) => w?.Find(n)?.GetComponent<ListSelByAddOrReduce>();
        head = w?.Find("head")?.GetComponent<HeadImage>();
        (faceSet, eyeSet, noseSet, mouthSet, hairSet, clothesSet) = (sel("faceSet"), sel("eyeSet"), sel("noseSet"), sel("mouthSet"), sel("hairSet"), sel("clothesSet"));
        (moustacheSet, meimaoSet, shipingSet, houfaSet, hounaoshaoSet, liuhaiSet) = (sel("moustacheSet"), sel("meimaoSet"), sel("shipingSet"), sel("houfaSet"), sel("hounaoshaoSet"), sel("liuhaiSet"));
        selectors =
        [
            (faceSet, ui.getCheadFaceIds, setFace, d => d.f),
            (eyeSet, ui.getCheadEyeIds, setEye, d => d.e),
            (noseSet, ui.getCheadNoseIds, setNose, d => d.n),
            (mouthSet, ui.getCheadMouthIds, setMouth, d => d.m),
            (hairSet, ui.getCheadHairIds, setHair, d => d.h),
            (clothesSet, ui.getCheadClothesIds, setClothes, d => d.c),
            (moustacheSet, ui.getCheadMoustacheIds, setMoustache, d => d.mo),
            (meimaoSet, ui.getCheadMeimaoIds, setMeimao, d => d.mm),
            (shipingSet, ui.getCheadShipingIds, setShiping, d => d.sp),
            (houfaSet, ui.getCheadHoufaIds, setHoufa, d => d.hf),
            (hounaoshaoSet, ui.getCheadHounaoshaoIds, setHounaoshao, d => d.hns),
            (liuhaiSet, ui.getCheadLiuhaiIds, setLiuhai, d => d.lh),
        ];
        // Each pass has its own b, so the button back3 keeps calling changeBack(3) after the loop
        // has ended.
        foreach (int b in backIds)
            w?.Find("back" + b.ToString(System.Globalization.CultureInfo.InvariantCulture))?.GetComponent<Button>()?.onClick.AddListener(() => changeBack(b));
        void on(string n, Action a) => w?.Find(n)?.GetComponent<Button>()?.onClick.AddListener(a);
        on("randomBtn", randomHead);
        on("faceColorBtn", setFaceColor);
        on("hairColorBtn", setHairColor);
        on("moustacheColorBtn", setMoustacheColor);
        on("yesBtn", madeOver);
        on("noBtn", madeEnd);
    }

    public override void open()
    {
        bind();
        base.open();
        if (head is not null) head.uiManager ??= ui;
        foreach (var (sel, ids, set, _) in selectors)
        {
            if (sel is null) continue;
            // Both lambdas use this row's own set, so the delegate removed is the same one that
            // was added.
            listen(() => sel.select += set, () => sel.select -= set);
            sel.init(ids(), emptyWord);
        }
        // A background whose button or picture is missing is skipped and keeps its look; white
        // leaves the picture untinted.
        foreach (int b in backIds)
            if (gameObject.Find("window/back" + b.ToString(System.Globalization.CultureInfo.InvariantCulture))?.GetComponent<Image>() is { } i && ui.getCheadBack(b) is { } s)
                (i.sprite, i.color) = (s, Color.white);
        head?.setBack(1);
        head?.updateVisible();
    }

    /// <summary>Starts editing a copy of <paramref name="d"/> (the defaults for none or an own picture).</summary>
    public void startMade(HeadData? d)
    {
        // A fresh record is edited, so cancelling leaves the opener's own record as it was. A
        // background id of customDataIdValue or more marks an own picture, and the defaults stay.
        curData = new HeadData();
        if (d is not null && d.b < ConstPara.customDataIdValue) curData.copy(d);
        head?.setHead(curData);
        // curData must be set before this loop: each stepper is moved to the id the new record
        // holds for its part.
        foreach (var (sel, _, _, of) in selectors) sel?.setId(of(curData));
    }

    public void setFace(int id) { if (curData is null) return; curData.f = id; head?.setFace(id, curData.fc); }
    public void setEye(int id) { if (curData is null) return; curData.e = id; head?.setEye(id); }
    public void setNose(int id) { if (curData is null) return; curData.n = id; head?.setNose(id); }
    public void setMouth(int id) { if (curData is null) return; curData.m = id; head?.setMouth(id); }
    /// <summary>
    /// The back, side and fringe setters below pass the same tint hc, so a newly chosen piece
    /// matches the rest of the hair.
    /// </summary>
    public void setHair(int id) { if (curData is null) return; curData.h = id; head?.setHair(id, curData.hc); }
    public void setClothes(int id) { if (curData is null) return; curData.c = id; head?.setClothes(id); }
    public void setMoustache(int id) { if (curData is null) return; curData.mo = id; head?.setMoustache(id, curData.mc); }
    public void setMeimao(int id) { if (curData is null) return; curData.mm = id; head?.setMeimao(id); }
    public void setShiping(int id) { if (curData is null) return; curData.sp = id; head?.setShiping(id); }
    public void setHoufa(int id) { if (curData is null) return; curData.hf = id; head?.setHoufa(id, curData.hc); }
    public void setHounaoshao(int id) { if (curData is null) return; curData.hns = id; head?.setHounaoshao(id, curData.hc); }
    public void setLiuhai(int id) { if (curData is null) return; curData.lh = id; head?.setLiuhai(id, curData.hc); }

    /// <summary>
    /// Unlike the part setters, this changes the preview even when no record is loaded; only the
    /// write to the record is conditional.
    /// </summary>
    public void changeBack(int id)
    {
        head?.setBack(id);
        head?.updateVisible();
        if (curData is not null) curData.b = id;
    }

    /// <summary>Every selector draws a position and announces it; background and tints stay.</summary>
    public void randomHead()
    {
        foreach (var (sel, _, _, _) in selectors)
        {
            // An empty list would give the draw a range of 0 to -1, so it is skipped. The upper
            // bound is inclusive: five ids give positions 0 to 4.
            if (sel?.list is not { Count: > 0 } l) continue;
            // Passing true announces the position, so the row's setter runs and the record follows
            // the preview.
            sel.setIndex(MyTools.getRandomInt(0, l.Count - 1), true);
        }
        Log.Info("portrait maker: random portrait");
    }

    public void setFaceColor() => openColorSet(HeadImage.HeadImg_Face);
    public void setHairColor() => openColorSet(HeadImage.HeadImg_Hari);
    public void setMoustacheColor() => openColorSet(HeadImage.HeadImg_Moustache);

    private void openColorSet(int part)
    {
        if (curData is null) return;
        ui.openHeadColorPick(curData, part);
        ColorPick picker = ui.colorPick!;
        // The picker sends the part back with the colour, so one handler serves all three tint
        // buttons; the subscription is tied to the picker being open.
        whileOpen(picker).listen(() => picker.colorSetYes += colorSetYes, () => picker.colorSetYes -= colorSetYes);
    }

    public void colorSetYes(int part, Color c)
    {
        if (curData is null) return;
        switch (part)
        {
            case HeadImage.HeadImg_Face: curData.fc = c; head?.setFace(curData.f, c); break;
            // One hair tint covers four pieces, so all four are repainted with their current ids;
            // repainting only the first would leave the preview at odds with hc.
            case HeadImage.HeadImg_Hari:
                curData.hc = c;
                head?.setHair(curData.h, c);
                head?.setHoufa(curData.hf, c);
                head?.setHounaoshao(curData.hns, c);
                head?.setLiuhai(curData.lh, c);
                break;
            case HeadImage.HeadImg_Moustache: curData.mc = c; head?.setMoustache(curData.mo, c); break;
        }
    }

    public void madeOver()
    {
        // Raised before close, which clears curData. The subscriber receives the edited object
        // itself and may keep it, since the next startMade creates another.
        if (curData is not null) madeHeadYes?.Invoke(curData);
        close(true);
    }

    public void madeEnd() => close(true);

    public override void clickBlank() { }

    public override void close(bool clearInUiManager)
    {
        // Cleared before the steppers are released, so an id announced during uninit cannot alter
        // a record already handed over.
        curData = null;
        foreach (var (sel, _, _, _) in selectors) sel?.uninit();
        base.close(clearInUiManager);
    }
}
