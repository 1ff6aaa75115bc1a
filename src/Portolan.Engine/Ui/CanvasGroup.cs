using Portolan.Engine.Objects;

namespace Portolan.Engine.Ui;

/// <summary>
/// An alpha group: its alpha multiplies into everything drawn at and below its object; with
/// <see cref="interactable"/> off no control below answers; with <see cref="blocksRaycasts"/> off
/// nothing below is hit by the pointer (it falls through to what lies underneath).
/// </summary>
public sealed class CanvasGroup : UiBehaviour
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (CanvasGroup)source;
        _alpha = s._alpha;
        interactable = s.interactable;
        blocksRaycasts = s.blocksRaycasts;
    }

    /// <summary>Whether every enabled group at or above <paramref name="o"/> lets controls answer.</summary>
    public static bool AllowsInteraction(GameObject o)
    {
        for (GameObject? p = o; p != null; p = p.parent)
            foreach (var c in p.components)
                if (c is CanvasGroup { enabled: true, interactable: false }) return false;
        return true;
    }
}
