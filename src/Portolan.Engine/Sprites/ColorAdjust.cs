namespace Portolan.Engine.Sprites;

/// <summary>
/// Brightness, saturation and contrast applied to a picture, in that order: the colour is multiplied
/// by <see cref="brightness"/>, moved from its grey (luminance) by <see cref="saturation"/> and from
/// middle grey (0.5) by <see cref="contrast"/>, then clamped to 0..1. All three at 1 leave a picture
/// as it is; saturation 0 makes it grey, contrast 0 flat middle grey, brightness 0 black.
/// </summary>
public readonly record struct ColorAdjust(float brightness = 1f, float saturation = 1f, float contrast = 1f)
{
    public static readonly ColorAdjust neutral = new(1f, 1f, 1f);

    public ColorAdjust() : this(1f, 1f, 1f) { }

    public bool isNeutral => brightness == 1f && saturation == 1f && contrast == 1f;

    /// <summary>Adjusts one colour's red, green and blue (0..1); the result is clamped.</summary>
    public void Apply(ref float r, ref float g, ref float b)
    {
        r *= brightness;
        g *= brightness;
        b *= brightness;
        float grey = 0.2125f * r + 0.7154f * g + 0.0721f * b;
        r = grey + (r - grey) * saturation;
        g = grey + (g - grey) * saturation;
        b = grey + (b - grey) * saturation;
        r = Math.Clamp(0.5f + (r - 0.5f) * contrast, 0f, 1f);
        g = Math.Clamp(0.5f + (g - 0.5f) * contrast, 0f, 1f);
        b = Math.Clamp(0.5f + (b - 0.5f) * contrast, 0f, 1f);
    }
}
