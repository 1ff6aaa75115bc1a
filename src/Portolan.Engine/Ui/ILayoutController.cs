namespace Portolan.Engine.Ui;

/// <summary>A component that sets rect sizes or positions when layout runs: a layout group (its children) or a size fitter (its own rect).</summary>
public interface ILayoutController
{
    /// <summary>True for controllers that change their own rect; they run before the others on the same object.</summary>
    bool controlsSelf { get; }
    void SetLayout(RectAxis axis);
}
