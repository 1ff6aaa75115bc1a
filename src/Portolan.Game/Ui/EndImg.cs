using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;

namespace Portolan.Game.Ui;

/// <summary>
/// An ending picture: shown at the template's height, as wide as its proportions ask, in the old-film
/// look: its colours toned sepia by <see cref="sepiaColor"/> (white leaves it in greys).
/// </summary>
public class EndImg : Component
{
    public Image? img;
    public RectTransform? rectTransform;
    /// <summary>The tone of the old-film look; the template gives the warm brown.</summary>
    public Color sepiaColor = Color.white;
    public float oHei;

    // a copy of the template keeps the template's tone
    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        sepiaColor = ((EndImg)source).sepiaColor;
    }

    private void bind()
    {
        if (img is not null) return;
        img = gameObject.GetComponent<Image>();
        rectTransform = gameObject.transform as RectTransform;
        oHei = rectTransform!.sizeDelta.Y;
    }

    public void setLoc(float x, float y)
    {
        bind();
        rectTransform!.anchoredPosition = new Vector2(x, y);
    }

    public void setImage(Sprite s)
    {
        bind();
        // the toned copy of the picture's texture, made once for each picture and tone
        Texture toned = LookTextureCache.shared.Get(s.texture, new TextureLook(ColorAdjust.neutral, sepia: true, sepiaColor));
        img!.sprite = new Sprite(toned, s.rect, s.pivot, s.pixelsPerUnit, s.name, s.border);
        float w = s.rect.height > 0 ? oHei * s.rect.width / s.rect.height : oHei;
        rectTransform!.sizeDelta = new Vector2(w, oHei);
    }
}
