/*
 * Checks the interface art from the painters through to the finished controls: the committed
 * files, the borders, the sprites that UiStyle puts on windows and buttons, and the text sizes of
 * the templates. PaintedSkin builds its sprites from a freshly painted sheet, so the dressing test
 * needs no content files. The skin is handed to static UiSkin members and has to be taken before
 * the controls are built.
 */
using System.Numerics;
using Portolan.Art;
using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Templates;
using Portolan.Tests.Support;

namespace Portolan.Tests.Game.Ui;

public sealed class UiSkinTests
{
    /// <summary>
    /// A piece counts y from the top of the sheet, a sprite's rectangle from the bottom, hence the
    /// turn in the y term: a piece at y 0 with height 10 starts at sheetHeight - 10.
    /// </summary>
    private static Dictionary<string, Sprite?> PaintedSkin()
    {
        var texture = UiSkinSheet.Paint();
        var d = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
        foreach (UiSkinSheet.Piece p in UiSkinSheet.pieces)
            d[p.name] = new Sprite(texture, new RectF(p.x, UiSkinSheet.sheetHeight - p.y - p.height, p.width, p.height), new Vector2(0.5f, 0.5f),
                UiSkinSheet.pixelsPerUnit, p.name, new Border(p.border, p.border, p.border, p.border));
        return d;
    }

    [Fact]
    public void TheCommittedPicturesAreWhatThePaintersPaint()
    {
        string dir = Path.Combine(RepoPaths.content, "ui");
        // The comparison is byte for byte, so a change to a painter or to the piece table also
        // needs the committed PNG or JSON written anew.
        Assert.Equal(UiSkinSheet.Paint().EncodeToPNG(), File.ReadAllBytes(Path.Combine(dir, UiSkinSheet.textureName + ".png")));
        Assert.Equal(UiSkinSheet.SpritesJson(), File.ReadAllText(Path.Combine(dir, UiSkinSheet.textureName + ".sprites.json")));
        Assert.Equal(TitleScene.Paint().EncodeToPNG(), File.ReadAllBytes(Path.Combine(dir, TitleScene.textureName + ".png")));
    }

    [Fact]
    public void EveryFaceTheGameAsksForIsPaintedWithABorderThatFitsItsControls()
    {
        // The title picture is left out because it need not be a piece of this sheet.
        foreach (string name in UiSkin.names.Where(n => n != UiSkin.titlePictureName))
            Assert.Contains(UiSkinSheet.pieces, p => p.name == name);
        // two canvas units a sprite pixel: a button's two borders fit the lowest button of the style (the menu button)
        UiSkinSheet.Piece button = Array.Find(UiSkinSheet.pieces, p => p.name == UiSkin.buttonName);
        // Multiplying by 100 / pixelsPerUnit turns sprite pixels into canvas units. At two units a
        // pixel, a border of 6 would take 12 units on each side, 24 of the button's height.
        Assert.True(2 * button.border * 100 / UiSkinSheet.pixelsPerUnit <= UiStyle.menuButtonHeight);
        UiSkinSheet.Piece window = Array.Find(UiSkinSheet.pieces, p => p.name == UiSkin.windowName);
        Assert.True(window.border * 100 / UiSkinSheet.pixelsPerUnit <= UiStyle.margin);
    }

    [Fact]
    public void WithTheSkinInTheStyleDressesWindowsAndButtonsAndAButtonSwapsItsFaceByState()
    {
        Dictionary<string, Sprite?> skin = PaintedSkin();
        UiSkin.take(new Dictionary<string, Sprite?>()); // a set without the skin leaves it as it was
        UiSkin.take(skin);
        Assert.True(UiSkin.loaded);

        var panel = UiStyle.panel("p");
        Image w = UiStyle.window(panel, "w", 400, 300);
        Assert.Same(skin[UiSkin.windowName], w.sprite);
        Assert.Equal(ImageType.Sliced, w.type);
        Button b = UiStyle.button(w.gameObject, "ok", "OK", 0, 0);
        var face = (Image)b.targetGraphic!;
        Assert.Same(skin[UiSkin.buttonName], face.sprite);
        Assert.Equal(Transition.SpriteSwap, b.transition);
        Assert.Same(skin[UiSkin.buttonHoverName], b.spriteState.highlightedSprite);
        Assert.Same(skin[UiSkin.buttonPressedName], b.spriteState.pressedSprite);
        // The state change shows in activeSprite, the face in use at the moment; enabling the
        // button must bring the normal face back.
        b.interactable = false;
        Assert.Same(skin[UiSkin.buttonDisabledName], face.activeSprite);
        b.interactable = true;
        Assert.Same(skin[UiSkin.buttonName], face.activeSprite);
    }

    [Fact]
    public void EveryTextOfEveryPanelReadsAtFourteenPixelsOrMoreInEnglish()
    {
        // The base sizes are measured: this flow's own hub speaks a language whose texts keep their size.
        GameMain.createForCurrentFlow().dataManager.curLanguage.setValue(0, false);
        var registry = new TemplateRegistry();
        UiTemplates.ensureRegistered(registry);
        // Inactive texts are measured too, through the true argument. The smallest base size that
        // passes is 14 plus the English reduction.
        foreach (string name in registry.names)
            foreach (Text t in registry.Build(name).GetComponentsInChildren<Text>(true))
                Assert.True(t.fontSize - LangText.englishFontReduce >= 14, $"{name}: {t.gameObject.name} at {t.fontSize}");
    }
}
