using Portolan.Engine.Objects;

namespace Portolan.Game;

/// <summary>Template builders of the number, text and picture entry dialogs.</summary>
public static class EntryTemplates
{
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
    ];
}
