namespace Portolan.Engine.Ui;

/// <summary>A component that needs the final sizes of a layout pass (a scroll view keeping its content in bounds).</summary>
internal interface IAfterLayout
{
    void AfterLayout();
}
