using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>One battle's button on the map: locked, or open with 0 to 3 stars; its handles shape the avatar's path.</summary>
public class LevelButtonNew : Behaviour
{
    public int index;
    public RectTransform? inTangent;
    public RectTransform? outTangent;
    public ButtonOnlyLeft? back;
    public Image?[] stars = new Image?[3];
    public Text? number;
    /// <summary>The padlock drawn over a locked button.</summary>
    public SceneObject? padlock;

    public int starCount { get; private set; } = int.MinValue;

    public RectTransform rectTransform => sceneObject.GetComponent<RectTransform>()!;

    /// <summary>-1 draws the button locked; 0..3 open with that many stars.</summary>
    public void SetStarCount(int starCount)
    {
        if (this.starCount == starCount) return;
        this.starCount = starCount;
        bool open = starCount >= 0;
        if (back != null) back.interactable = open;
        if (number != null) number.sceneObject.SetActive(open);
        if (padlock.Alive()) padlock!.SetActive(!open);
        for (int k = 0; k < stars.Length; k++)
        {
            var star = stars[k];
            if (star == null) continue;
            var holder = star.transform.parent?.sceneObject;
            holder?.SetActive(open);
            if (open) star.sceneObject.SetActive(k < starCount);
        }
    }
}
