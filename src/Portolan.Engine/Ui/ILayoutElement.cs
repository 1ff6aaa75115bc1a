namespace Portolan.Engine.Ui;

/// <summary>
/// A component that tells layout groups and size fitters how large its object wants to be. A
/// negative value means "no opinion"; among several elements on one object the highest
/// <see cref="layoutPriority"/> that has an opinion wins, ties take the larger value.
/// </summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    int layoutPriority { get; }
}
