using Portolan.Engine.Maths;

namespace Portolan.Engine.Sprites;

/// <summary>
/// How a texture is to look when drawn: a colour adjustment and, for a camera with the old-film look,
/// sepia toning. There are no shaders, so a look other than <see cref="plain"/> is drawn from a processed
/// copy of the texture (<see cref="LookTextureCache"/>).
/// </summary>
public readonly record struct TextureLook
{
    /// <summary>The old-film tint: red 67, green 47, blue 3.</summary>
    public static readonly Color defaultSepiaColor = Color.FromBytes(67, 47, 3);

    public static readonly TextureLook plain = default;

    public TextureLook(ColorAdjust adjust, bool sepia = false, Color? sepiaColor = null)
    {
        // A neutral adjustment is stored as none so that equal looks compare equal.
        adjusted = !adjust.isNeutral;
        this.adjust = adjusted ? adjust : default;
        this.sepia = sepia;
        this.sepiaColor = sepia ? sepiaColor ?? defaultSepiaColor : default;
    }

    private readonly ColorAdjust adjust;
    private readonly bool adjusted;

    public ColorAdjust colorAdjust => adjusted ? adjust : ColorAdjust.neutral;
    public bool sepia { get; }
    public Color sepiaColor { get; }

    public bool isPlain => !adjusted && !sepia;

    /// <summary>The look of one pixel's red, green and blue (0..1): adjusted first, then toned.</summary>
    public void Apply(ref float r, ref float g, ref float b)
    {
        if (adjusted) adjust.Apply(ref r, ref g, ref b);
        if (sepia) Sepia(ref r, ref g, ref b, sepiaColor);
    }

    /// <summary>
    /// Sepia toning: the colour becomes its luminance plus the tint's difference from the tint's own
    /// luminance, so brightness is kept and every grey turns warm brown (clamped to 0..1).
    /// </summary>
    public static void Sepia(ref float r, ref float g, ref float b, Color tint)
    {
        float y = Luminance(r, g, b);
        float ty = Luminance(tint.r, tint.g, tint.b);
        r = Math.Clamp(y + tint.r - ty, 0f, 1f);
        g = Math.Clamp(y + tint.g - ty, 0f, 1f);
        b = Math.Clamp(y + tint.b - ty, 0f, 1f);
    }

    public static float Luminance(float r, float g, float b) => 0.299f * r + 0.587f * g + 0.114f * b;

    /// <summary>A colour (a camera's background, say) in this look; alpha is kept.</summary>
    public Color Apply(Color c)
    {
        float r = c.r, g = c.g, b = c.b;
        Apply(ref r, ref g, ref b);
        return new Color(r, g, b, c.a);
    }
}
