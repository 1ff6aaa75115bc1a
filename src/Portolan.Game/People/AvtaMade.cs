using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>
/// The walking-figure maker: one stepper per part, a tint button per part (through the colour
/// picker), random, pose and view buttons over a live preview that holds the answer. Confirming
/// answers the eleven set ids and tints; a tap beside the window does nothing. Parts by name under
/// "window": "avta" (an <see cref="AvtaImg"/>), the steppers "bodySet" .. "xieziSet", the tint
/// buttons "color0".."color10", "randomBtn", "actBtn", "dirBtn", "yesBtn", "noBtn".
/// </summary>
public class AvtaMade : BaseUi
{
    public const int emptyWord = 1011;

    /// <summary>The stepper names by part number.</summary>
    public static readonly string[] setNames =
        ["bodySet", "dressSet", "hairSet", "moustacheSet", "pifengSet", "headdecorateSet", "neiyiSet", "xiuziSet", "kuziSet", "yaodaiSet", "xieziSet"];

    public ListSelByAddOrReduce? bodySet, dressSet, hairSet, moustacheSet, pifengSet, headdecorateSet, neiyiSet, xiuziSet, kuziSet, yaodaiSet, xieziSet;
    public AvtaImg? avta;

    /// <summary>The answer: the eleven set ids, then the eleven tints, in part order (body .. shoes).</summary>
    public event Action<int[], Color[]>? madeResult;

    private ListSelByAddOrReduce?[] sets = [];
    private Action<int>[] handlers = [];
    private bool bound;

    private void bind()
    {
        if (bound) return;
        bound = true;
        GameObject? w = gameObject.Find("window");
        avta = w?.Find("avta")?.GetComponent<AvtaImg>();
        sets = setNames.Select(n => w?.Find(n)?.GetComponent<ListSelByAddOrReduce>()).ToArray();
        (bodySet, dressSet, hairSet, moustacheSet, pifengSet, headdecorateSet) = (sets[0], sets[1], sets[2], sets[3], sets[4], sets[5]);
        (neiyiSet, xiuziSet, kuziSet, yaodaiSet, xieziSet) = (sets[6], sets[7], sets[8], sets[9], sets[10]);
        handlers = [setBody, setDress, setHair, setMoustache, setPifeng, setHeaddecorate, setNeiyi, setXiuzi, setXiashen, setYaodai, setXiezi];
        for (int p = 0; p < AvtaViewData.partCount; p++)
        {
            int part = p;
            w?.Find("color" + p.ToString(System.Globalization.CultureInfo.InvariantCulture))?.GetComponent<Button>()?.onClick.AddListener(() => setColor(part));
        }
        void on(string n, Action a) => w?.Find(n)?.GetComponent<Button>()?.onClick.AddListener(a);
        on("randomBtn", random);
        on("actBtn", actChange);
        on("dirBtn", dirChange);
        on("yesBtn", yesMade);
        on("noBtn", noMade);
    }

    public override void open()
    {
        bind();
        base.open();
        for (int p = 0; p < sets.Length; p++)
        {
            if (sets[p] is not { } s) continue;
            Action<int> h = handlers[p];
            listen(() => s.select += h, () => s.select -= h);
        }
        if (avta is not null)
        {
            avta.uiManager ??= ui;
            avta.init();
        }
        for (int p = 0; p < sets.Length; p++) sets[p]?.init(ui.getCavtaPartIds(p), emptyWord);
    }

    public override void clickBlank() { }

    public override void close(bool clearInUiManager)
    {
        foreach (ListSelByAddOrReduce? s in sets) s?.uninit();
        avta?.uninit();
        base.close(clearInUiManager);
    }

    /// <summary>Shows a record: each stepper silently at its part's set, the preview with the whole record.</summary>
    public void setAvta(AvtaViewData d)
    {
        for (int p = 0; p < sets.Length; p++) sets[p]?.setId(d.getSet(p));
        avta?.setAvta(d);
        updateSwatches();
    }

