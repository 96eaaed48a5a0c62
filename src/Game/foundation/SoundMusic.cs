using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The player's sound and vibration switches. Both start on in every process; changes are recorded in the store.</summary>
public static class SoundMusic
{
    public const string KEY_SOUND = "orvel_sound";
    public const string KEY_VIBRO = "orvel_vibro";

    static bool _isOnSound = true, _isOnVibro = true;
    static Action<bool>? _onChangeSound, _onChangeVibro;

    static SoundMusic() => ProcessReset.Register(() =>
    {
        _isOnSound = _isOnVibro = true;
        _onChangeSound = _onChangeVibro = null;
    });

    /// <summary>Called with the new sound state.</summary>
    public static event Action<bool> onChangeSound
    {
        add => Exchange(ref _onChangeSound, value, add: true);
        remove => Exchange(ref _onChangeSound, value, add: false);
    }

    /// <summary>Called with the new vibration state.</summary>
    public static event Action<bool> onChangeVibro
    {
        add => Exchange(ref _onChangeVibro, value, add: true);
        remove => Exchange(ref _onChangeVibro, value, add: false);
    }

    // The listener list is replaced whole, retried until no other change came in between.
    static void Exchange(ref Action<bool>? field, Action<bool> listener, bool add)
    {
        Action<bool>? seen, next;
        do
        {
            seen = field;
            next = add ? (Action<bool>?)Delegate.Combine(seen, listener) : (Action<bool>?)Delegate.Remove(seen, listener);
        } while (Interlocked.CompareExchange(ref field, next, seen) != seen);
    }

    /// <summary>Sound on or off; mutes or unmutes everything through the master volume.</summary>
    public static bool isOnSound
    {
        get => _isOnSound;
        set
        {
            _isOnSound = value;
            PlayerPrefsHelper.SetInt(KEY_SOUND, value ? 1 : 0);
            _onChangeSound?.Invoke(value);
            Audio.masterVolume = value ? 1f : 0f;
        }
    }

    /// <summary>Vibration on or off; nothing else reads it.</summary>
    public static bool isOnVibro
    {
        get => _isOnVibro;
        set
        {
            _isOnVibro = value;
            PlayerPrefsHelper.SetInt(KEY_VIBRO, value ? 1 : 0);
            _onChangeVibro?.Invoke(value);
        }
    }

    public static void ToggleSound() => isOnSound = !isOnSound;
    public static void ToggleVibro() => isOnVibro = !isOnVibro;
}
