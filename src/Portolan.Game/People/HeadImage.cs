using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>
/// The portrait widget: 13 stacked, tinted part images (children named by layer, in the template's
/// stacking order), or one whole picture on the background layer. A portrait id resolves to the
/// scenario's picture, a portrait package's picture, a built-in whole picture or a layered record,
/// in that order. <see cref="toBlackWhite"/> shows the portrait in greys (the game-over look).
/// </summary>
public class HeadImage : Component
{
    public const int HeadImg_Face = 0, HeadImg_Hari = 1, HeadImg_Moustache = 2;
    public const int randomHeadMin = 177, randomHeadMax = 190;

    /// <summary>The layer names in the order of <see cref="imgs"/>.</summary>
    public static readonly string[] layerNames =
        ["back", "eye", "nose", "mouth", "face", "hari", "clothes", "moustache", "meimao", "shiping", "houfa", "hounaoshao", "liuhai"];

    /// <summary>How the template stacks the layers, bottom first.</summary>
    public static readonly string[] stackOrder =
        ["back", "houfa", "hounaoshao", "face", "clothes", "eye", "nose", "mouth", "meimao", "moustache", "hari", "liuhai", "shiping"];

    public Image? back, eye, nose, mouth, face, hari, clothes, moustache, meimao, shiping, houfa, hounaoshao, liuhai;
    public List<Image>? imgs;
    public HeadData? hdata;
    /// <summary>The UI root whose caches give the part sprites; the hub's when none was set.</summary>
    public UiManager? uiManager;

    /// <summary>1 shows the colours, 0 greys (the background material's saturation, applied to every layer).</summary>
    public float saturation { get; private set; } = 1f;

    private readonly Sprite?[] shown = new Sprite?[13];
    private readonly Color[] tints = new Color[13];

    private UiManager? ui => uiManager ?? GameMain.tryGetInstance()?.uiManager;

    /// <summary>Makes the layer list on first use (children of the same names).</summary>
    public void initImgs()
    {
        if (imgs is not null) return;
        Image find(string n) => gameObject.Find(n)?.GetComponent<Image>() ?? throw new InvalidOperationException($"portrait layer \"{n}\" is missing");
        back = find("back"); eye = find("eye"); nose = find("nose"); mouth = find("mouth"); face = find("face");
        hari = find("hari"); clothes = find("clothes"); moustache = find("moustache"); meimao = find("meimao");
        shiping = find("shiping"); houfa = find("houfa"); hounaoshao = find("hounaoshao"); liuhai = find("liuhai");
        imgs = [back, eye, nose, mouth, face, hari, clothes, moustache, meimao, shiping, houfa, hounaoshao, liuhai];
        for (int i = 0; i < 13; i++) tints[i] = Color.white;
    }

    /// <summary>Shows the portrait of a portrait id (a negative id is never passed).</summary>
    public void setHead(int hid)
    {
        initImgs();
        GameMain? hub = uiManager?.hub ?? GameMain.tryGetInstance();
        Mod? scenario = hub?.modManager?.getCurMod();
        if (hid >= ConstPara.modDataIdValue && scenario?.getHeadClassicImg(hid) is { } own)
        {
            single(own);
            return;
        }
        string name = "head" + (hid + 1).ToString(CultureInfo.InvariantCulture);
        int package = hub?.dataManager.getHeadImgMod() ?? -1;
        if (package >= 0)
        {
            Sprite? p = scenario?.getHeadFormHeadMod(name) ?? hub?.modManager?.installedMods.GetValueOrDefault(package)?.getHeadFormHeadMod(name);
            single(p);
            if (p is not null) return;
        }
        Sprite? whole = ui?.getDefaultHead(name);
        HeadData? record = hub?.dataManager.getHeadData(hid, false);
        if (whole is not null) single(whole);
        else if (record is not null) setHead(record);
        else hdata = null;
    }

    /// <summary>Composes a record; the widget keeps the caller's record object.</summary>
    public void setHead(HeadData d)
    {
        hdata = d;
        initImgs();
        saturation = 1f;
        if (d.b == ConstPara.customLeadRoleId)
        {
            setSprite((uiManager?.hub ?? GameMain.tryGetInstance())?.getCurLeadRoleHead());
            return;
        }
        if (d.b >= ConstPara.customDataIdValue)
        {
            var size = ((RectTransform)gameObject.transform).rect;
            Texture? t = (uiManager?.hub ?? GameMain.tryGetInstance())?.edit.getCustomIconTex(
                EditModular.customHeadIcon + d.b.ToString(CultureInfo.InvariantCulture), (int)size.width, (int)size.height);
            if (t is not null) put(0, new Sprite(t, new RectF(0, 0, t.width, t.height), Vector2.Zero), Color.white);
            for (int i = 1; i < 13; i++) imgs![i].gameObject.SetActive(false);
            back!.gameObject.SetActive(true);
            return;
        }
        updateView(d);
    }

