namespace Portolan.Engine.Ui;

/// <summary>Children in a row, first child at the left.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isVertical => false;
}
