using System.Numerics;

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
    internal readonly long creationOrder;
    Material? _material;
    bool _ownMaterial;

    /// <summary>Multiplies the drawn alpha; clips animate it.</summary>
    public float alpha = 1f;

    protected Renderer() => creationOrder = ++_nextOrder;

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

/// <summary>Draws a sprite as a quad around its pivot, one world unit per <see cref="Sprite.pixelsPerUnit"/> pixels.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.White;
    public bool flipX, flipY;

    protected internal override void Draw(in Camera.View view, DrawList list)
    {
        var s = sprite;
        if (s == null) return;
        var size = s.worldSize;
        float x0 = -s.pivot.X * size.X, x1 = x0 + size.X;
        float y0 = -s.pivot.Y * size.Y, y1 = y0 + size.Y;
        if (flipX) (x0, x1) = (-x0, -x1);
        if (flipY) (y0, y1) = (-y0, -y1);
        var m = transform.localToWorld;
        var tl = view.Project(Vector3.Transform(new Vector3(x0, y1, 0), m));
        var tr = view.Project(Vector3.Transform(new Vector3(x1, y1, 0), m));
        var br = view.Project(Vector3.Transform(new Vector3(x1, y0, 0), m));
        var bl = view.Project(Vector3.Transform(new Vector3(x0, y0, 0), m));
        var uv = s.uv;
        var tint = color;
        bool additive = false;
        var mat = sharedMaterial;
        if (mat != null)
        {
            uv = mat.TransformTopDownRect(uv);
            tint *= mat.color;
            additive = mat.blend == BlendMode.Additive;
        }
        list.AddQuad(s.texture, tl, tr, br, bl, uv, Pack(tint, alpha), additive);
    }
}

/// <summary>Draws the mesh of its object's <see cref="MeshHolder"/> with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshHolder? _holder;
    Mesh? _warned;

    public MeshHolder? holder
    {
        get
        {
            if (_holder == null || !_holder.IsAlive) _holder = IsAlive ? GetComponent<MeshHolder>() : null;
            return _holder;
        }
    }

    protected internal override void Draw(in Camera.View view, DrawList list)
    {
        var mesh = holder?.mesh;
        if (mesh == null || mesh.indexCount == 0) return;
        if (!mesh.IsValid())
        {
            if (_warned != mesh) { _warned = mesh; Log.Warning($"Mesh '{mesh.name}' on '{name}' has indices outside its vertices; not drawn"); }
            return;
        }
        var mat = sharedMaterial;
        var tint = mat?.color ?? Color.White;
        tint.a *= alpha;
        var verts = mesh.vertexSpan;
        var uvs = mesh.uvSpan;
        var cols = mesh.colorSpan;
        var idx = mesh.indexSpan;
        var m = transform.localToWorld;
        int b = list.BeginTriangles(mat?.texture, idx.Length, mat != null && mat.blend == BlendMode.Additive);
        uint plain = tint.ToRgba32();
        for (int i = 0; i < verts.Length; i++)
        {
            var p = view.Project(Vector3.Transform(verts[i], m));
            var uv = i < uvs.Length ? uvs[i] : Vector2.Zero;
            if (mat != null) uv = mat.TransformUv(uv);
            uint c = i < cols.Length ? (cols[i] * tint).ToRgba32() : plain;
            list.vertices.Add(new DrawVertex(p, new Vector2(uv.X, 1 - uv.Y), c));
        }
        for (int i = 0; i < idx.Length; i++) list.indices.Add(b + idx[i]);
    }
}

/// <summary>Text in the world: <see cref="size"/> is the line height in world units; lines split on '\n'.</summary>
public sealed class TextRenderer : Renderer
{
    string _text = "";
    string[] _lines = Array.Empty<string>();

    public float size = 0.5f;
    public Color color = Color.White;
    /// <summary>Which point of the text block sits on the object's position, in 0..1 with origin bottom-left.</summary>
    public Vector2 anchor = new(0.5f, 0.5f);
    public TextFont font = TextFont.Body;
    /// <summary>Outline width as a share of the font size; 0 draws none. It fades with the text.</summary>
    public float outline;
    public Color outlineColor = TextMetrics.OutlineColor;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _lines = value.Length == 0 ? Array.Empty<string>() : value.Split('\n');
        }
    }

    protected internal override void Draw(in Camera.View view, DrawList list)
    {
        if (_lines.Length == 0) return;
        float fontSize = size * view.pixelsPerUnit * MathF.Abs(transform.lossyScale.Y);
        if (fontSize < 0.5f) return;
        var tint = color;
        if (sharedMaterial != null) tint *= sharedMaterial.color;
        tint.a *= alpha;
        var rim = outlineColor;
        rim.a *= tint.a;
        var p = view.Project(transform.position);
        float lineHeight = TextMetrics.Measure("", fontSize, font).Y;
        float top = p.Y - (1 - anchor.Y) * lineHeight * _lines.Length;
        for (int i = 0; i < _lines.Length; i++)
        {
            float w = TextMetrics.Measure(_lines[i], fontSize, font).X;
            list.AddText(_lines[i], new Vector2(p.X - anchor.X * w, top + i * lineHeight), fontSize, tint, font, outline * fontSize, rim);
        }
    }
}
