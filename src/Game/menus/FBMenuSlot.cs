using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>One row of the friends list, set in the scene.</summary>
public class FBMenuSlot : Behaviour
{
    public Text? position;
    public Image? avatar;
    public Text? playerName;
    public Text? score;
    public SceneObject? inviteButton;
}
