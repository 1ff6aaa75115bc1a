using Portolan.Engine.Objects;

namespace Portolan.Game;

/// <summary>Template builders of the main in-game screen and the command menu.</summary>
public static class MainUiTemplates
{
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
    ];
}
