/*
 * Resizes an element to the preferred size that Layout reports, with each axis opted in separately
 * and both layout methods sharing one routine.
 */
namespace Quillmoor.Engine;

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its own element to the element's preferred size, per axis.</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    public void SetLayoutHorizontal() => Fit(RectAxis.Horizontal, horizontalFit);
    public void SetLayoutVertical() => Fit(RectAxis.Vertical, verticalFit);

    void Fit(RectAxis axis, FitMode mode)
    {
        if (mode != FitMode.PreferredSize) return;
        var rt = sceneObject.GetComponent<RectTransform>();
        if (rt == null) return;
        var want = Layout.GetPreferredSize(rt, axis);
        var have = axis == RectAxis.Horizontal ? rt.size.X : rt.size.Y;
        // The tolerance ignores tiny differences, so a settled element is not written again:
        // wanting 100.0005 against 100 changes nothing, 100.01 resizes.
        if (MathF.Abs(want - have) > 1e-3f) rt.SetSizeWithCurrentAnchors(axis, want);
    }
}
