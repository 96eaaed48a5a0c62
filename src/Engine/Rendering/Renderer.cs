namespace Quillmoor.Engine;

/// <summary>
/// A component that draws its object in the world. Enabled renderers on active objects are drawn by the world pass,
/// far to near by world z (a larger z is further away); equal z keeps creation order.
/// Subclasses that override the enable or disable hook call the base.
/// </summary>
public abstract class Renderer : Behaviour
{
    internal static readonly List<Renderer> Registered = new();
    static long _nextOrder;

    static Renderer() => ProcessReset.Register(() => { Registered.Clear(); _nextOrder = 0; });

    internal int registrySlot = -1;
    internal long creationOrder;
    Material? _material;
    bool _ownMaterial;

    /// <summary>Multiplies the drawn alpha; clips animate it.</summary>
    public float alpha = 1f;

    protected Renderer() => creationOrder = ++_nextOrder;

    /// <summary>A reused renderer is ordered as a new one.</summary>
    internal void RenewOrder() => creationOrder = ++_nextOrder;

    /// <summary>The renderer's material as assigned, possibly used by other renderers too.</summary>
    public Material? sharedMaterial
    {
        get => _material;
        set { _material = value; _ownMaterial = false; }
    }

    /// <summary>The renderer's own material: a shared one is copied on first use, none is created.</summary>
    public Material material
    {
        get
        {
            if (_material == null) { _material = new Material(name); _ownMaterial = true; }
            else if (_material.shared && !_ownMaterial) { _material = _material.Clone(); _ownMaterial = true; }
            return _material;
        }
        set => sharedMaterial = value;
    }

    /// <summary>World z used for depth order.</summary>
    public virtual float depth => transform.position.Z;

    public bool isDrawn => registrySlot >= 0;

    protected internal override void OnEnable()
    {
        if (registrySlot >= 0) return;
        registrySlot = Registered.Count;
        Registered.Add(this);
    }

    protected internal override void OnDisable()
    {
        int i = registrySlot;
        if (i < 0) return;
        registrySlot = -1;
        int last = Registered.Count - 1;
        if (i < last)
        {
            var moved = Registered[last];
            Registered[i] = moved;
            moved.registrySlot = i;
        }
        if (last >= 0) Registered.RemoveAt(last);
    }

    /// <summary>Appends this renderer's triangles or text to the draw list.</summary>
    protected internal abstract void Draw(in Camera.View view, DrawList list);

    protected static uint Pack(Color c, float alphaScale)
    {
        c.a *= alphaScale;
        return c.ToRgba32();
    }
}
