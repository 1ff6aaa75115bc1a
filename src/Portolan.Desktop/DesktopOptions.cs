using Portolan.Engine.Rendering;

namespace Portolan.Desktop;

/// <summary>How the window runs: set by the command line.</summary>
public sealed record DesktopOptions
{
    public string title { get; init; } = "Portolan";
    /// <summary>Content folder holding fonts/, textures/ and sounds/.</summary>
    public required string contentDir { get; init; }
    /// <summary>Stop after this many frames (null: run until closed).</summary>
    public int? frames { get; init; }
    /// <summary>Write the window's content as PNG here after the last frame.</summary>
    public string? screenshotPath { get; init; }
    /// <summary>Player input to send to the window, step by step (null: none).</summary>
    public InputScript? inputScript { get; init; }
    /// <summary>Client size of the window when it opens.</summary>
    public int windowWidth { get; init; } = Canvas.referenceWidth;
    public int windowHeight { get; init; } = Canvas.referenceHeight;

    public string fontsDir => Path.Combine(contentDir, "fonts");
    public string texturesDir => Path.Combine(contentDir, "textures");
    public string soundsDir => Path.Combine(contentDir, "sounds");
}
