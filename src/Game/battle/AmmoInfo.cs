using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The magazine indicator by a plant: one bullet icon per shot of a full magazine, and the reload circle.</summary>
public sealed class AmmoInfo : Behaviour
{
    public SceneObject? firstBullet;
    public readonly List<SceneObject> _bullets = new();
    /// <summary>Distance between icons in the icons' parent space.</summary>
    public Vector3 offset = new(0.3f, 0, 0);
    /// <summary>[0] empty bullet, [1] full bullet.</summary>
    public Material?[] bulletMaterials = new Material?[2];
    public CircleFillMesh? reload;

    public void SetInfo(int count, int total)
    {
        reload?.sceneObject.SetActive(false);
        if (firstBullet == null) return;
        if (_bullets.Count == 0) _bullets.Add(firstBullet);
        if (total < 2)
        {
            for (int i = 0; i < _bullets.Count; i++) _bullets[i].SetActive(false);
            firstBullet.SetActive(false);
            return;
        }
        while (_bullets.Count < total) _bullets.Add(CloneBullet(_bullets.Count));
        for (int i = 0; i < _bullets.Count; i++)
        {
            var icon = _bullets[i];
            if (i >= total) { icon.SetActive(false); continue; }
            icon.SetActive(true);
            var r = icon.GetComponent<Renderer>();
            var m = bulletMaterials.Length > 1 ? bulletMaterials[i < count ? 1 : 0] : null;
            if (r != null && m != null) r.sharedMaterial = m;
        }
    }

    /// <summary>Shows the reload circle with the part still to go; a full circle hides every icon.</summary>
    public void Reload(float value)
    {
        if (reload != null)
        {
            reload.sceneObject.SetActive(true);
            reload.fill = value;
        }
        if (value == 1)
            for (int i = 0; i < _bullets.Count; i++) _bullets[i].SetActive(false);
    }

    // A copy of the first icon: its parent, scale, look, and its place moved along by the offset.
    SceneObject CloneBullet(int index)
    {
        var first = firstBullet!;
        var copy = new SceneObject(first.name, first.transform.parent);
        copy.transform.localScale = first.transform.localScale;
        copy.transform.localEulerAngles = first.transform.localEulerAngles;
        copy.transform.localPosition = first.transform.localPosition + offset * index;
        if (first.GetComponent<MeshHolder>() is { } holder) copy.AddComponent<MeshHolder>().mesh = holder.mesh;
        if (first.GetComponent<MeshRenderer>() is { } mr) copy.AddComponent<MeshRenderer>().sharedMaterial = mr.sharedMaterial;
        if (first.GetComponent<SpriteRenderer>() is { } sr)
        {
            var s = copy.AddComponent<SpriteRenderer>();
            s.sprite = sr.sprite;
            s.color = sr.color;
            s.sharedMaterial = sr.sharedMaterial;
        }
        return copy;
    }
}
