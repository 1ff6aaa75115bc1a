namespace Portolan.Engine.Rendering;

/// <summary>Something that draws a whole layer of the frame: a scene camera or an interface canvas.</summary>
public interface IRenderLayer
{
    /// <summary>Lower orders draw first (further back).</summary>
    int renderOrder { get; }
    bool renderEnabled { get; }
    void Render(DrawList list);
}
