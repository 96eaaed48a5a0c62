namespace Quillmoor.Engine;

/// <summary>A pressable element that tells its listeners when it is clicked with the primary button.</summary>
public class Button : Selectable, IClickHandler
{
    public readonly UIEvent onClick = new();

    public virtual void OnClick(PointerData e)
    {
        if (e.button != 0 || !IsInteractable()) return;
        onClick.Invoke();
    }

    /// <summary>Clicks from code, as a pointer would (nothing when not interactable).</summary>
    public void Click()
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
