using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// A facade component placed once, in the logo scene: the first one is the instance and survives scene loads; a
/// later one destroys its own object. Without one (a battle opened directly) the first access makes it.
/// </summary>
public abstract class PersistentFacade<T> : Behaviour where T : PersistentFacade<T>, new()
{
    static T? _instance;

    static PersistentFacade() => ProcessReset.Register(() => _instance = null);

    public static T Instance
    {
        get
        {
            if (_instance.Alive()) return _instance!;
            _instance = null;
            var made = new SceneObject(typeof(T).Name).AddComponent<T>();
            // Inside a scene build the creation hook comes later; claim the slot now.
            _instance ??= made;
            return _instance;
        }
    }

    protected override void OnCreate()
    {
        if (_instance.Alive() && !ReferenceEquals(_instance, this))
        {
            World.DestroyNow(sceneObject);
            return;
        }
        _instance = (T)this;
        SceneManager.KeepAcrossLoads(sceneObject);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
