using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The main menu, entry 0 of the menu scene; built with the screens.</summary>
public class MainMenu : BaseMenu
{
    /// <summary>The main menu is the bottom of the back chain: the back key leaves it up until the exit question exists.</summary>
    public override void ClickBackButton() { }

    RequestsServer? _hub;

    /// <summary>The main menu is the social hub's first user: it brings the hub (and its reminders) up.</summary>
    protected override void OnFirstFrame()
    {
        _hub = RequestsServer.Instance;
        if (_hub != null) _hub.onChangeState += OnChangeState;
    }

    protected override void OnDestroyed()
    {
        if (_hub.Alive()) _hub!.onChangeState -= OnChangeState;
        base.OnDestroyed();
    }

    void OnChangeState(RequestsServer.STATE state) { }
}
