using Portolan.Engine.Objects;

namespace Portolan.Game;

/// <summary>Template builders of the list panels and their row templates.</summary>
public static class ListTemplates
{
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
    ];
}
