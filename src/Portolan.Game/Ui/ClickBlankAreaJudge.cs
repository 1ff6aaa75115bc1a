using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui;

/// <summary>
/// Decides whether a tap that reached a panel's own object landed on one of its windows (its
/// active direct children with an image) or beside them. The window rectangles are taken anew on
/// every release from a pool.
/// </summary>
public class ClickBlankAreaJudge : Component, IPointerDownHandler, IPointerUpHandler
{
    public readonly List<AreaRect> rects = new();
    public readonly ObjectPool<AreaRect> rectPool = new();

    public event Action? clickBlank;
    public event Action? clickNotBlank;

    // Taken so that the panel receives the release.
    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData) => judge(eventData.position);

    /// <summary>Raises <see cref="clickNotBlank"/> when the point lies in a window, else <see cref="clickBlank"/>.</summary>
    public void judge(Vector2 screenPoint)
    {
        refAreaRects();
        foreach (AreaRect r in rects)
        {
            if (r.contains(screenPoint))
            {
                clickNotBlank?.Invoke();
                return;
            }
        }
        clickBlank?.Invoke();
    }

    /// <summary>Gives the rectangles back and takes one for each active direct child that has an image.</summary>
    public void refAreaRects()
    {
        foreach (AreaRect r in rects) rectPool.returnObj(r);
        rects.Clear();
        foreach (GameObject child in gameObject.children)
        {
            if (!child.activeSelf || child.GetComponent<Image>() is null || child.transform is not RectTransform rt) continue;
            AreaRect r = rectPool.getObj();
            r.init(rt);
            rects.Add(r);
        }
    }
}
