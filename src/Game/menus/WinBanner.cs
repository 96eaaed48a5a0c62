using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The moment a battle is won, before the end screen: the HUD has gone and the sacks turn into coins, so a banner
/// over the field says it was a win from the first frame on. It goes with the end screen or a retry.
/// </summary>
public class WinBanner : Behaviour
{
    /// <summary>Shown while a won battle waits for its end screen; hidden otherwise.</summary>
    public SceneObject? banner;

    public static bool due => GameLogic.phase == GAME_PHASE.END_LEVEL && !GameLogic.isLose;

    protected override void OnCreate() => banner?.SetActive(false);

    protected override void OnLateUpdate()
    {
        bool show = due;
        if (banner != null && banner.activeSelf != show) banner.SetActive(show);
    }
}
