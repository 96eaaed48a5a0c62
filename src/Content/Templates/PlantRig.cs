using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>
/// The shape every plant gun shares: a leafy stem, and a head on a neck turned a quarter about x so the head's y
/// angle swings it in the screen plane, its face turned back to the camera. The clips of <see cref="PlantPeas.Clips"/> pose it.
/// </summary>
public static class PlantRig
{
    public readonly record struct Parts(Transform head, Transform face, Transform mouth);

    public static Parts Build(Transform plant, Texture head, float headPixelsPerUnit, Vector2 headPivot, Vector3 mouthAt)
    {
        var body = new SceneObject("body", plant);
        body.transform.localPosition = new Vector3(0, -0.55f, 0);
        body.AddComponent<SpriteRenderer>().sprite = Art.Sprite(PeaGunArt.Body, 200, new Vector2(0.5f, 0));

        var neck = new SceneObject("neck", plant);
        neck.transform.localPosition = PlantPeas.NeckAt;
        neck.transform.localEulerAngles = new Vector3(PlantPeas.NECK_X, 0, 0);
        var h = new SceneObject("head", neck.transform);
        var face = new SceneObject("face", h.transform);
        face.transform.localEulerAngles = new Vector3(-PlantPeas.NECK_X, 0, 0);
        face.AddComponent<SpriteRenderer>().sprite = Art.Sprite(head, headPixelsPerUnit, headPivot);
        var mouth = new SceneObject("mouth", face.transform);
        mouth.transform.localPosition = mouthAt;
        return new Parts(h.transform, face.transform, mouth.transform);
    }

    /// <summary>A picture on the face that shows an upgrade level; the plant scales it to zero until then.</summary>
    public static Transform Upgrade(string name, Transform face, Texture picture, float pixelsPerUnit, Vector3 at, Vector2 pivot)
    {
        var o = new SceneObject(name, face);
        o.transform.localPosition = at;
        o.AddComponent<SpriteRenderer>().sprite = Art.Sprite(picture, pixelsPerUnit, pivot);
        return o.transform;
    }

    /// <summary>Sets what every plant template sets the same way.</summary>
    public static void Fill(BasePlant plant, ClipPlayer anim, Parts parts, Transform?[] upgrade, Template? ammo, AmmoInfo? info, UPGRADE_ENTITY entity)
    {
        plant.anim = anim;
        plant.mouth = parts.mouth;
        plant.head_ = parts.head;
        plant.upgrade = upgrade;
        plant.ammo = ammo;
        plant.ammoInfo = info;
        plant.relSound = PlantSounds.Reload;
        plant.gadgets = PlantPeas.Glows();
        plant.upgradeEntity = entity;
    }
}
