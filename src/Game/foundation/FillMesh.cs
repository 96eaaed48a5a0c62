using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// What the two fill meshes share: the fill and its two colours, each mirrored by the value the mesh was built
/// from, compared once per frame in the late update; the mesh is rebuilt only when something changed.
/// </summary>
public abstract class FillMesh : Behaviour
{
    /// <summary>The float just below 1e-10: a colour change smaller than this is no change.</summary>
    public const float COLOR_EPSILON = 9.9999994e-11f;

    public float fill = 0.75f;
    public Color activeColor = new(1, 1, 1, 1);
    public Color inactiveColor = new(0, 0, 0, 0);

    protected float _fill = 0.75f;
    protected Color _activeColor = new(1, 1, 1, 1);
    protected Color _inactiveColor = new(0, 0, 0, 0);
    protected Mesh? _mesh;

    /// <summary>How many times the mesh was built; for tests and tools.</summary>
    public int rebuildCount { get; private set; }
    public Mesh? mesh => _mesh;

    protected abstract string MeshName { get; }
    protected abstract void Fill(Mesh mesh);

    protected override void OnCreate()
    {
        // One per object: a later one of the same kind goes at once.
        var others = sceneObject.GetComponents<FillMesh>();
        for (int i = 0; i < others.Count && others[i] != this; i++)
            if (others[i].GetType() == GetType())
            {
                World.DestroyNow(this);
                return;
            }
        _fill = fill = Mathx.Clamp01(fill);
        _activeColor = activeColor;
        _inactiveColor = inactiveColor;
    }

    protected override void OnEnable() => Rebuild();
    protected override void OnFirstFrame() => Rebuild();

    protected override void OnDisable()
    {
        var holder = GetComponent<MeshHolder>();
        if (holder != null && holder.mesh == _mesh) holder.mesh = null;
        _mesh = null;
    }

    protected override void OnLateUpdate()
    {
        if (TakeChanges()) Rebuild();
    }

    /// <summary>Copies every changed public value into its private copy; true when any changed.</summary>
    protected virtual bool TakeChanges()
    {
        bool changed = false;
        if (fill != _fill)
        {
            _fill = fill = Mathx.Clamp01(fill);
            changed = true;
        }
        if (Differs(activeColor, _activeColor)) { _activeColor = activeColor; changed = true; }
        if (Differs(inactiveColor, _inactiveColor)) { _inactiveColor = inactiveColor; changed = true; }
        return changed;
    }

    public static bool Differs(Color a, Color b)
    {
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b, da = a.a - b.a;
        return dr * dr + dg * dg + db * db + da * da >= COLOR_EPSILON;
    }

    public void Rebuild()
    {
        if (!IsAlive) return;
        if (_mesh == null)
        {
            _mesh = new Mesh(MeshName);
            var holder = GetComponent<MeshHolder>() ?? sceneObject.AddComponent<MeshHolder>();
            holder.mesh = _mesh;
        }
        Fill(_mesh);
        _mesh.RecalculateBounds();
        rebuildCount++;
    }
}
