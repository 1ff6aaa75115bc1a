using Portolan.Engine.Objects;

namespace Portolan.Game;

/// <summary>Template builders of the panels of the game's features.</summary>
public static class PanelTemplates
{
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
    ];
}
