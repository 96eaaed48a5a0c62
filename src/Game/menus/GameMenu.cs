using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The battle HUD, as the battle reaches it: one per battle scene, held by the battle controller.
/// A neutral stand-in until the HUD screen is built on the menu framework: it shows nothing,
/// opens no hint, offer or end screen and so never pauses the battle; it keeps only the progress
/// bar's target.
/// </summary>
public class GameMenu : BaseMenu
{
    /// <summary>The earthquake button; the battle shows and hides it.</summary>
    public SceneObject? earthQuakeButton;

    /// <summary>Where the boss progress bar is heading, 0..1.</summary>
    public float progressTarget { get; private set; } = 1f;

    public virtual void SetBoss(BOSS_TYPE value) { }
    public virtual void InitWaves(float[] waves) { }

    public virtual void SetProgress(float value)
    {
        progressTarget = value > 1f ? 0f : value < 0f ? 1f : 1f - value;
    }

    public virtual void SetCarrotKillCount(bool kill) { }
    public virtual void SetHint(int index) { }
    public virtual void SetPowerupHint(int index) { }
    public virtual void ShowTempUpgrade(int index, int value) { }
    public virtual void ShowAdditionalLife() { }
    public virtual void Pause() { }

    /// <summary>The back key on the HUD pauses the battle rather than hiding the HUD.</summary>
    public override void ClickBackButton()
    {
        if (activePopupMenu == null && activeMenu == this) Pause();
    }
    public virtual void PrepareGameOver(int points, int coins, bool newHighScore) { }
    public virtual void GameOver(bool win) { }
}
