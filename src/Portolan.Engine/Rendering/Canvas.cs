namespace Portolan.Engine.Rendering;

/// <summary>
/// The reference canvas the game lays itself out on. The desktop scales it to the
/// window and letterboxes so that it keeps 16:9.
/// </summary>
public static class Canvas
{
    public const int referenceWidth = 1280;
    public const int referenceHeight = 720;
}
