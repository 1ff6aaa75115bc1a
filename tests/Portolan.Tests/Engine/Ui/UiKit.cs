using System.Numerics;
using Portolan.Engine.Frame;
using Portolan.Engine.Input;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Ui;

namespace Portolan.Tests.Engine.Ui;

/// <summary>
/// An engine loop with one attached canvas, and the pointer, keys and clock driven through the
/// loop's input and ticks as the desktop would drive them. Points are canvas units, y down.
/// </summary>
internal sealed class UiKit : IDisposable
{
    public EngineLoop loop { get; }
    public UiCanvas canvas { get; }
    public GameObject root => canvas.gameObject;
    public EventSystem events => EventSystem.Get(loop);

    public UiKit()
    {
        Time.Reset();
        loop = new EngineLoop();
        canvas = UiCanvas.Create(loop);
    }

    /// <summary>A canvas with no loop, for layout and drawing without the clock.</summary>
    public static UiCanvas DetachedCanvas()
    {
        var o = new GameObject("Canvas", new RectTransform());
        return o.AddComponent<UiCanvas>();
    }

    /// <summary>An image placed by its top-left corner on the canvas (y down).</summary>
    public static Image Box(GameObject parent, string name, float left, float top, float width, float height, Color? color = null)
    {
        var image = UiFactory.CreateImage(parent, name, color ?? Color.white);
        ((RectTransform)image.transform).SetTopLeft(left, top, width, height);
        return image;
    }

    public void Tick(float seconds = 1f / 60f) => loop.Tick(seconds);

    public void Move(float x, float y)
    {
        loop.input.Post(InputEvent.PointerMove(new Vector2(x, y)));
        Tick();
    }

    public void Down(float x, float y, float seconds = 1f / 60f)
    {
        loop.input.Post(InputEvent.PointerMove(new Vector2(x, y)));
        loop.input.Post(InputEvent.PointerDown(new Vector2(x, y)));
        Tick(seconds);
    }

    public void Up(float x, float y, float seconds = 1f / 60f)
    {
        loop.input.Post(InputEvent.PointerMove(new Vector2(x, y)));
        loop.input.Post(InputEvent.PointerUp(new Vector2(x, y)));
        Tick(seconds);
    }

    public void Click(float x, float y)
    {
        Down(x, y);
        Up(x, y);
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Down(from.X, from.Y);
        for (int i = 1; i <= steps; i++)
        {
            Vector2 p = Vector2.Lerp(from, to, i / (float)steps);
            Move(p.X, p.Y);
        }
        Up(to.X, to.Y);
    }

    public void Wheel(float notches)
    {
        loop.input.Post(InputEvent.Wheel(notches));
        Tick();
    }

    public void Key(Key key)
    {
        loop.input.Post(InputEvent.KeyDown(key));
        Tick();
        loop.input.Post(InputEvent.KeyUp(key));
        Tick();
    }

    public void Type(string text)
    {
        loop.input.Post(InputEvent.Text(text));
        Tick();
    }

    /// <summary>What the canvas draws now.</summary>
    public DrawList Draw()
    {
        var list = new DrawList();
        canvas.Render(list);
        return list;
    }

    public void Dispose()
    {
        canvas.gameObject.Destroy();
        Time.Reset();
    }
}
