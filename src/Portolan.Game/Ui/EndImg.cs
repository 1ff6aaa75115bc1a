using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;

namespace Portolan.Game.Ui;

/// <summary>An ending picture: shown at the template's height, as wide as its proportions ask, tinted in the old-film colour.</summary>
public class EndImg : Component
{
    public Image? img;
    public RectTransform? rectTransform;
    /// <summary>The tint of the old-film look; white leaves the painted colours.</summary>
    public Color sepiaColor = Color.white;
    public float oHei;

    private void bind()
    {
        if (img is not null) return;
        img = gameObject.GetComponent<Image>();
        rectTransform = gameObject.transform as RectTransform;
        oHei = rectTransform!.sizeDelta.Y;
        img!.color = sepiaColor;
    }

    public void setLoc(float x, float y)
    {
        bind();
        rectTransform!.anchoredPosition = new Vector2(x, y);
    }

    public void setImage(Sprite s)
    {
        bind();
        img!.sprite = s;
        float w = s.rect.height > 0 ? oHei * s.rect.width / s.rect.height : oHei;
        rectTransform!.sizeDelta = new Vector2(w, oHei);
    }
}
