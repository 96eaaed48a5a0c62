namespace Quillmoor;

/// <summary>
/// The social hub, as the battle reaches it. The social network is unavailable: once asked to log
/// in, the hub stays connecting.
/// </summary>
public class RequestsServer : Singleton<RequestsServer>
{
    public enum STATE { ONLINE = 0, CONNECTING = 1, OFFLINE = 2 }

    STATE _state = STATE.OFFLINE;

    /// <summary>Told about every state change.</summary>
    public Action<STATE>? onChangeState;

    public STATE state
    {
        get => _state;
        set
        {
            if (_state == value) return;
            _state = value;
            onChangeState?.Invoke(value);
        }
    }

    protected override void Init() { }
    protected override void Cleanup() { }

    /// <summary>Starts connecting unless already connecting, or, with <paramref name="checkState"/>, unless offline.</summary>
    public void Login(bool force, bool checkState)
    {
        if (_state == STATE.CONNECTING) return;
        if (checkState && _state != STATE.OFFLINE) return;
        _state = STATE.CONNECTING;
        onChangeState?.Invoke(_state);
    }
}
