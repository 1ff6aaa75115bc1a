namespace Portolan.Engine.Ui;

/// <summary>A component that draws over its object's children (an input field's caret).</summary>
internal interface IUiOverlay
{
    void DrawOver(UiDrawContext context, in UiNode node);
}
