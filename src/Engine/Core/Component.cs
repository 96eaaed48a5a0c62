namespace Quillmoor.Engine;

/// <summary>A part of a scene object.</summary>
public abstract class Component
{
    internal SceneObject? owner;
    internal bool created, destroyed, destroyMarked;

    public SceneObject sceneObject => owner ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => sceneObject.transform;
    public string name => owner?.name ?? "";
    public bool IsAlive => owner != null && !destroyed && !owner.dead && !owner.parked;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    /// <summary>Creation hook: runs once, when the object is first active in the hierarchy.</summary>
    protected internal virtual void OnCreate() { }
    /// <summary>Destroy hook: runs once, when a created component is destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// A pooled tree was built: keep what the fields alone do not hold (the state of owned objects), for <see cref="OnReuse"/>.
    /// </summary>
    protected internal virtual void OnPoolCapture() { }
    /// <summary>
    /// A pooled tree is taken again: the fields already hold their built values; put back what they do not. No other
    /// object is reached from here; the creation hook follows.
    /// </summary>
    protected internal virtual void OnReuse() { }

    internal Component Copy() => (Component)MemberwiseClone();

    public override string ToString() => $"{GetType().Name} on {owner?.name ?? "-"}";
}
