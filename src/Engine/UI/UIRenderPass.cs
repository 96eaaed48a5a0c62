namespace Quillmoor.Engine;

/// <summary>Draws every canvas after the world, bottom layer first. UI screen points have y up; the draw list has y down.</summary>
internal sealed class UIRenderPass : IRenderPass, IUIVisitor
{
    readonly UIDrawContext _ctx = new();

    public int order => 100;

    public void Build(DrawList list)
    {
        UISystem.PrepareCanvases();
        if (!World.buildsDrawList) return;
        var layers = UISystem.SortedLayers();
        _ctx.list = list;
        for (int i = 0; i < layers.Count; i++)
        {
            _ctx.root = layers[i].rootCanvas;
            UIWalk.Layer(layers[i], this);
        }
    }

    public void Visit(Graphic g)
    {
        try { g.Draw(_ctx); }
        catch (Exception e) { World.LogCallbackError(g, "draw", e); }
    }

    public void PushClip(Rect r) => _ctx.list.PushClip(new Rect(r.x, Screen.height - r.yMax, r.width, r.height));
    public void PopClip() => _ctx.list.PopClip();
}
