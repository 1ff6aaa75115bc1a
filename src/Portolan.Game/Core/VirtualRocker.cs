using System.Numerics;
using Portolan.Engine.Frame;
using Portolan.Engine.Input;
using Portolan.Engine.Ui;

namespace Portolan.Game.Core;

/// <summary>
/// The on-screen eight-way joystick of the main in-game screen. A press on it steers until the
/// release (dragging off it keeps steering): every frame the pointer's offset from the centre picks
/// the direction by angle, with no dead zone. On the desktop the arrow keys and W, A, S, D push the
/// stick too (two keys give a diagonal) while it is shown and not pressed. Each new direction lights
/// its arrow and is published; None when released or hidden.
/// </summary>
public class VirtualRocker : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The arrow that lights up for each direction, indexed by <see cref="Dir"/> (Up 0 .. RightDown 7).</summary>
    public Image?[] arrows = new Image?[8];
    /// <summary>A pointer is pressed on the joystick.</summary>
    public bool isTouchDown;
    /// <summary>The joystick's centre in screen units (interface space, origin lower-left).</summary>
    public Vector3 org;
    /// <summary>The interface's scale factor at the last <see cref="show"/>; the interface is laid out in screen units, so 1.</summary>
    public float scaleFactor = 1f;
    /// <summary>The reference axis: straight up.</summary>
    public Vector2 yzhou = new(0, 1);
    /// <summary>The last pointer offset from the centre.</summary>
    public Vector2 fx;
    public Dir curDir = Dir.None;

    /// <summary>Where a new direction is published (the UI root's joystick-direction change).</summary>
    public Action<Dir>? publishDir;

    // The keys, not the pointer, set the current direction.
    private bool keyDriven;

    public void OnPointerDown(PointerEventData eventData) => isTouchDown = true;

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!isTouchDown) return;
        isTouchDown = false;
        setDir(Dir.None);
    }

    public void OnPointerEnter(PointerEventData eventData) { }

    public void OnPointerExit(PointerEventData eventData) { }

    protected override void Update()
    {
        InputState? input = eventSystem?.input ?? EngineLoop.current?.input;
        if (input == null) return;
        if (isTouchDown)
        {
            keyDriven = false;
            Vector2 p = UiCanvas.CanvasToUi(input.pointerPosition);
            fx = p - new Vector2(org.X, org.Y);
            setDir(getDirByOffset(fx));
            return;
        }
        Dir k = eventSystem?.isEditingText == true ? Dir.None : getKeyDir(input);
        if (k != Dir.None)
        {
            keyDriven = true;
            setDir(k);
        }
        else if (keyDriven)
        {
            keyDriven = false;
            setDir(Dir.None);
        }
    }

    /// <summary>The direction of an offset from the centre by its clockwise angle from straight up; a zero offset is Up.</summary>
    public Dir getDirByOffset(Vector2 offset)
    {
        float a = MyTools.VectorAngle(yzhou, offset);
        if (a < 0) a += 360f;
        return getDirByAngle(a);
    }

    /// <summary>
    /// The direction for a clockwise angle from straight up, 0..360: 30-degree sectors for the
    /// straight directions, 60-degree ones for the diagonals.
    /// </summary>
    public static Dir getDirByAngle(float a)
    {
        if (a < 15f || a > 345f) return Dir.Up;
        if (a < 75f) return Dir.RightUp;
        if (a < 105f) return Dir.Right;
        if (a < 165f) return Dir.RightDown;
        if (a < 195f) return Dir.Down;
        if (a < 255f) return Dir.LeftDown;
        if (a < 285f) return Dir.Left;
        return Dir.LeftUp;
    }

    /// <summary>The direction the held arrow and W, A, S, D keys push the stick to; None when none are held or they cancel out.</summary>
    public static Dir getKeyDir(InputState input)
    {
        int kx = (input.GetKey(Key.Right) || input.GetKey(Key.D) ? 1 : 0) - (input.GetKey(Key.Left) || input.GetKey(Key.A) ? 1 : 0);
        int ky = (input.GetKey(Key.Up) || input.GetKey(Key.W) ? 1 : 0) - (input.GetKey(Key.Down) || input.GetKey(Key.S) ? 1 : 0);
        return (kx, ky) switch
        {
            (0, 1) => Dir.Up,
            (0, -1) => Dir.Down,
            (-1, 0) => Dir.Left,
            (1, 0) => Dir.Right,
            (-1, 1) => Dir.LeftUp,
            (-1, -1) => Dir.LeftDown,
            (1, 1) => Dir.RightUp,
            (1, -1) => Dir.RightDown,
            _ => Dir.None,
        };
    }

    /// <summary>Makes d the current direction: its arrow alone lights up and it is published; nothing when it already is.</summary>
    public void setDir(Dir d)
    {
        if (d == curDir) return;
        curDir = d;
        hideArrows();
        if (d != Dir.None && (int)d < arrows.Length && arrows[(int)d] is { } a) a.gameObject.SetActive(true);
        publishDir?.Invoke(d);
    }

    public Dir getCurDir() => curDir;

    /// <summary>Shows the joystick with no arrow lit and takes its centre on the screen.</summary>
    public void show()
    {
        gameObject.SetActive(true);
        hideArrows();
        // The template anchors the joystick at the screen's lower-left corner with its pivot in the
        // middle, so its anchored position is its centre; the laid-out rect says the same in any case.
        Vector2 c = rectTransform.worldRect.center;
        scaleFactor = 1f;
        org = new Vector3(c.X * scaleFactor, c.Y * scaleFactor, 0f);
    }

    /// <summary>Hides the joystick; the direction becomes None.</summary>
    public void hide()
    {
        isTouchDown = false;
        keyDriven = false;
        gameObject.SetActive(false);
        setDir(Dir.None);
    }

    public bool isShow() => gameObject.activeSelf;

    public void switchVisible()
    {
        if (isShow()) hide();
        else show();
    }

    private void hideArrows()
    {
        foreach (Image? a in arrows) a?.gameObject.SetActive(false);
    }
}
