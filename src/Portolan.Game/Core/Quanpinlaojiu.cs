using Portolan.Engine.Cameras;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;

namespace Portolan.Game.Core;

/// <summary>
/// The full-screen old-film look on a camera: everything the camera draws is toned sepia by
/// <see cref="sepiaColor"/>. The engine tones the camera's pictures itself, so no shader is needed.
/// </summary>
public sealed class Quanpinlaojiu : Component
{
    /// <summary>The name the look goes by.</summary>
    public string curShader = "vosta/OldEffect";
    public Color sepiaColor = Color.FromBytes(67, 47, 3);

    internal void turnOn()
    {
        enabled = true;
        if (gameObject.GetComponent<Camera>() is not { } cam) return;
        cam.sepiaColor = sepiaColor;
        cam.sepia = true;
    }

    internal void turnOff()
    {
        enabled = false;
        if (gameObject.GetComponent<Camera>() is { } cam) cam.sepia = false;
    }
}
