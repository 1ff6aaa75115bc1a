using System.Numerics;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;

namespace Portolan.Engine.Ui;

/// <summary>
/// A drop-down list: shows the chosen option in <see cref="captionText"/>; a click opens a list of
/// every option over everything else (its own canvas with the highest sorting order, with a
/// transparent blocker behind it that closes the list when clicked beside it). The list is copied
/// from the inactive <see cref="template"/> (a rect below the drop-down with a scroll view, whose
/// content holds one item: a toggle with the text <see cref="itemText"/>); one item is made per
/// option and the chosen one is on. Choosing an item sets <see cref="value"/> and closes the list.
/// Every change of the value raises <see cref="onValueChanged"/>.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>Sorting order of the canvas an open list is drawn on.</summary>
    public const int popupSortingOrder = 30000;

    private int _value;
    private GameObject? _list;
    private GameObject? _blocker;
    private GameObject? _popupRoot;

    public RectTransform? template { get; set; }
    public Text? captionText { get; set; }
    public Text? itemText { get; set; }
    public List<OptionData> options { get; } = new();
    public UiEvent<int> onValueChanged { get; } = new();

    /// <summary>The open list, while it is shown.</summary>
    public GameObject? list => _list is { isDestroyed: false } ? _list : null;

    public bool isExpanded => list != null;

    public int value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int input) => Set(input, false);

    private void Set(int input, bool notify)
    {
        int v = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        if (v == _value)
        {
            RefreshShownValue();
            return;
        }
        _value = v;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(_value);
    }

    /// <summary>Shows the chosen option's text in the caption.</summary>
    public void RefreshShownValue()
    {
        if (captionText == null) return;
        captionText.text = options.Count > 0 && _value < options.Count ? options[_value].text : "";
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (string t in texts) options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> entries)
    {
        options.AddRange(entries);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable()) return;
        if (isExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list (when the drop-down is active, interactable and has a template).</summary>
    public void Show()
    {
        if (isExpanded || !IsActive() || !IsInteractable() || template == null) return;
        var canvasHere = canvas;
        if (canvasHere == null) return;

        var listObject = template.gameObject.Instantiate();
        listObject.name = "Dropdown List";
        listObject.SetParent(gameObject, false);
        listObject.SetActive(true);
        var listRect = (RectTransform)listObject.transform;

        Toggle? itemToggle = listObject.GetComponentInChildren<Toggle>(includeInactive: true);
        if (itemToggle == null || itemToggle.gameObject.transform is not RectTransform itemRect || itemRect.parentRect is not { } content)
        {
            listObject.Destroy();
            return;
        }
        // The label's place in an item, read off the template (the copy has the same shape).
        var templateItem = template.gameObject.GetComponentInChildren<Toggle>(includeInactive: true)?.gameObject;
        string? labelPath = itemText != null ? RelativePath(templateItem, itemText.gameObject) : null;
        var itemTemplate = itemToggle.gameObject;
        itemTemplate.SetActive(false);

        float itemHeight = itemRect.rect.height;
        for (int i = 0; i < options.Count; i++)
        {
            int index = i;
            var item = itemTemplate.Instantiate();
            item.name = $"Item {i}: {options[i].text}";
            item.SetParent(content.gameObject, false);
            item.SetActive(true);
            var rt = (RectTransform)item.transform;
            rt.anchorMin = new Vector2(0, 1);
            rt.anchorMax = new Vector2(1, 1);
            rt.pivot = new Vector2(0.5f, 1);
            rt.sizeDelta = new Vector2(itemRect.sizeDelta.X, itemHeight);
            rt.anchoredPosition = new Vector2(itemRect.anchoredPosition.X, -i * itemHeight);
            var toggle = item.GetComponent<Toggle>()!;
            toggle.group = null;
            toggle.SetIsOnWithoutNotify(i == _value);
            toggle.onValueChanged.AddListener(_ => OnSelectItem(index));
            if (labelPath != null && (labelPath.Length == 0 ? item : item.Find(labelPath))?.GetComponent<Text>() is { } label)
                label.text = options[i].text;
        }

        // The content holds exactly the items; a list with few items shrinks to them.
        content.anchorMin = new Vector2(content.anchorMin.X, 1);
        content.anchorMax = new Vector2(content.anchorMax.X, 1);
        content.pivot = new Vector2(content.pivot.X, 1);
        content.sizeDelta = new Vector2(content.sizeDelta.X, options.Count * itemHeight);
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, 0);
        var scroll = listObject.GetComponent<ScrollRect>();
        RectTransform view = scroll?.viewport ?? content.parentRect ?? listRect;
        float extra = view.rect.height - content.rect.height;
        if (extra > 0) listRect.sizeDelta = new Vector2(listRect.sizeDelta.X, listRect.sizeDelta.Y - extra);

        // Move the list into interface space of its own canvas, where it stood below the drop-down.
        UiRect at = listRect.worldRect;
        UiRect own = rectTransform.worldRect;
        if (at.y < 0) at = at with { y = own.yMax + (own.yMin - at.yMax) };
        at = at with { x = Math.Clamp(at.x, 0, MathF.Max(0, UiCanvas.referenceResolution.X - at.width)) };

        GameObject host;
        if (canvasHere.loop is { } loop)
        {
            var popup = UiCanvas.Create(loop, "Dropdown Popup", popupSortingOrder);
            _popupRoot = popup.gameObject;
            host = _popupRoot;
        }
        else
        {
            _popupRoot = null;
            host = canvasHere.gameObject;
        }

        var blocker = new GameObject("Blocker", new RectTransform());
        blocker.SetParent(host, false);
        ((RectTransform)blocker.transform).Stretch();
        var shade = blocker.AddComponent<Image>();
        shade.color = Color.clear;
        blocker.AddComponent<Button>().onClick.AddListener(Hide);

        listObject.SetParent(host, false);
        listRect.anchorMin = listRect.anchorMax = Vector2.Zero;
        listRect.pivot = Vector2.Zero;
        listRect.sizeDelta = at.size;
        listRect.anchoredPosition = at.min;
        listObject.SetAsLastSibling();

        _list = listObject;
        _blocker = blocker;
        Log.Info($"drop-down shown: {gameObject.name}");

        if (scroll != null && options.Count > 0)
        {
            float hidden = content.rect.height - view.rect.height;
            if (hidden > 0) scroll.verticalNormalizedPosition = 1f - Math.Clamp(_value * itemHeight / hidden, 0f, 1f);
        }
    }

    /// <summary>The '/'-path from <paramref name="ancestor"/> down to <paramref name="target"/>, "" for itself, null when it is not below it.</summary>
    private static string? RelativePath(GameObject? ancestor, GameObject target)
    {
        if (ancestor == null) return null;
        var parts = new List<string>();
        for (GameObject? o = target; o != null; o = o.parent)
        {
            if (ReferenceEquals(o, ancestor)) return string.Join('/', Enumerable.Reverse(parts));
            parts.Add(o.name);
        }
        return null;
    }

    private void OnSelectItem(int index)
    {
        Hide();
        value = index;
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        var listObject = _list;
        var blocker = _blocker;
        var popup = _popupRoot;
        _list = _blocker = _popupRoot = null;
        if (popup != null) popup.Destroy();
        else
        {
            listObject?.Destroy();
            blocker?.Destroy();
        }
    }

    protected internal override void OnActiveChanged(bool active)
    {
        base.OnActiveChanged(active);
        if (!active) Hide();
    }

    protected internal override void OnDestroy() => Hide();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Dropdown)source;
        template = map.Map(s.template);
        captionText = map.Map(s.captionText);
        itemText = map.Map(s.itemText);
        options.Clear();
        foreach (var o in s.options) options.Add(new OptionData(o.text));
        _value = s._value;
    }
}
