/*
 * Checks how anchors, pivot, offsets, scale and parents combine into a rect on the 1280 by 720
 * canvas. The tests create objects with Child, set their placement, and read worldRect, which has
 * y up from the canvas's lower left. SetTopLeft counts y downward from the parent's top instead,
 * so expected values are converted between the two.
 */
using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Tests.Engine.Ui;

public class RectTransformTests
{
    private readonly UiCanvas _canvas = UiKit.DetachedCanvas();

    /// <summary>
    /// The setup runs once the object has its parent, so values that depend on the parent's size
    /// are set against the right rect.
    /// </summary>
    private RectTransform Child(GameObject parent, Action<RectTransform> setup)
    {
        var o = UiFactory.CreateObject("child", parent);
        var rt = (RectTransform)o.transform;
        setup(rt);
        return rt;
    }

    [Fact]
    public void TheCanvasIsTheReferenceRectWithItsOriginAtTheLowerLeft()
    {
        var rt = _canvas.rectTransform;
        Assert.Equal(new UiRect(0, 0, 1280, 720), rt.worldRect);
        Assert.Equal(new UiRect(-640, -360, 1280, 720), rt.rect);
        Assert.Equal(new Vector3(640, 360, 0), rt.position);
    }

    /// <summary>
    /// In the first case the anchor point is the canvas centre (640, 360); taking off half of 100
    /// by 50 gives 590, 335. In the second it is the corner (0, 720); moving by (20, -30) puts the
    /// top at 690, and a height of 40 puts y at 650. In the stretched case the size delta is added
    /// to the anchored span: 1280 - 40 = 1240.
    /// </summary>
    [Theory]
    // anchors, pivot, anchored position, size delta -> world rect (y up)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 590f, 335f, 100f, 50f)] // centred
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 20f, -30f, 200f, 40f, 20f, 650f, 200f, 40f)] // top-left corner
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 50f, 50f, 1220f, 10f, 50f, 50f)] // bottom-right corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 1240f, 700f)] // stretched with margins
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 80f, 0f, 640f, 1280f, 80f)] // top bar
    public void AnchorsPivotAndSizePlaceTheRect(float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float dx, float dy, float x, float y, float w, float h)
    {
        var rt = Child(_canvas.gameObject, r =>
        {
            r.anchorMin = new Vector2(minX, minY);
            r.anchorMax = new Vector2(maxX, maxY);
            r.pivot = new Vector2(pivotX, pivotY);
            r.anchoredPosition = new Vector2(posX, posY);
            r.sizeDelta = new Vector2(dx, dy);
        });
        Assert.Equal(new UiRect(x, y, w, h), rt.worldRect);
    }

    [Fact]
    public void NestedRectsFollowTheirParentAndItsScale()
    {
        var panel = Child(_canvas.gameObject, r => r.SetTopLeft(100, 100, 400, 300));
        panel.localScale = new Vector3(0.5f, 0.5f, 1);
        var inner = Child(panel.gameObject, r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.One;
            r.offsetMin = new Vector2(10, 20);
            r.offsetMax = new Vector2(-30, -40);
        });
        // The panel scales about its pivot (its centre, 300 / 470 in y up).
        Assert.Equal(new UiRect(200, 395, 200, 150), panel.worldRect);
        // Unscaled, the inner rect is 400 - 10 - 30 = 360 by 300 - 20 - 40 = 240. The parent's
        // scale halves that and the margins, so it starts 5 right of and 10 above the panel's
        // corner. Its own offsets and rect stay unscaled.
        Assert.Equal(new UiRect(205, 405, 180, 120), inner.worldRect);
        Assert.Equal(new Vector2(10, 20), inner.offsetMin);
        Assert.Equal(new Vector2(360, 240), inner.rect.size);
    }

    [Fact]
    public void SettingTheLocalOrWorldPositionMovesTheAnchoredPosition()
    {
        var panel = Child(_canvas.gameObject, r => r.SetTopLeft(0, 0, 200, 200));
        var rt = Child(panel.gameObject, r => r.sizeDelta = new Vector2(20, 20));
        rt.localPosition = new Vector3(30, -10, 0);
        Assert.Equal(new Vector2(30, -10), rt.anchoredPosition);
        // The position is that of the pivot, here the centre, so a rect of 20 by 20 at (50, 600)
        // starts at (40, 590).
        rt.position = new Vector3(50, 600, 0);
        Assert.Equal(new Vector3(50, 600, 0), rt.position);
        Assert.Equal(new UiRect(40, 590, 20, 20), rt.worldRect);

        // Re-parenting with the world position kept.
        var other = Child(_canvas.gameObject, r => r.SetTopLeft(500, 300, 100, 100));
        rt.gameObject.SetParent(other.gameObject);
        Assert.Equal(new UiRect(40, 590, 20, 20), rt.worldRect);
    }

    [Fact]
    public void SizeWithCurrentAnchorsSetsTheSizeOfAStretchedRect()
    {
        var rt = Child(_canvas.gameObject, r =>
        {
            r.anchorMin = new Vector2(0, 0.5f);
            r.anchorMax = new Vector2(0.5f, 0.5f);
        });
        // The anchors already span half the canvas, 640 wide, so a width of 100 needs a delta of
        // 100 - 640 = -540. Vertically they coincide, and the delta equals the height.
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, 30);
        Assert.Equal(new Vector2(100, 30), rt.rect.size);
        Assert.Equal(new Vector2(-540, 30), rt.sizeDelta);
    }

    [Fact]
    public void InstantiateCopiesThePlacement()
    {
        var rt = Child(_canvas.gameObject, r => r.SetTopLeft(10, 20, 30, 40));
        var copy = rt.gameObject.Instantiate();
        // Passing false keeps the copied local placement rather than the world position, so the
        // copy lands on the same rect under the same parent.
        copy.SetParent(_canvas.gameObject, false);
        Assert.Equal(rt.worldRect, ((RectTransform)copy.transform).worldRect);
    }
}
