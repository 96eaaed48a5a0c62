using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The battle HUD, as the battle reaches it: one per battle scene, held by the battle controller.
/// A neutral stand-in until the HUD screen is built on the menu framework: it shows nothing and opens
/// no hint or offer; it keeps the progress bar's target. On the interim road it declines the continue
/// offer at once, shows the interim end screen and, on the back key, the interim pause popup.
/// </summary>
public class GameMenu : BaseMenu
{
    /// <summary>The earthquake button; the battle shows and hides it.</summary>
    public SceneObject? earthQuakeButton;
    /// <summary>The interim end screen and pause popup; none in a bare HUD.</summary>
    public WinLoseMenu? winLoseMenu;
    /// <summary>Shows the achievements earned in the battle before the end screen of a win.</summary>
    public AchievementsNewWindow? achievementsNewWindow;
    public InterimPauseMenu? pauseMenu;

    /// <summary>Where the boss progress bar is heading, 0..1.</summary>
    public float progressTarget { get; private set; } = 1f;

    /// <summary>Points handed over at game over for the end screen.</summary>
    public int gameOverPoints { get; private set; }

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

    /// <summary>No continue offer is built yet: with an end screen to show, the loss stands at once.</summary>
    public virtual void ShowAdditionalLife()
    {
        if (winLoseMenu.Alive()) GameLogic.ForceLose();
    }

    /// <summary>Stops the battle under the pause popup; only during play.</summary>
    public virtual void Pause()
    {
        if (GameLogic.phase != GAME_PHASE.PLAY || !pauseMenu.Alive()) return;
        GameLogic.Pause();
        pauseMenu!.Open();
    }

    /// <summary>The back key on the HUD pauses the battle rather than hiding the HUD.</summary>
    public override void ClickBackButton()
    {
        if (activePopupMenu == null && activeMenu == this) Pause();
    }

    /// <summary>Coins won in the battle, handed over at game over for the end screen.</summary>
    public int gameOverCoins { get; private set; }

    public virtual void PrepareGameOver(int points, int coins, bool newHighScore)
    {
        gameOverPoints = points;
        gameOverCoins = coins;
        if (winLoseMenu.Alive()) winLoseMenu!.Setup(points, coins, newHighScore);
    }

    public virtual void GameOver(bool win)
    {
        if (win && achievementsNewWindow.Alive() && Orvel_Progress.newAchievements.Count > 0)
        {
            achievementsNewWindow!.Show(this);
            return;
        }
        if (winLoseMenu.Alive()) winLoseMenu!.OpenWithBack(this);
    }
}
