using Portolan.Engine.Objects;

namespace Portolan.Game;

/// <summary>Template builders of the dictionary.</summary>
public static class DictionaryTemplates
{
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
    ];
}