    /// <summary>Every layer from the record, then the visibility pass.</summary>
    public void updateView(HeadData d)
    {
        setBack(d.b);
        setFace(d.f, d.fc);
        setEye(d.e);
        setNose(d.n);
        setMouth(d.m);
        setHair(d.h, d.hc);
        setClothes(d.c);
        setMoustache(d.mo, d.mc);
        setMeimao(d.mm);
        setShiping(d.sp);
        setHoufa(d.hf, d.hc);
        setHounaoshao(d.hns, d.hc);
        setLiuhai(d.lh, d.hc);
    }

    /// <summary>One picture on the background layer; the other twelve are hidden.</summary>
    public void setSprite(Sprite? s)
    {
        initImgs();
        put(0, s, Color.white);
        back!.gameObject.SetActive(true);
        for (int i = 1; i < 13; i++) imgs![i].gameObject.SetActive(false);
    }

    // A whole picture of steps 2, 4 and 6: in colour, the record kept.
    private void single(Sprite? s)
    {
        saturation = 1f;
        setSprite(s);
    }

    public void setBack(int id) => put(0, ui?.getCheadBack(id), Color.white);
    public void setEye(int id) => put(1, ui?.getCheadEye(id), Color.white);
    public void setNose(int id) => put(2, ui?.getCheadNose(id), Color.white);
    public void setMouth(int id) => put(3, ui?.getCheadMouth(id), Color.white);
    public void setFace(int id, Color c) => put(4, ui?.getCheadFace(id), c);
    public void setClothes(int id) => put(6, ui?.getCheadClothes(id), Color.white);
    public void setHair(int id, Color c) { put(5, ui?.getCheadHair(id), c); updateVisible(); }
    public void setMoustache(int id, Color c) { put(7, ui?.getCheadMoustache(id), c); updateVisible(); }
    public void setMeimao(int id) { put(8, ui?.getCheadMeimao(id), Color.white); updateVisible(); }
    public void setShiping(int id) { put(9, ui?.getCheadShiping(id), Color.white); updateVisible(); }
    public void setHoufa(int id, Color c) { put(10, ui?.getCheadHoufa(id), c); updateVisible(); }
    public void setHounaoshao(int id, Color c) { put(11, ui?.getCheadHounaoshao(id), c); updateVisible(); }
    public void setLiuhai(int id, Color c) { put(12, ui?.getCheadLiuhai(id), c); updateVisible(); }

    /// <summary>Every layer is shown exactly when it holds a sprite.</summary>
    public void updateVisible()
    {
        initImgs();
        foreach (Image i in imgs!) i.gameObject.SetActive(i.sprite is not null);
    }

    /// <summary>The layer image of a tintable part: 0 face, 1 hair, 2 moustache; none otherwise.</summary>
    public Image? getPartImg(int part)
    {
        initImgs();
        return part switch { HeadImg_Face => face, HeadImg_Hari => hari, HeadImg_Moustache => moustache, _ => null };
    }

    public HeadData? getHeadData() => hdata;

    public static int getRandomHeadId() => MyTools.getRandomInt(randomHeadMin, randomHeadMax);

    public void randomHead() => setHead(getRandomHeadId());

    /// <summary>The portrait in greys, as the game-over screen shows it: every layer and tint loses its colour until the next portrait.</summary>
    public void toBlackWhite()
    {
        initImgs();
        saturation = 0f;
        for (int i = 0; i < 13; i++) apply(i);
    }

    /// <summary>The sprite layer <paramref name="i"/> holds, before any grey look.</summary>
    public Sprite? partSprite(int i) => shown[i];

    private void put(int i, Sprite? s, Color c)
    {
        initImgs();
        shown[i] = s;
        tints[i] = c;
        apply(i);
    }

    private void apply(int i)
    {
        Image img = imgs![i];
        img.sprite = saturation >= 1f ? shown[i] : grey(shown[i]);
        img.color = saturation >= 1f ? tints[i] : greyLook.Apply(tints[i]);
    }

    /// <summary>Changes a layer's tint live (the colour picker's preview).</summary>
    public void tint(Image layer, Color c)
    {
        initImgs();
        int i = imgs!.IndexOf(layer);
        if (i >= 0) put(i, shown[i], c);
    }

    private static readonly TextureLook greyLook = new(new ColorAdjust(1f, 0f, 1f));
    private static readonly ConditionalWeakTable<Sprite, Sprite> greys = new();

    private static Sprite? grey(Sprite? s)
    {
        if (s is null) return null;
        return greys.GetValue(s, k => new Sprite(LookTextureCache.shared.Get(k.texture, greyLook).Clone(k.texture.name + "-grey"), k.rect, k.pivot, k.pixelsPerUnit, k.name, k.border));
    }
}