    /// <summary>Each tint button shows its part's tint.</summary>
    public void updateSwatches()
    {
        if (avta is null) return;
        for (int p = 0; p < AvtaViewData.partCount; p++)
            if (gameObject.Find("window/color" + p.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/swatch")?.GetComponent<Image>() is { } i)
                i.color = avta.getPartColor(p);
    }

    private void setPart(int pid, int id)
    {
        if (avta is null) return;
        switch (pid)
        {
            case 0: avta.setBody(id, avta.getBodyColor()); break;
            case 1: avta.setDress(id, avta.getDressColor()); break;
            case 2: avta.setHair(id, avta.getHairColor()); break;
            case 3: avta.setMoustache(id, avta.getMoustacheColor()); break;
            case 4: avta.setPifeng(id, avta.getPifengColor()); break;
            case 5: avta.setHeaddecorate(id, avta.getHeaddecorateColor()); break;
            case 6: avta.setNeiyi(id, avta.getNeiyiColor()); break;
            case 7: avta.setXiuzi(id, avta.getXiuziColor()); break;
            case 8: avta.setXiashen(id, avta.getXiashenColor()); break;
            case 9: avta.setYaodai(id, avta.getYaodaiColor()); break;
            default: avta.setXiezi(id, avta.getXieziColor()); break;
        }
    }

    public void setBody(int id) => setPart(0, id);
    public void setDress(int id) => setPart(1, id);
    public void setHair(int id) => setPart(2, id);
    public void setMoustache(int id) => setPart(3, id);
    public void setPifeng(int id) => setPart(4, id);
    public void setHeaddecorate(int id) => setPart(5, id);
    public void setNeiyi(int id) => setPart(6, id);
    public void setXiuzi(int id) => setPart(7, id);
    public void setXiashen(int id) => setPart(8, id);
    public void setYaodai(int id) => setPart(9, id);
    public void setXiezi(int id) => setPart(10, id);

    /// <summary>The sex of the person dressed (0 man, 1 woman), or -1 when the opener did not say.</summary>
    public int ide = -1;

    /// <summary>
    /// Every stepper draws an entry and announces it: body, hair, dress, moustache, cloak, head
    /// decoration, undergarment, sleeves, trousers, belt, shoes. For a person of a known sex the
    /// draw skips the sets that only the other sex wears among the tables' persons (a bodice or a
    /// skirt for a man, a beard for a woman).
    /// </summary>
    public void random()
    {
        List<HashSet<int>>? other = ide is 0 or 1 ? wornOnlyBy(1 - ide, GameMain.getInstance().dataManager) : null;
        foreach (int p in new[] { 0, 2, 1, 3, 4, 5, 6, 7, 8, 9, 10 })
        {
            if (p >= sets.Length || sets[p] is not { } s) continue;
            if (other is null || s.list is not { Count: > 0 } l) { s.random(); continue; }
            List<int> fit = l.Where(id => !other[p].Contains(id)).ToList();
            if (fit.Count == 0) s.random();
            else s.setIndex(l.IndexOf(fit[MyTools.getRandomInt(0, fit.Count - 1)]), true);
        }
        Log.Info("figure maker: random figure");
    }

    /// <summary>By part, the set ids that persons of sex <paramref name="sex"/> wear in the tables and persons of the other sex never do; set 0 (no part) is never among them.</summary>
    public static List<HashSet<int>> wornOnlyBy(int sex, DataManager dm)
    {
        var mine = Enumerable.Range(0, AvtaViewData.partCount).Select(_ => new HashSet<int>()).ToList();
        var others = Enumerable.Range(0, AvtaViewData.partCount).Select(_ => new HashSet<int>()).ToList();
        foreach (RoleData r in dm.roleDataCenter?.allRoles() ?? [])
        {
            if (dm.getAvtaViewData(r.getAvtaId()) is not { } f) continue;
            List<HashSet<int>> to = r.configData.ide == sex ? mine : others;
            for (int p = 0; p < AvtaViewData.partCount; p++) to[p].Add(f.getSet(p));
        }
        for (int p = 0; p < AvtaViewData.partCount; p++)
        {
            mine[p].ExceptWith(others[p]);
            mine[p].Remove(0);
        }
        return mine;
    }

    public void actChange() => avta?.switchAct();

    public void dirChange() => avta?.switchDir();

    /// <summary>Opens the colour picker on part <paramref name="id"/> of the preview.</summary>
    public void setColor(int id)
    {
        if (avta is null) return;
        int[] s = Enumerable.Range(0, AvtaViewData.partCount).Select(avta.getPartId).ToArray();
        Color[] c = Enumerable.Range(0, AvtaViewData.partCount).Select(avta.getPartColor).ToArray();
        ui.openColorPick(body: s[0], dress: s[1], hair: s[2], moustache: s[3], pifeng: s[4], headdecorate: s[5],
            neiyi: s[6], xiuzi: s[7], xiashen: s[8], yaodai: s[9], xiezi: s[10], partId: id,
            bodyColor: c[0], dressColor: c[1], hairColor: c[2], moustacheColor: c[3], pifengColor: c[4], headdecorateColor: c[5],
            neiyiColor: c[6], xiuziColor: c[7], xiashenColor: c[8], yaodaiColor: c[9], xieziColor: c[10]);
        ColorPick picker = ui.colorPick!;
        whileOpen(picker).listen(() => picker.colorSetYes += avtaColorSetYes, () => picker.colorSetYes -= avtaColorSetYes);
    }

    public void avtaColorSetYes(int partId, Color c)
    {
        avta?.setAvtaPartColor(partId, c);
        updateSwatches();
    }

    public void yesMade()
    {
        if (avta is not null && madeResult is not null)
            madeResult(Enumerable.Range(0, AvtaViewData.partCount).Select(avta.getPartId).ToArray(),
                Enumerable.Range(0, AvtaViewData.partCount).Select(avta.getPartColor).ToArray());
        close(true);
    }

    public void noMade() => close(true);
}
