using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// One component per type, created on first access, kept across scene loads and never created
/// again once the registered instance has been destroyed.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    static T? _instance;
    static readonly object _lock = new();
    /// <summary>Set when the registered instance goes; from then on <see cref="Instance"/> creates nothing.</summary>
    static bool applicationIsQuitting;

    // Registered with the instance that Instance created while a build held back its creation hook.
    bool _initPending;

    static Singleton() => ProcessReset.Register(() =>
    {
        lock (_lock)
        {
            _instance = null;
            applicationIsQuitting = false;
        }
    });

    /// <summary>The instance, created when there is none; none once the application is quitting.</summary>
    public static T? Instance
    {
        get
        {
            lock (_lock)
            {
                // Destroyed before its creation hook ran (so without the destroy hook): it went all the same.
                if (_instance is { IsAlive: false }) { _instance = null; applicationIsQuitting = true; }
                if (_instance == null && !applicationIsQuitting)
                {
                    var holder = new SceneObject(SingletonNames.Of(typeof(T)));
                    var c = holder.AddComponent<T>();
                    // Inside a scene or template build the creation hook runs later; register now so a
                    // second access does not make a second object.
                    if (_instance == null && c.IsAlive)
                    {
                        _instance = c;
                        c._initPending = true;
                    }
                }
                return _instance;
            }
        }
    }

    protected override void OnCreate()
    {
        if (_instance == null)
        {
            _instance = (T)this;
            Register();
        }
        else if (!ReferenceEquals(_instance, this))
        {
            World.DestroyNow(sceneObject);
        }
        else if (_initPending)
        {
            Register();
        }
    }

    void Register()
    {
        _initPending = false;
        Init();
        SceneManager.KeepAcrossLoads(sceneObject);
    }

    protected override void OnDestroyed()
    {
        if (!ReferenceEquals(_instance, this)) return;
        Cleanup();
        _instance = null;
        applicationIsQuitting = true;
    }

    /// <summary>Runs once, when this component registers as the instance.</summary>
    protected virtual void Init() { }

    /// <summary>Runs once, when the registered instance is destroyed.</summary>
    protected virtual void Cleanup() { }
}

/// <summary>
/// The same shape without set-up and clean-up steps and without surviving scene loads.
/// </summary>
public abstract class SingletonDestroyable<T> : Behaviour where T : SingletonDestroyable<T>, new()
{
    static T? _instance;
    static readonly object _lock = new();
    static bool _destroying;

    static SingletonDestroyable() => ProcessReset.Register(() =>
    {
        lock (_lock)
        {
            _instance = null;
            _destroying = false;
        }
    });

    public static T? Instance
    {
        get
        {
            lock (_lock)
            {
                if (_instance is { IsAlive: false }) { _instance = null; _destroying = true; }
                if (_instance == null && !_destroying)
                {
                    var c = new SceneObject(SingletonNames.Of(typeof(T))).AddComponent<T>();
                    if (_instance == null && c.IsAlive) _instance = c;
                }
                return _instance;
            }
        }
    }

    protected override void OnCreate()
    {
        if (_instance == null) _instance = (T)this;
        else if (!ReferenceEquals(_instance, this)) World.DestroyNow(sceneObject);
    }

    protected override void OnDestroyed()
    {
        if (!ReferenceEquals(_instance, this)) return;
        _instance = null;
        _destroying = true;
    }
}

static class SingletonNames
{
    /// <summary>The type's full name without the game's namespace, so the account client's object is named "HttpDataManager".</summary>
    internal static string Of(Type t)
    {
        var full = t.FullName ?? t.Name;
        var ns = t.Namespace;
        return ns != null && full.StartsWith(ns + ".", StringComparison.Ordinal) ? full[(ns.Length + 1)..] : full;
    }
}
