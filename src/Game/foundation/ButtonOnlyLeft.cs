using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A button that only the primary pointer highlights.</summary>
public class ButtonOnlyLeft : Button
{
    public override void OnHoverEnter(PointerData e)
    {
        if (e.button == 0) base.OnHoverEnter(e);
    }

    public override void OnHoverExit(PointerData e)
    {
        if (e.button == 0) base.OnHoverExit(e);
    }
}
