using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;

namespace Portolan.Game.Ui;

/// <summary>
/// The painted faces of the interface from the "uiotherimg" archive: the window frame, the button's
/// four states, the plate, the well, the toggle box and its tick, the selected-row band, and the title
/// picture. The shared style puts them on every panel it builds once they are in; before that (and
/// in a run without the archive) the style keeps its flat colours.
/// </summary>
public static class UiSkin
{
    public const string windowName = "uiWindow", buttonName = "uiButton", buttonHoverName = "uiButtonHover",
        buttonPressedName = "uiButtonPressed", buttonDisabledName = "uiButtonDisabled", plateName = "uiPlate", wellName = "uiWell",
        boxName = "uiBox", checkName = "uiCheck", rowOnName = "uiRowOn", titlePictureName = "titlePicture";

    public static readonly string[] names =
        [windowName, buttonName, buttonHoverName, buttonPressedName, buttonDisabledName, plateName, wellName, boxName, checkName, rowOnName, titlePictureName];

    private static volatile IReadOnlyDictionary<string, Sprite>? _sprites;

    /// <summary>Whether the skin is in.</summary>
    public static bool loaded => _sprites is not null;

    /// <summary>Takes the skin's sprites from the archive's pictures by name; a set without the window frame leaves the skin as it was.</summary>
    public static void take(IReadOnlyDictionary<string, Sprite?> pictures)
    {
        if (pictures.GetValueOrDefault(windowName) is null) return;
        var found = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (string n in names)
            if (pictures.GetValueOrDefault(n) is { } s) found[n] = s;
        _sprites = found;
    }

    public static Sprite? get(string name) => _sprites?.GetValueOrDefault(name);

    /// <summary>Gives the picture a sliced face of the skin (drawn untinted); without the skin it keeps its colour.</summary>
    public static bool face(Image image, string name)
    {
        if (get(name) is not { } s) return false;
        image.sprite = s;
        image.type = s.border.left > 0 ? ImageType.Sliced : ImageType.Simple;
        image.color = Portolan.Engine.Maths.Color.white;
        return true;
    }

    /// <summary>Gives a button the parchment plaque with its hover, pressed and disabled faces.</summary>
    public static void button(Selectable control, Image target)
    {
        if (!face(target, buttonName)) return;
        control.targetGraphic = target;
        control.transition = Transition.SpriteSwap;
        control.spriteState = new SpriteState(get(buttonHoverName), get(buttonPressedName), null, get(buttonDisabledName));
    }
}
