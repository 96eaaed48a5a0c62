/*
 * Moves the map background sideways and keeps only the strips and decorations near the view
 * active. LevelSelectMenu calls Scroll with a world x; each strip's texture is loaded on its first
 * approach and kept until the map is destroyed.
 */
using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The map's painted background: wide strips whose textures load when a strip first comes near the view.</summary>
public class LocationMapNew : Behaviour
{
    /// <summary>
    /// Runs parallel to mapTransforms; the index also picks the texture path, so index 3 loads
    /// "maps/map_03".
    /// </summary>
    public Material?[] mapMaterials = Array.Empty<Material?>();
    public Transform?[] mapTransforms = Array.Empty<Transform?>();
    public Transform?[] decorTransforms = Array.Empty<Transform?>();
    public Transform? _transform;
    string[]? _paths;

    protected override void OnCreate() => _transform = transform;

    public static string StripPath(int i) => "maps/map_" + i.ToString("00", CultureInfo.InvariantCulture);

    public void Scroll(float position)
    {
        (_transform ?? transform).position = new Vector3(position, 0, 0);
        _paths ??= BuildPaths();
        for (int i = 0; i < mapMaterials.Length && i < mapTransforms.Length; i++)
        {
            var t = mapTransforms[i];
            if (t == null) continue;
            // The parent was moved above, so this world x is already the new one. Moving it later
            // would test the strips against the previous scroll.
            float x = t.position.X;
            bool near = x > -15f && x < 15f;
            var m = mapMaterials[i];
            // The null test limits loading to one time per strip, as long as the load succeeds.
            if (near && m != null && m.texture == null) m.texture = Resources.Load(_paths[i]);
            if (t.sceneObject.activeSelf != near) t.sceneObject.SetActive(near);
        }
        for (int i = 0; i < decorTransforms.Length; i++)
        {
            var d = decorTransforms[i];
            if (d == null) continue;
            float x = d.position.X;
            bool near = x > -11f && x < 11f;
            if (d.sceneObject.activeSelf != near) d.sceneObject.SetActive(near);
        }
    }

    string[] BuildPaths()
    {
        var p = new string[mapMaterials.Length];
        for (int i = 0; i < p.Length; i++) p[i] = StripPath(i);
        return p;
    }

    protected override void OnDestroyed()
    {
        // Drops the textures from the materials, so a later map loads them afresh.
        for (int i = 0; i < mapMaterials.Length; i++)
            if (mapMaterials[i] != null) mapMaterials[i]!.texture = null;
    }
}
