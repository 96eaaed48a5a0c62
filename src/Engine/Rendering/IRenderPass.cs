namespace Quillmoor.Engine;

/// <summary>One stage of building the frame's draw list (world, UI).</summary>
public interface IRenderPass
{
    int order { get; }
    void Build(DrawList list);
}
