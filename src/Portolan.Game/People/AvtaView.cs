using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Game.Core;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Game.People;

/// <summary>
/// A walking figure on a map: the record's eleven tinted part sets composed, pixel by pixel, into
/// nine pictures (face, side facing left, back; three steps each) that are kept for the whole run
/// under the record object, and a timer that steps through the walk cycle. Mirrored for walking right.
/// </summary>
public class AvtaView : Component
{
    public const int faceDir = 0, sideDir = 1, backDir = 2;
    public const float animTime = 0.1f, idleAnimTime = 0.3f;
    /// <summary>Draw order of a figure that has no mover.</summary>
    public const int orderWithoutMover = 10;

    public static readonly int[] faceWalkFrame = [0, 1, 2, 1];
    public static readonly int[] sideWalkFrame = [0, 1, 2, 1];
    public static readonly int[] backWalkFrame = [0, 1, 2, 1];

    /// <summary>Composed frames by record object (two equal records are two keys); never emptied.</summary>
    public static readonly Dictionary<AvtaViewData, List<Sprite>> mixAvtas = new(ReferenceEqualityComparer.Instance);

    /// <summary>How many records were composed so far (the cache's misses).</summary>
    public static int composed { get; private set; }

    public AvtaViewData? data;
    public TileMoveObj? moveObj;
    public SpriteRenderer? spriteRenderer;
    public List<Sprite>? curAvtas;
    public bool isStand = true;
    public int curDir = faceDir;
    public int[] cWalkFrames = faceWalkFrame;
    public int walkStep;
    public MazeTimer? timer;
    /// <summary>The timers the animation runs on; the hub's overall timers when none was set.</summary>
    public TimerManager? timers;
    public UiManager? uiManager;

    private TimerManager? timerSource;

    /// <summary>The frame index shown now (0..8).</summary>
    public int curFrame { get; private set; } = 1;

    public void init(AvtaViewData d, bool isNpc, TileMoveObj? mo)
    {
        data = d;
        moveObj = mo;
        spriteRenderer ??= gameObject.GetComponent<SpriteRenderer>() ?? gameObject.AddComponent<SpriteRenderer>();
        curAvtas = getMixAvta(d, uiManager ?? GameMain.tryGetInstance()?.uiManager);
        isStand = true;
        curDir = faceDir;
        cWalkFrames = faceWalkFrame;
        walkStep = 0;
        timerSource = timers ?? GameMain.tryGetInstance()?.timeManagerOverall;
        if (timerSource is not null)
        {
            timer = timerSource.getTimer();
            timer.initTimer(animTime, stepAnim, null, null, true);
            timer.startTimer();
        }
        if (mo is not null)
        {
            mo.locUpdate += refreshOrder;
            refreshOrder();
        }
        updateView();
    }

    public void uninit()
    {
        if (moveObj is not null) moveObj.locUpdate -= refreshOrder;
        moveObj = null;
        curAvtas = null;
        if (timer is not null)
        {
            timer.stop();
            timerSource?.returnTimer(timer);
            timer = null;
        }
    }

    public void walk(Dir d)
    {
        timer?.setCountTime(animTime);
        updateAnim(true, d);
    }

    public void stand(Dir d)
    {
        timer?.setCountTime(animTime);
        updateAnim(false, d);
    }

    public void idle(Dir d)
    {
        timer?.setCountTime(idleAnimTime);
        updateAnim(true, d);
    }

    public void updateAnim(bool isMoving, Dir d)
    {
        isStand = !isMoving;
        switch (d)
        {
            case Dir.Left or Dir.Right: (curDir, cWalkFrames) = (sideDir, sideWalkFrame); break;
            case Dir.Up: (curDir, cWalkFrames) = (backDir, backWalkFrame); break;
            case Dir.Down: (curDir, cWalkFrames) = (faceDir, faceWalkFrame); break;
        }
        if (spriteRenderer is not null) spriteRenderer.flipX = d == Dir.Right;
        updateView();
    }

    public void updateView()
    {
        if (isStand) curFrame = curDir * 3 + 1;
        else
        {
            if (walkStep >= cWalkFrames.Length) walkStep = 0;
            curFrame = curDir * 3 + cWalkFrames[walkStep];
        }
        if (spriteRenderer is not null)
        {
            if (curAvtas is not null && curFrame < curAvtas.Count) spriteRenderer.sprite = curAvtas[curFrame];
            spriteRenderer.sortingOrder = moveObj?.getLayer() ?? orderWithoutMover;
        }
    }

    public void stepAnim()
    {
        walkStep++;
        if (walkStep >= cWalkFrames.Length) walkStep = 0;
        updateView();
    }

    public void setAlpha(float a)
    {
        if (spriteRenderer is not null) spriteRenderer.color = spriteRenderer.color with { a = a };
    }

