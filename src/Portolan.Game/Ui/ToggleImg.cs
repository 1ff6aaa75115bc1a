using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;

namespace Portolan.Game.Ui;

/// <summary>
/// A toggle that shows one of two pictures: <see cref="beSelImg"/> while on, <see cref="normalImg"/>
/// while off. On an object without a toggle control it adds one over its picture and follows every
/// change; a toggle the object already had is followed only through <see cref="setIsOn"/>.
/// </summary>
public class ToggleImg : Component
{
    public Toggle? tog;
    public Sprite? beSelImg;
    public Sprite? normalImg;
    public Image? img;

    // Whether the toggle is this component's own (made at creation), so copies follow it too.
    private bool ownToggle;

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (ToggleImg)source;
        beSelImg = s.beSelImg;
        normalImg = s.normalImg;
        ownToggle = s.ownToggle;
    }

    protected override void OnAdded()
    {
        img = gameObject.GetComponent<Image>();
        tog = gameObject.GetComponent<Toggle>();
        if (tog is null)
        {
            tog = gameObject.AddComponent<Toggle>();
            tog.targetGraphic = img;
            ownToggle = true;
        }
        // a copy carries the toggle its original made; it follows it as the original does
        if (ownToggle) tog.onValueChanged.AddListener(onSel);
    }

    public bool isOn() => tog?.isOn ?? false;

    public void setIsOn(bool v)
    {
        if (tog is not null) tog.isOn = v;
        updateView();
    }

    public void updateView()
    {
        if (img is not null) img.sprite = isOn() ? beSelImg : normalImg;
    }

    public void onSel(bool v) => updateView();
}
