using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A friend's marker on the level map, set in the scene.</summary>
public class FriendAvatar : Behaviour
{
    public RectTransform? rectTransform;
    public Image? image;
    public SceneObject? arrow;
}
