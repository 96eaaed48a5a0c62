namespace Quillmoor.AccountServer;

/// <summary>
/// The way in to password hashing: so many hashes at a time, and two bounded waiting lines. Log-ins from an
/// address or for an e-mail that has been guessing are suspects: they may hold only a quarter of the slots and wait in
/// the second line, which moves only when the first is empty; a full line refuses at once. So a guessing flood
/// can neither stand in front of a real log-in nor pile up without end. This schedules this instance's own CPU;
/// no limit or count lives here.
/// </summary>
public sealed class HashGate
{
    readonly object _lock = new();
    readonly int _slots, _suspectSlots, _firstCap, _secondCap;
    readonly Queue<TaskCompletionSource<bool>> _first = new(), _second = new();
    int _running, _suspects;

    public HashGate(int slots, int firstCap, int secondCap)
    {
        _slots = Math.Max(1, slots);
        _suspectSlots = Math.Max(1, _slots / 4);
        _firstCap = Math.Max(0, firstCap);
        _secondCap = Math.Max(0, secondCap);
    }

    /// <summary>True once a slot is this caller's (it must <see cref="Leave"/> with the same <paramref name="suspect"/>); false at once when its line is full.</summary>
    public Task<bool> Enter(bool suspect)
    {
        lock (_lock)
        {
            if (_running < _slots && (!suspect || (_suspects < _suspectSlots && _second.Count == 0)))
            {
                _running++;
                if (suspect) _suspects++;
                return Task.FromResult(true);
            }
            var line = suspect ? _second : _first;
            if (line.Count >= (suspect ? _secondCap : _firstCap)) return Task.FromResult(false);
            var wait = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            line.Enqueue(wait);
            return wait.Task;
        }
    }

    /// <summary>Hands the slot to the next in the first line, else to the next suspect while they hold under a quarter, else frees it.</summary>
    public void Leave(bool suspect)
    {
        TaskCompletionSource<bool>? next;
        lock (_lock)
        {
            if (suspect) _suspects--;
            if (!_first.TryDequeue(out next))
            {
                if (_suspects >= _suspectSlots || !_second.TryDequeue(out next))
                {
                    _running--;
                    return;
                }
                _suspects++;
            }
        }
        next.SetResult(true);
    }
}
