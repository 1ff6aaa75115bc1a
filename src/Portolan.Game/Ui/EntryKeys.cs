using Portolan.Engine.Input;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game.Ui;

/// <summary>
/// Sits beside a text field of an entry dialog and reports Escape, which the field itself only
/// uses to undo the edit. Keys reach it while the field is the selected object, whether or not
/// it is being edited.
/// </summary>
public class EntryKeys : Component, IKeyDownHandler
{
    public event Action? escape;

    public void OnKeyDown(KeyEventData eventData)
    {
        if (eventData.key != Key.Escape) return;
        eventData.Use();
        escape?.Invoke();
    }

    /// <summary>Makes the field the selected object, so that typing and Enter or Escape go to it.</summary>
    public static void focus(InputField? field)
    {
        if (field is null || !field.gameObject.activeInHierarchy) return;
        EventSystem? es = EventSystem.current;
        if (es is null) return;
        es.SetSelectedGameObject(field.gameObject);
        field.ActivateInputField();
    }
}
