using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>
/// What the battle scene gives the plant control: the arrow, the "can't shoot" marker, the quake stones, the sounds,
/// the aim-dot material, and the touch surface over the battlefield that feeds it presses, drags and releases.
/// </summary>
public static class PlantMarkers
{
    /// <summary>The material the plants draw their aim dots with.</summary>
    public static Material AimDotMaterial() => new("plant_aim_dot", PlantMarkerArt.AimDot) { shared = true };

    /// <summary>Sets up the plant control; the markers go under <paramref name="parent"/>, not under the plant control.</summary>
    public static void Attach(PlantControl plants, Transform parent)
    {
        // Only the first finger commands the plants.
        bool installed = false;
        foreach (var m in UIEvents.modules) installed |= m is SingleTouchInputModule;
        if (!installed) UIEvents.UseModule(new SingleTouchInputModule());

        var arrow = new SceneObject("PlantArrow", parent);
        var ar = arrow.AddComponent<SpriteRenderer>();
        ar.sprite = Art.Sprite(PlantMarkerArt.Arrow, 128, new Vector2(0.9f, 0.5f));
        arrow.transform.localEulerAngles = new Vector3(0, 0, 20);
        arrow.SetActive(false);
        plants.arrow = arrow;

        var marker = new SceneObject("NoCursor", parent);
        var picture = new SceneObject("picture", marker.transform);
        picture.AddComponent<SpriteRenderer>().sprite = Art.Sprite(PlantMarkerArt.NoCursor, 128);
        var buzz = marker.AddComponent<AudioSource>();
        buzz.clip = PlantSounds.NoShot;
        plants.noCursor = marker;

        plants.stones = new SceneObject?[3];
        for (int i = 0; i < 3; i++)
        {
            var stone = new SceneObject("QuakeStone" + i, parent);
            stone.AddComponent<SpriteRenderer>().sprite = Art.Sprite(PlantMarkerArt.Stone, 128 / 0.7f, new Vector2(0.5f, 0.1f));
            stone.transform.position = new Vector3(0, 0, 0.75f);
            stone.SetActive(false);
            plants.stones[i] = stone;
        }

        plants.sounds = new AudioClip?[] { PlantSounds.Earthquake, PlantSounds.Coins };
        plants.sceneObject.AddComponent<AudioSource>();

        var canvas = UIBuild.Canvas("PlantTouch", sortOrder: -100, parent: parent);
        var surface = UIBuild.Element("surface", canvas.transform).sceneObject.AddComponent<TouchSurface>();
        surface.rectTransform.Stretch();
        surface.onPress.AddPersistentListener(plants.OnPointerDown);
        surface.onDrag.AddPersistentListener(plants.OnMove);
        surface.onRelease.AddPersistentListener(plants.OnPointerUp);
    }
}
