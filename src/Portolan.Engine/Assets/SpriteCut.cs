using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Engine.Assets;

/// <summary>
/// A sprite to cut from a picture entry: its name, pixel rectangle (x, y from the picture's top-left),
/// pivot (0..1 from the rectangle's bottom-left), pixels per world unit and nine-slice border in pixels.
/// </summary>
public sealed record SpriteCut(string name, RectF rect, Vector2 pivot, float pixelsPerUnit = ArchiveFormat.defaultPixelsPerUnit, Border border = default);
