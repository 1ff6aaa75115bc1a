using Portolan.Engine.Routines;

namespace Portolan.Engine.Scenes;

/// <summary>A scene load in progress; done once the new scene's objects are awake and it is the active scene.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    /// <summary>The build index being loaded.</summary>
    public int buildIndex { get; }

    /// <summary>Set when the scene's factory failed; the scene is then empty.</summary>
    public string? error { get; private set; }

    internal int step;
    internal readonly List<SceneObject> roots = new();
    internal string? buildError;

    internal readonly int requestedInFrame;

    internal SceneLoadOperation(int buildIndex, int requestedInFrame)
    {
        this.buildIndex = buildIndex;
        this.requestedInFrame = requestedInFrame;
    }

    internal void Advance(float progress) => SetProgress(progress);

    internal void Finish(string? failure)
    {
        error = failure;
        Complete();
    }
}
