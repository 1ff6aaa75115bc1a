/*
 * Checks which sprite a button draws in each interaction state by reading the canvas's draw
 * commands, not the button's own fields. Each face has its own texture, and DrawnSprite maps the
 * texture of the first nine-slice command back to a face listed in _faces. A test must therefore
 * fill _faces and make the image sliced before it asks what was drawn. UiKit's pointer calls each
 * tick the loop, which lets the button change state before the next draw.
 */
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;

namespace Portolan.Tests.Engine.Ui;

public sealed class SpriteSwapTests : IDisposable
{
    private readonly UiKit _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The 8-unit borders leave an 8 by 8 middle in the 24 by 24 sprite, giving it all the parts of
    /// a nine-slice.
    /// </summary>
    private static Sprite Face(string name) =>
        new(Texture.Create(24, 24, Color.white, name), new RectF(0, 0, 24, 24), new Vector2(0.5f, 0.5f), 100f, name, new Border(8, 8, 8, 8));

    /// <summary>
    /// Returns null both when no nine-slice is drawn and when its texture belongs to no listed
    /// face, so either case fails the Assert.Same checks.
    /// </summary>
    private Sprite? DrawnSprite()
    {
        foreach (DrawCommand c in _ui.Draw().commands)
            if (c is NineSliceCommand n) return _faces.FirstOrDefault(f => ReferenceEquals(f.texture, n.texture));
        return null;
    }

    private readonly List<Sprite> _faces = [];

    [Fact]
    public void TheButtonDrawsTheSpriteOfItsStateAsThePointerMovesPressesAndLeaves()
    {
        Sprite normal = Face("normal"), hover = Face("hover"), pressed = Face("pressed"), disabled = Face("disabled");
        _faces.AddRange([normal, hover, pressed, disabled]);
        Button button = UiFactory.CreateButton(_ui.root, "ok", "OK");
        ((RectTransform)button.transform).SetTopLeft(100, 100, 160, 48);
        var image = (Image)button.targetGraphic!;
        image.sprite = normal;
        image.type = ImageType.Sliced;
        button.transition = Transition.SpriteSwap;
        // The null is the selected sprite. Leaving it out lets the test check what is shown once a
        // click has selected the button.
        button.spriteState = new SpriteState(hover, pressed, null, disabled);

        _ui.Tick();
        Assert.Same(normal, DrawnSprite());
        _ui.Move(150, 120);
        Assert.Same(hover, DrawnSprite());
        _ui.Down(150, 120);
        Assert.Same(pressed, DrawnSprite());
        // dragged off while held: not pressed any more
        _ui.Move(600, 400);
        Assert.Same(normal, DrawnSprite());
        // The button is still held when the pointer returns, so the release happens over it and
        // completes a click.
        _ui.Move(150, 120);
        _ui.Up(150, 120);
        // selected by the click, with no selected sprite of its own: still the hover look under the pointer
        Assert.Same(hover, DrawnSprite());
        _ui.Move(600, 400);
        Assert.Same(normal, DrawnSprite());

        button.interactable = false;
        _ui.Move(150, 120);
        Assert.Same(disabled, DrawnSprite());
        button.interactable = true;
        // The pointer has rested on the button since the last move, so one frame without new input
        // must bring the hover sprite back.
        _ui.Tick();
        Assert.Same(hover, DrawnSprite());
        // the tint is not applied under a sprite swap
        Assert.Equal(Color.white, image.transitionColor);
    }

    [Fact]
    public void ACopyKeepsTheSpritesOfItsStates()
    {
        Sprite hover = Face("hover");
        Button button = UiFactory.CreateButton(_ui.root, "ok", "OK");
        button.transition = Transition.SpriteSwap;
        button.spriteState = new SpriteState(hover, null, null, null);
        Button copy = button.gameObject.Instantiate().GetComponent<Button>()!;
        Assert.Equal(Transition.SpriteSwap, copy.transition);
        // The copy shares the same Sprite object; the asset itself is not duplicated.
        Assert.Same(hover, copy.spriteState.highlightedSprite);
    }
}
