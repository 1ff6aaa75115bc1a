namespace Portolan.Engine.Text;

/// <summary>Vertical metrics of a font at one pixel size, in whole pixels: ascent above the baseline, descent below it (negative), line height.</summary>
public readonly record struct FontMetrics(int ascent, int descent, int lineHeight);
