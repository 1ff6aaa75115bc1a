namespace Portolan.Engine.Ui;

public enum ImageType
{
    /// <summary>The picture stretched over the rect.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch (needs a sprite with a border).</summary>
    Sliced,
}
