/*
 * Picks the dimension RectTransform.SetSizeWithCurrentAnchors changes; the other keeps its size.
 */
namespace Portolan.Engine.Ui;

public enum RectAxis
{
    Horizontal = 0,
    Vertical = 1,
}