    public void setAlphaVisible(bool v) => setAlpha(v ? 1f : 0f);

    public bool getAlphaVisible() => spriteRenderer is not null && spriteRenderer.color.a > 0;

    private void refreshOrder()
    {
        if (spriteRenderer is not null && moveObj is not null) spriteRenderer.sortingOrder = moveObj.getLayer();
    }

    /// <summary>The composed frames of a record from the cache, or composed now with the hub's part caches.</summary>
    public static List<Sprite>? getMixAvta(AvtaViewData d) => getMixAvta(d, GameMain.tryGetInstance()?.uiManager);

    /// <summary>
    /// The composed frames of a record: from the cache, or composed from <paramref name="ui"/>'s part
    /// sets and kept. Without a loaded body set the figure cannot be composed: none, and nothing is kept.
    /// </summary>
    public static List<Sprite>? getMixAvta(AvtaViewData d, UiManager? ui)
    {
        if (mixAvtas.TryGetValue(d, out var cached)) return cached;
        if (ui is null) return null;
        var sets = new Sprite?[AvtaViewData.partCount][];
        for (int p = 0; p < AvtaViewData.partCount; p++)
            sets[p] = ui.getCAvta(UiManager.avtaPartWords[p], d.getSet(p)) ?? [];
        Sprite?[] body = sets[0];
        if (body.Length == 0 || Array.IndexOf(body, null) >= 0) return null;
        var frames = new List<Sprite>(body.Length);
        var layers = new List<Sprite>(12);
        var colours = new List<Color>(12);
        for (int i = 0; i < body.Length; i++)
        {
            layers.Clear();
            colours.Clear();
            foreach (var (p, add) in stacking(i, sets[3].Length))
            {
                if (!add || i >= sets[p].Length || sets[p][i] is not { } s) continue;
                layers.Add(s);
                colours.Add(d.getTint(p));
            }
            frames.Add(getMixSprite(layers, colours));
        }
        mixAvtas[d] = frames;
        composed++;
        return frames;
    }

    /// <summary>
    /// The layers of frame <paramref name="i"/>, bottom first, as part numbers with whether they are
    /// drawn on that frame: the cloak hangs behind the body on the face and side views and covers the
    /// clothes on the back view; the moustache only on the frames its set has.
    /// </summary>
    public static IEnumerable<(int part, bool drawn)> stacking(int i, int moustacheFrames)
    {
        yield return (4, i < 6);
        yield return (0, true);
        yield return (6, true);
        yield return (7, true);
        yield return (10, true);
        yield return (8, true);
        yield return (1, true);
        yield return (9, true);
        yield return (4, i > 5);
        yield return (3, i < moustacheFrames);
        yield return (2, true);
        yield return (5, true);
    }

    /// <summary>
    /// One frame from its layers, bottom first, each multiplied by its tint: a layer pixel with any
    /// alpha replaces the pixel below outright, one with none leaves it. The size is the first layer's.
    /// </summary>
    public static Sprite getMixSprite(List<Sprite> layers, List<Color> colours)
    {
        Sprite first = layers[0];
        int w = (int)first.rect.width, h = (int)first.rect.height;
        var result = new Texture(w, h, "avta") { filterMode = FilterMode.Point };
        byte[] dst = result.pixels;
        for (int i = 0; i < dst.Length; i += 4)
        {
            dst[i] = dst[i + 1] = dst[i + 2] = 255;
            dst[i + 3] = 0;
        }
        for (int l = 0; l < layers.Count; l++)
        {
            Sprite s = layers[l];
            Color c = colours[l];
            int tr = tintByte(c.r), tg = tintByte(c.g), tb = tintByte(c.b), ta = tintByte(c.a);
            byte[] src = s.texture.pixels;
            int sw = s.texture.width;
            int sx = (int)s.rect.x, sy = (int)s.rect.y;
            int lw = Math.Min(w, (int)s.rect.width), lh = Math.Min(h, (int)s.rect.height);
            for (int y = 0; y < lh; y++)
            {
                int si = ((sy + y) * sw + sx) * 4, di = y * w * 4;
                for (int x = 0; x < lw; x++, si += 4, di += 4)
                {
                    byte a = src[si + 3];
                    if (a == 0) continue;
                    dst[di] = (byte)((src[si] * tr + 127) / 255);
                    dst[di + 1] = (byte)((src[si + 1] * tg + 127) / 255);
                    dst[di + 2] = (byte)((src[si + 2] * tb + 127) / 255);
                    dst[di + 3] = (byte)((a * ta + 127) / 255);
                }
            }
        }
        result.Apply();
        return new Sprite(result, new RectF(0, 0, w, h), new Vector2(0.5f, 0.5f), first.pixelsPerUnit, "avta");
    }

    private static int tintByte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
