using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Trees of one template kept for reuse. A tree taken from the pool and later destroyed with <see cref="World.Destroy(SceneObject)"/>
/// is parked instead at the end of the frame: disable and destroy hooks run as for a real destroy, then the tree waits,
/// hidden and reading as absent, under a holder object of its scene. Taking it again gives every object and component
/// the values the template built (captured before its first creation hooks), then runs the creation and enable hooks
/// as a new instantiate does. A tree whose objects or components changed in its life (one left, one was added) is
/// destroyed for real.
/// </summary>
public sealed class TemplatePool
{
    readonly Template _template;
    readonly Stack<SceneObject> _parked = new();
    SceneObject? _holder;

    internal TemplatePool(Template template) => _template = template;

    /// <summary>Trees waiting to be taken.</summary>
    public int parkedCount => _parked.Count;

    /// <summary>A parked tree brought back under <paramref name="parent"/>, or a new one; placed at <paramref name="position"/> before its hooks run.</summary>
    internal SceneObject Take(Transform? parent, Vector3? position)
    {
        while (_parked.Count > 0)
        {
            var root = _parked.Pop();
            if (root.dead || root.pooled == null) continue;
            Revive(root, parent, position);
            return root;
        }
        return _template.Build(parent, position, _capture ??= Capture);
    }

    Action<SceneObject>? _capture;

    void Capture(SceneObject root) => root.pooled = new PooledTree(this, root);

    /// <summary>Instead of a destroy: true when the tree was parked.</summary>
    internal bool TryPark(SceneObject root)
    {
        var tree = root.pooled;
        if (tree == null || tree.pool != this || root.scene == null || !tree.Unchanged(root)) return false;
        if (!_holder.Alive() || _holder!.scene != root.scene)
        {
            _parked.Clear();
            _holder = new SceneObject("Pool " + _template.name);
            _holder.isPoolHolder = true;
            _holder.SetActive(false);
            if (_holder.scene != root.scene)
            {
                _holder.scene?.roots.Remove(_holder);
                _holder.scene = root.scene;
                root.scene.roots.Add(_holder);
            }
        }
        World.Retire(tree.objects);
        root.transform.SetParent(_holder.transform, keepWorldPose: false);
        _parked.Push(root);
        return true;
    }

    static void Revive(SceneObject root, Transform? parent, Vector3? position)
    {
        var tree = root.pooled!;
        tree.Restore();
        // Hidden while it moves and is placed; showing it runs the creation and enable hooks.
        bool active = root.activeSelf;
        root.SetActiveQuietly(false);
        root.transform.SetParent(parent, keepWorldPose: false);
        if (position is { } at) root.transform.position = at;
        root.SetActive(active);
    }
}

/// <summary>What a pooled tree looked like when its template had built it.</summary>
internal sealed class PooledTree
{
    public readonly TemplatePool pool;
    public readonly SceneObject[] objects;
    readonly Vector3[] _position, _euler, _scale;
    readonly bool[] _active;
    readonly string[] _name, _tag;
    readonly int[] _layer, _componentCount;
    readonly Component[] _components, _pristine;
    readonly bool[] _enabled;
    readonly Renderer[] _byCreation;

    public PooledTree(TemplatePool pool, SceneObject root)
    {
        this.pool = pool;
        var objects = new List<SceneObject>();
        Collect(root, objects);
        this.objects = objects.ToArray();
        int n = this.objects.Length;
        _position = new Vector3[n]; _euler = new Vector3[n]; _scale = new Vector3[n];
        _active = new bool[n]; _name = new string[n]; _tag = new string[n]; _layer = new int[n]; _componentCount = new int[n];
        var components = new List<Component>();
        for (int i = 0; i < n; i++)
        {
            var o = this.objects[i];
            var t = o.transform;
            _position[i] = t.localPosition; _euler[i] = t.localEulerAngles; _scale[i] = t.localScale;
            _active[i] = o.activeSelf; _name[i] = o.name; _tag[i] = o.tag; _layer[i] = o.layer;
            _componentCount[i] = o.componentList.Count;
            components.AddRange(o.componentList);
        }
        _components = components.ToArray();
        _pristine = new Component[_components.Length];
        _enabled = new bool[_components.Length];
        for (int i = 0; i < _components.Length; i++)
        {
            var c = _components[i];
            c.OnPoolCapture();
            _pristine[i] = c.Copy();
            _enabled[i] = c is not Behaviour b || b.enabled;
        }
        var renderers = new List<Renderer>();
        foreach (var c in _components) if (c is Renderer r) renderers.Add(r);
        renderers.Sort((a, b) => a.creationOrder.CompareTo(b.creationOrder));
        _byCreation = renderers.ToArray();
    }

    static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var ch in o.transform.childList) Collect(ch.sceneObject, into);
    }

    /// <summary>The same objects in the same places with the same components as when built.</summary>
    public bool Unchanged(SceneObject root)
    {
        int at = 0, component = 0;
        return Same(root, ref at, ref component) && at == objects.Length;
    }

    bool Same(SceneObject o, ref int at, ref int component)
    {
        if (at >= objects.Length || objects[at] != o || o.componentList.Count != _componentCount[at]) return false;
        for (int i = 0; i < o.componentList.Count; i++)
            if (o.componentList[i] != _components[component++] || o.componentList[i].destroyed) return false;
        at++;
        var children = o.transform.childList;
        for (int i = 0; i < children.Count; i++)
            if (!Same(children[i].sceneObject, ref at, ref component)) return false;
        return true;
    }

    /// <summary>Every object and component back to its built values; no hook runs.</summary>
    public void Restore()
    {
        for (int i = 0; i < objects.Length; i++)
        {
            var o = objects[i];
            o.parked = false;
            o.name = _name[i]; o.tag = _tag[i]; o.layer = _layer[i];
            o.SetActiveQuietly(_active[i]);
            var t = o.transform;
            t.localPosition = _position[i]; t.localEulerAngles = _euler[i]; t.localScale = _scale[i];
        }
        for (int i = 0; i < _components.Length; i++)
        {
            var c = _components[i];
            FieldCopier.Copy(c, _pristine[i]);
            if (c is Behaviour b) b.SetEnabledQuietly(_enabled[i]);
            c.OnReuse();
        }
        // Drawn in the order a new tree would be: after everything made before it.
        for (int i = 0; i < _byCreation.Length; i++) _byCreation[i].RenewOrder();
    }
}
