/*
 * Previews a dressed figure by keeping a set id, a tint and a loaded frame array per part, all
 * indexed by the same part number. Setting a part stores its values, loads its frames and redraws;
 * the pose and view switches and the timer tick only change state and redraw. updateView picks one
 * frame index for the whole figure, then updateLayers restacks the images. A figure can be shown
 * without init, which resets the pose and view and starts the stepping timer; uninit must follow
 * init to give that timer back.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>
/// A walking figure inside a panel: eleven stacked images (children named by part), each showing the
/// frame of its part set with its own tint, so one part can be re-tinted live. The figure turns
/// through the three views and alternates its two stepping poses every 0.2 s; it is never mirrored.
/// </summary>
public class AvtaImg : Component
{
    /// <summary>
    /// Each view owns three consecutive frames starting at its number times 3, so these values are
    /// tied to the frame layout of the part sets.
    /// </summary>
    public const int faceDir = 0, sideDir = 1, backDir = 2;
    public const float stepTime = 0.2f;

    /// <summary>The image names by part number (0 body .. 10 shoes).</summary>
    public static readonly string[] partNames =
        ["body", "dress", "hair", "moustache", "pifeng", "headdecorate", "neiyi", "xiuzi", "xiashen", "yaodai", "xiezi"];

    /// <summary>
    /// Null until parts() first runs.
    /// </summary>
    public Image? body, dress, hair, moustache, pifeng, headdecorate, neiyi, xiuzi, xiashen, yaodai, xiezi;
    /// <summary>
    /// The id of part 4 is bodydecorateId, while its tint is pifengColor.
    /// </summary>
    public int bodyId, dressId, hairId, moustacheId, bodydecorateId, headdecorateId, neiyiId, xiuziId, xiashenId, yaodaiId, xieziId;
    public Color bodyColor = Color.white, dressColor = Color.white, hairColor = Color.white, moustacheColor = Color.white,
        pifengColor = Color.white, headdecorateColor = Color.white, neiyiColor = Color.white, xiuziColor = Color.white,
        xiashenColor = Color.white, yaodaiColor = Color.white, xieziColor = Color.white;
    public bool isStand = true;
    public int curDir = faceDir;
    public bool walkStep;
    public MazeTimer? timer;
    public TimerManager? timers;
    public UiManager? uiManager;

    /// <summary>
    /// A null entry means no set is loaded for that part, which hides its image.
    /// </summary>
    private readonly Sprite?[]?[] frames = new Sprite?[]?[AvtaViewData.partCount];
    private Image[]? images;
    /// <summary>
    /// Remembers which manager lent the timer, so it goes back there even if timers is reassigned
    /// meanwhile.
    /// </summary>
    private TimerManager? timerSource;

    /// <summary>
    /// Looked up on every use, so a manager assigned later takes effect at the next part change.
    /// </summary>
    private UiManager? ui => uiManager ?? GameMain.tryGetInstance()?.uiManager;

    /// <summary>The frame index shown now.</summary>
    public int curFrame => isStand ? curDir * 3 + 1 : curDir * 3 + (walkStep ? 0 : 2);

    /// <summary>
    /// Finds the child images on first use and caches them. A missing child throws before the cache
    /// is assigned, so the next call searches again.
    /// </summary>
    private Image[] parts()
    {
        if (images is not null) return images;
        Image find(string n) => gameObject.Find(n)?.GetComponent<Image>() ?? throw new InvalidOperationException($"figure part \"{n}\" is missing");
        images = partNames.Select(find).ToArray();
        (body, dress, hair, moustache, pifeng, headdecorate, neiyi, xiuzi, xiashen, yaodai, xiezi) =
            (images[0], images[1], images[2], images[3], images[4], images[5], images[6], images[7], images[8], images[9], images[10]);
        return images;
    }

    /// <summary>
    /// Does not redraw by itself: the reset pose appears with the next part change, switch or timer
    /// tick. Without a timer source the figure still displays but does not step.
    /// </summary>
    public void init()
    {
        isStand = true;
        curDir = faceDir;
        walkStep = false;
        stopTimer();                 // a second init (a panel opened again while open) keeps one timer
        timerSource = timers ?? GameMain.tryGetInstance()?.timeManagerOverall;
        if (timerSource is null) return;
        timer = timerSource.getTimer();
        // The tick flips walkStep even while standing, where curFrame ignores it and the picture
        // stays the same.
        timer.initTimer(stepTime, () => { walkStep = !walkStep; updateView(); }, null, null, true);
        timer.startTimer();
    }

    /// <summary>
    /// Drops the loaded frames but keeps ids and tints, so a later redraw hides the parts until
    /// they are set again; re-tinting alone does not reload them.
    /// </summary>
    public void uninit()
    {
        stopTimer();
        Array.Clear(frames);
    }

    private void stopTimer()
    {
        if (timer is null) return;
        timer.stop();
        timerSource?.returnTimer(timer);
        timer = null;
    }

    /// <summary>Every part of a record, in the order body, hair, dress, moustache, cloak, head decoration, undergarment, sleeves, trousers, belt, shoes.</summary>
    public void setAvta(AvtaViewData ad)
    {
        // Every setPart call redraws, so old and new parts mix until the last one is stored.
        foreach (int p in new[] { 0, 2, 1, 3, 4, 5, 6, 7, 8, 9, 10 }) setPart(p, ad.getSet(p), ad.getTint(p));
    }

    /// <summary>
    /// These setters replace both values; to change only the set, pass the part's current tint back
    /// in.
    /// </summary>
    public void setBody(int id, Color c) => setPart(0, id, c);
    public void setDress(int id, Color c) => setPart(1, id, c);
    public void setHair(int id, Color c) => setPart(2, id, c);
    public void setMoustache(int id, Color c) => setPart(3, id, c);
    public void setPifeng(int id, Color c) => setPart(4, id, c);
    public void setHeaddecorate(int id, Color c) => setPart(5, id, c);
    public void setNeiyi(int id, Color c) => setPart(6, id, c);
    public void setXiuzi(int id, Color c) => setPart(7, id, c);
    public void setXiashen(int id, Color c) => setPart(8, id, c);
    public void setYaodai(int id, Color c) => setPart(9, id, c);
    public void setXiezi(int id, Color c) => setPart(10, id, c);

    public int getBody() => bodyId;
    public int getDress() => dressId;
    public int getHair() => hairId;
    public int getMoustache() => moustacheId;
    public int getPifeng() => bodydecorateId;
    public int getHeaddecorate() => headdecorateId;
    public int getNeiyi() => neiyiId;
    public int getXiuzi() => xiuziId;
    public int getXiashen() => xiashenId;
    public int getYaodai() => yaodaiId;
    public int getXiezi() => xieziId;
    public Color getBodyColor() => bodyColor;
    public Color getDressColor() => dressColor;
    public Color getHairColor() => hairColor;
    public Color getMoustacheColor() => moustacheColor;
    public Color getPifengColor() => pifengColor;
    public Color getHeaddecorateColor() => headdecorateColor;
    public Color getNeiyiColor() => neiyiColor;
    public Color getXiuziColor() => xiuziColor;
    public Color getXiashenColor() => xiashenColor;
    public Color getYaodaiColor() => yaodaiColor;
    public Color getXieziColor() => xieziColor;

    /// <summary>The set id of part <paramref name="pid"/> (0 body .. 10 shoes).</summary>
    public int getPartId(int pid) => pid switch
    {
        0 => bodyId,
        1 => dressId,
        2 => hairId,
        3 => moustacheId,
        4 => bodydecorateId,
        5 => headdecorateId,
        6 => neiyiId,
        7 => xiuziId,
        8 => xiashenId,
        9 => yaodaiId,
        _ => xieziId,
    };

    /// <summary>The tint of part <paramref name="pid"/>.</summary>
    public Color getPartColor(int pid) => pid switch
    {
        0 => bodyColor,
        1 => dressColor,
        2 => hairColor,
        3 => moustacheColor,
        4 => pifengColor,
        5 => headdecorateColor,
        6 => neiyiColor,
        7 => xiuziColor,
        8 => xiashenColor,
        9 => yaodaiColor,
        _ => xieziColor,
    };

    /// <summary>
    /// Any number outside 0..9 lands on the shoes, so callers must check the range first.
    /// </summary>
    private void store(int pid, int id, Color c)
    {
        switch (pid)
        {
            case 0: (bodyId, bodyColor) = (id, c); break;
            case 1: (dressId, dressColor) = (id, c); break;
            case 2: (hairId, hairColor) = (id, c); break;
            case 3: (moustacheId, moustacheColor) = (id, c); break;
            case 4: (bodydecorateId, pifengColor) = (id, c); break;
            case 5: (headdecorateId, headdecorateColor) = (id, c); break;
            case 6: (neiyiId, neiyiColor) = (id, c); break;
            case 7: (xiuziId, xiuziColor) = (id, c); break;
            case 8: (xiashenId, xiashenColor) = (id, c); break;
            case 9: (yaodaiId, yaodaiColor) = (id, c); break;
            default: (xieziId, xieziColor) = (id, c); break;
        }
    }

    private void setPart(int pid, int id, Color c)
    {
        store(pid, id, c);
        // Without a UI manager the entry becomes null and the part disappears, though its id and
        // tint stay stored.
        frames[pid] = ui?.getCAvta(UiManager.avtaPartWords[pid], id);
        updateView();
    }

    /// <summary>Re-tints part <paramref name="pid"/>, keeping its set; other numbers do nothing.</summary>
    public void setAvtaPartColor(int pid, Color c)
    {
        // Without this check, 11 would re-tint the shoes through the fallback cases of getPartId
        // and store.
        if (pid < 0 || pid >= AvtaViewData.partCount) return;
        store(pid, getPartId(pid), c);
        updateView();
    }

    /// <summary>The image of part <paramref name="pid"/>; outside 1..10 the body's.</summary>
    public Image getAvtaPartImg(int pid) => parts()[pid is >= 1 and <= 10 ? pid : 0];

    public void switchAct()
    {
        isStand = !isStand;
        updateView();
    }

    public void switchDir()
    {
        // Cycles face, side, back and then face again: (2 + 1) % 3 = 0.
        curDir = (curDir + 1) % 3;
        updateView();
    }

    public void updateView()
    {
        Image[] imgs = parts();
        int f = curFrame;
        for (int p = 0; p < AvtaViewData.partCount; p++)
        {
            Sprite?[]? set = frames[p];
            // Sets may be shorter than the frame range: one with six frames has indexes 0..5, so
            // on the back view (6..8) its part is hidden.
            Sprite? s = set is not null && f < set.Length ? set[f] : null;
            imgs[p].sprite = s;
            imgs[p].color = getPartColor(p);
            imgs[p].gameObject.SetActive(s is not null);
        }
        updateLayers();
    }

    /// <summary>Stacks the images in the figure's order for the current view.</summary>
    public void updateLayers()
    {
        Image[] imgs = parts();
        int i = 0;
        // The view's middle frame (1, 4 or 7) stands for all three, as the order does not change
        // within a view. Passing 6 makes the moustache count as drawn on the face and side only.
        foreach (var (p, drawn) in AvtaView.stacking(curDir * 3 + 1, 6))
        {
            // The cloak is listed twice but drawn once: first at the bottom for frames 1 and 4,
            // near the top for 7. Skipping the undrawn entry keeps it from being moved again and
            // leaves no gap in the indexes.
            if (p == 3 || p == 4) { if (!drawn) continue; }
            imgs[p].gameObject.SetSiblingIndex(i++);
        }
    }
}
