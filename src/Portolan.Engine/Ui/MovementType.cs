namespace Portolan.Engine.Ui;

public enum MovementType
{
    /// <summary>The content may be moved anywhere.</summary>
    Unrestricted,
    /// <summary>The content always covers the viewport (or, when smaller, keeps its pivot's side of it).</summary>
    Clamped,
}
