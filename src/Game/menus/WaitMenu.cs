using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The generic modal popup: progress ("Please wait..."), messages and yes/no questions, answered through
/// a handler with true for the confirming button and false for back. Also the menus' way into store purchases.
/// </summary>
public class WaitMenu : BaseMenu
{
    public Text? caption;
    public Text? description;
    public SceneObject? camoline;
    public Button? okButton;
    /// <summary>0: the refusing button; 1: what stands in its place when nothing is asked.</summary>
    public SceneObject?[] noButton = new SceneObject?[2];
    protected Action<bool>? _callback;
    bool _progress, _concealed;

    public WaitMenu() => popup = true;

    /// <summary>Shown as the top popup, so its buttons and back act.</summary>
    public bool isShown => activePopupMenu == this && sceneObject.activeInHierarchy;

    public void Show(string caption, string description, bool camoline, bool okButton, bool noButton, BaseMenu? backMenu, Action<bool>? callback)
    {
        if (this.caption != null) this.caption.text = caption ?? "";
        if (this.description != null) this.description.text = description ?? "";
        if (this.camoline.Alive()) this.camoline!.SetActive(camoline);
        if (this.okButton.Alive()) this.okButton!.sceneObject.SetActive(okButton);
        if (backMenu.Alive()) OpenWithBack(backMenu!);
        else
        {
            _backMenu = null;
            Open();
        }
        _callback = callback;
        _progress = camoline && !okButton && !noButton;
        Conceal(false);
        if (this.noButton.Length > 0 && this.noButton[0].Alive()) this.noButton[0]!.SetActive(noButton);
        if (this.noButton.Length > 1 && this.noButton[1].Alive()) this.noButton[1]!.SetActive(!noButton);
    }

    // A progress popup waits on whatever platform dialog is open above it: only that dialog shows, one at a time.
    protected override void OnLateUpdate() => Conceal(_progress && ModalDialog.anyOpen);

    readonly List<SceneObject> _hidden = new();

    void Conceal(bool value)
    {
        if (value == _concealed) return;
        _concealed = value;
        if (!value)
        {
            foreach (var o in _hidden) if (o.Alive()) o.SetActive(true);
            _hidden.Clear();
            return;
        }
        var t = sceneObject.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).sceneObject;
            if (!child.activeSelf) continue;
            child.SetActive(false);
            _hidden.Add(child);
        }
    }

    /// <summary>Whether the popup is shown but kept out of sight behind a platform dialog.</summary>
    public bool isConcealed => _concealed;

    /// <summary>The confirming button: closes, then answers true. Only while shown, so one close answers once.</summary>
    public void Confirm()
    {
        if (!isShown) return;
        base.ClickBackButton();
        _callback?.Invoke(true);
    }

    /// <summary>Back: only while shown and a button is offered (a progress popup ignores it); closes, then answers false.</summary>
    public override void ClickBackButton()
    {
        if (!isShown) return;
        bool no = noButton.Length > 0 && noButton[0].Alive() && noButton[0]!.activeSelf;
        bool ok = okButton.Alive() && okButton!.sceneObject.activeSelf;
        if (!no && !ok) return;
        base.ClickBackButton();
        _callback?.Invoke(false);
    }

    /// <summary>Starts a store purchase; the answer comes through <paramref name="buyCallback"/>, at once when the store refuses.</summary>
    public void BuyItem(Orvel_ITEM item, Action<bool, int>? buyCallback)
    {
        Orvel_Purchase.BuyItem(item, (success, value) =>
        {
            if (!success) Zel_ADV.ShowAdv(Zel_ADV.Adv_Type.Fail_buy);
            buyCallback?.Invoke(success, value);
        });
    }

    public void Restore(Action<bool>? restoreCallback) => Orvel_Purchase.Restore(restoreCallback);
}
