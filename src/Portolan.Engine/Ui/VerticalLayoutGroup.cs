namespace Portolan.Engine.Ui;

/// <summary>Children in a column, first child at the top.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isVertical => true;
}
