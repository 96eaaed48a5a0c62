using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The exit prompt: Quit saves the store to the cloud, ends the session (here and on the service) and leaves the
/// game. Quit is off while the save runs; a save that does not answer in time offers Retry and Quit.
/// </summary>
public class ExitMenu : BaseMenu
{
    /// <summary>How long a cloud save may take before it counts as failed, in real seconds.</summary>
    public const float SAVE_TIMEOUT = 20f;
    /// <summary>How long the token's revocation may take before the game leaves anyway, in real seconds.</summary>
    public const float REVOKE_WAIT = 5f;

    public Button? quitButton;
    bool _saving, _leaving;
    float _deadline;
    int _attempt;

    public bool saving => _saving;

    public void Quit()
    {
        if (_saving || _leaving) return;
        _saving = true;
        _deadline = Clock.realTime + SAVE_TIMEOUT;
        int attempt = ++_attempt;
        if (quitButton != null) quitButton.interactable = false;
        PlayerDataModel.GetInstance.SaveData(() => Saved(attempt));
    }

    void Saved(int attempt)
    {
        // A late answer of a save given up on changes nothing.
        if (!_saving || attempt != _attempt) return;
        _saving = false;
        // The next start begins without a session; the quit waits for the service to drop the token.
        _leaving = true;
        _deadline = Clock.realTime + REVOKE_WAIT;
        PlayerDataModel.GetInstance.LogOutUserData(Leave);
    }

    void Leave()
    {
        if (!_leaving) return;
        _leaving = false;
        Log.Info("Session ended; quitting");
        Application.Quit();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_leaving && Clock.realTime >= _deadline)
        {
            Log.Warning("The session's revocation did not answer; quitting");
            Leave();
            return;
        }
        if (!_saving || Clock.realTime < _deadline) return;
        _saving = false;
        _attempt++;
        if (quitButton != null) quitButton.interactable = true;
        Log.Warning("Cloud save before quit did not answer");
        var result = KtAlerts.Show("Save failed", "Your progress could not be saved to the cloud.", new[] { "Quit", "Retry" }, index =>
        {
            if (index == 1) Quit();
            else Application.Quit();
        });
        if (result != SHOW_ERROR.OK) Log.Warning("Save-failed alert: " + result);
    }
}
