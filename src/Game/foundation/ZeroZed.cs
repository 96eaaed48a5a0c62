using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Keeps its object at depth 0 whatever its parent's depth.</summary>
public sealed class ZeroZed : Behaviour
{
    /// <summary>The "Sound" child of a battle character: at depth 0, heard within 20 units with a linear fall-off.</summary>
    public static ZeroZed AddSound(Transform parent)
    {
        var child = new SceneObject("Sound", parent);
        child.transform.localPosition = Vector3.Zero;
        var zed = child.AddComponent<ZeroZed>();
        var source = child.AddComponent<AudioSource>();
        source.maxDistance = 20;
        source.rolloff = AudioRolloff.Linear;
        return zed;
    }

    protected override void OnLateUpdate()
    {
        var p = transform.position;
        if (p.Z != 0) transform.position = new Vector3(p.X, p.Y, 0);
    }
}
