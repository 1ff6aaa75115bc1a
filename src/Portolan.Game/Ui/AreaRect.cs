using System.Globalization;
using System.Numerics;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui;

/// <summary>A pooled screen rectangle (lower-left corner, width and height) used to judge blank taps.</summary>
public class AreaRect : PoolItem
{
    public UiRect m_rect;

    /// <summary>Takes the rectangle of a panel window in interface space.</summary>
    public void init(RectTransform rt) => m_rect = rt.worldRect;

    /// <summary>The point lies in the rectangle (lower and left edges in, upper and right edges out).</summary>
    public bool contains(Vector2 p) => p.X >= m_rect.x && p.X < m_rect.xMax && p.Y >= m_rect.y && p.Y < m_rect.yMax;

    public override void reset()
    {
        m_rect = default;
        base.reset();
    }

    public override string ToString() => string.Join(' ',
        m_rect.x.ToString(CultureInfo.InvariantCulture), m_rect.y.ToString(CultureInfo.InvariantCulture),
        m_rect.width.ToString(CultureInfo.InvariantCulture), m_rect.height.ToString(CultureInfo.InvariantCulture));
}
