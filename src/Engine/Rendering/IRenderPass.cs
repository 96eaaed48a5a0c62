namespace Quillmoor.Engine;

/// <summary>One stage of building the frame's draw list (world, UI).</summary>
public interface IRenderPass
{
    int Order { get; }
    void Build(DrawList list);
}
