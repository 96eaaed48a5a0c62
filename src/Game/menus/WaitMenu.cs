using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The generic modal popup, in its smallest form: caption, description, an OK button and the answer handler.
/// The full dialog with its store entry points replaces it.
/// </summary>
public class WaitMenu : BaseMenu
{
    public Text? caption;
    public Text? description;
    public SceneObject? camoline;
    public SceneObject? okButton;
    /// <summary>[0] shown with a no-button, [1] without.</summary>
    public List<SceneObject?> noButton = new();
    Action<bool>? _callback;

    public void Show(string caption, string description, bool camoline, bool okButton, bool noButton, BaseMenu? backMenu, Action<bool>? callback)
    {
        if (this.caption != null) this.caption.text = caption;
        if (this.description != null) this.description.text = description;
        this.camoline?.SetActive(camoline);
        this.okButton?.SetActive(okButton);
        OpenWithBack(backMenu!);
        _callback = callback;
        if (this.noButton.Count > 0) this.noButton[0]?.SetActive(noButton);
        if (this.noButton.Count > 1) this.noButton[1]?.SetActive(!noButton);
    }

    /// <summary>The OK button: closes the popup, then answers true.</summary>
    public void Confirm()
    {
        base.ClickBackButton();
        _callback?.Invoke(true);
    }

    /// <summary>The back action answers false, and only where the popup offers a way out.</summary>
    public override void ClickBackButton()
    {
        bool way = (noButton.Count > 0 && noButton[0] is { activeSelf: true }) || okButton is { activeSelf: true };
        if (!way) return;
        base.ClickBackButton();
        _callback?.Invoke(false);
    }
}
