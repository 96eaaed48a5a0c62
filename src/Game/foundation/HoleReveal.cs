using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Opens a dark ring's clear disc as its material's "_Cutoff" goes from 0 to 1.</summary>
public sealed class HoleReveal : Behaviour
{
    public RawImage? image;
    public float maxScale = 4f;

    protected override void OnLateUpdate()
    {
        var m = image?.material;
        if (m == null) return;
        float cut = Math.Clamp(m.GetFloat("_Cutoff"), 0, 1);
        float s = 0.02f + cut * maxScale;
        transform.localScale = new Vector3(s, s, 1);
    }
}
