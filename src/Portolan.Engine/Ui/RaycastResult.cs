using System.Numerics;
using Portolan.Engine.Objects;

namespace Portolan.Engine.Ui;

/// <summary>One graphic under the pointer; results come topmost first.</summary>
public readonly record struct RaycastResult(GameObject gameObject, Graphic graphic, UiCanvas canvas, int depth, Vector2 position)
{
    public bool isValid => gameObject != null;
}
