using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Something a UI element draws: builds a mesh in its local space each frame, and answers whether a screen
/// point hits it. Only graphics with <see cref="raycastTarget"/> set take pointers.
/// </summary>
public abstract class Graphic : Behaviour
{
    RectTransform? _rect;

    public Color color = Color.White;
    /// <summary>When false, pointers pass through this graphic to what lies behind.</summary>
    public bool raycastTarget = true;
    /// <summary>Multiplied into <see cref="color"/> when drawing; buttons and toggles set it for their states.</summary>
    public Color stateTint = Color.White;

    public RectTransform rectTransform => _rect is { IsAlive: true } ? _rect : _rect = sceneObject.GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();

    /// <summary>The colour the mesh is built with.</summary>
    public Color drawColor => color * stateTint;

    /// <summary>Texture the mesh samples; white when none.</summary>
    public virtual Texture? mainTexture => null;
    internal virtual bool additive => false;

    /// <summary>The pointer hit test, after the clip masks above passed. Overridable so an element can let pointers through.</summary>
    public virtual bool RaycastHit(Vector2 screenPoint) => rectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>Fills the mesh in local space (the pivot at the origin).</summary>
    protected virtual void BuildMesh(UIMesh mesh) { }

    /// <summary>Adds this graphic to the frame. Text graphics add text commands as well.</summary>
    internal virtual void Draw(UIDrawContext ctx)
    {
        var mesh = ctx.mesh;
        FillMesh(mesh);
        if (mesh.vertexCount > 0) ctx.Emit(this, mesh, mainTexture, additive);
    }

    /// <summary>The mesh as it will be drawn: built, then changed by the mesh effects on the object.</summary>
    public void FillMesh(UIMesh mesh)
    {
        mesh.Clear();
        BuildMesh(mesh);
        if (mesh.vertexCount > 0) ApplyEffects(mesh);
    }

    void ApplyEffects(UIMesh mesh)
    {
        var comps = sceneObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IMeshEffect e && comps[i] is not Behaviour { isActiveAndEnabled: false }) e.ModifyMesh(mesh);
    }

    protected internal override void OnCreate() { _ = rectTransform; }
}
