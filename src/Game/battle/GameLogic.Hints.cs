namespace Quillmoor;

// Hint cards and power-up hints of the early battles.
public sealed partial class GameLogic
{
    /// <summary>A card asked for while the player drags to aim, shown once the drag is let go; -1 for none.</summary>
    public int _heldHint = -1;

    public static void SetHint(int index)
    {
        var self = _this;
        var menu = self?.gameMenu;
        if (menu == null || !menu.sceneObject.activeInHierarchy) return;
        // A card that opened under a drag would pause the battle and swallow the shot of its release.
        if (PlantControl.isAiming)
        {
            self!._heldHint = index;
            return;
        }
        menu.SetHint(index);
    }

    static bool Is(Type? type, string className) => type != null && type.Name == className && type.Namespace == nameof(Quillmoor);

    /// <summary>Something of class <paramref name="enemyType"/> (or nothing) came into view; may show the battle's first-sighting hint.</summary>
    public static bool ViewEnemy(Type? enemyType)
    {
        var self = _this;
        if (self == null || self.wasShowFirstEnemy) return false;
        int number = _levelLocationNumber;
        if (number == CONST.UNTOUCHABLE_LEVEL_NUMBER || number == CONST.FIRS_AID_LEVEL_NUMBER || number == CONST.ANNIHILATION_LEVEL_NUMBER) return false;
        int earlier = self.wasShowFirstEnemyNumber++;
        int hint = number switch
        {
            CONST.TUTORIAL_SUNFLOWER_LEVEL_NUMBER => 0,
            CONST.TUTORIAL_RELEASE_LEVEL_NUMBER => 13,
            CONST.TUTORIAL_TOMATO_LEVEL_NUMBER => 1,
            CONST.TUTORIAL_BOMBER_LEVEL_NUMBER => 2,
            -31 => 14,
            CONST.TUTORIAL_CARROT_LEVEL_NUMBER when Is(enemyType, "Carrot") => 12,
            CONST.TUTORIAL_PARACHUTE_LEVEL_NUMBER when Is(enemyType, "Parachute") => 4,
            CONST.TUTORIAL_GRIMWING_LEVEL_NUMBER when Is(enemyType, "Grimwing") => 3,
            CONST.TUTORIAL_PYROTECHNIST_LEVEL_NUMBER when Is(enemyType, "Pyrotechnist") => 8,
            CONST.TUTORIAL_SHAKE_LEVEL_NUMBER when Is(enemyType, "Bonus") => 10,
            CONST.TUTORIAL_FROG_LEVEL_NUMBER when Is(enemyType, "Frog") => 7,
            CONST.TUTORIAL_BIRD_DAMAGE_LEVEL_NUMBER when Is(enemyType, "SturdyFellow") => 6,
            CONST.TUTORIAL_GOURMET_LEVEL_NUMBER when Is(enemyType, "AeroEnemy") => 9,
            _ => -1,
        };
        if (hint >= 0)
        {
            self.wasShowFirstEnemy = true;
            SetHint(hint);
        }
        else if (number == CONST.TUTORIAL_PUMPKIN_LEVEL_NUMBER && earlier == 0) SetHint(11);
        return false;
    }

    /// <summary>The spawner created a wave-list enemy; may show a power-up hint.</summary>
    public static void ViewEnemyMagic()
    {
        var self = _this;
        if (self == null || self.wasShowFirstEnemy) return;
        self.wasShowFirstEnemyNumber++;
        int number = _levelLocationNumber, powerup = -1;
        if (number == CONST.UNTOUCHABLE_LEVEL_NUMBER && self.wasShowFirstEnemyNumber >= CONST.UNTOUCHABLE_ENEMY_NUMBER) powerup = 1;
        else if (number == CONST.FIRS_AID_LEVEL_NUMBER) powerup = 2;
        else if (number == CONST.ANNIHILATION_LEVEL_NUMBER && self.wasShowFirstEnemyNumber >= CONST.ANNIHILATION_ENEMY_NUMBER) powerup = 0;
        if (powerup < 0) return;
        if (Orvel_Progress.GetLevelPoints() <= 0) self.gameMenu?.SetPowerupHint(powerup);
        self.wasShowFirstEnemy = true;
    }

    /// <summary>A kamikaze fuse was lit (false) or tapped out (true); answers whether the hint was shown.</summary>
    public static bool KamikazeHint(bool destroy)
    {
        var self = _this;
        if (self == null || self.wasShowFirstEnemy) return false;
        int number = _levelLocationNumber;
        if (number != CONST.TUTORIAL_KAMIKAZE_1_LEVEL_NUMBER && number != CONST.TUTORIAL_KAMIKAZE_2_LEVEL_NUMBER) return false;
        if (number == CONST.TUTORIAL_KAMIKAZE_2_LEVEL_NUMBER) self.wasShowFirstEnemy = true;
        if (destroy)
        {
            self.wasShowFirstEnemy = true;
            return false;
        }
        SetHint(5);
        return true;
    }

    /// <summary>The player fired a plant that is still reloading.</summary>
    public static void IntroTutorial()
    {
        var self = _this;
        if (self == null || self._tomatoSecondHint <= 0 || !isIntro) return;
        SetHint(15);
        self._tomatoSecondHint = -1;
    }

    public static void ShotTomato(bool tomato)
    {
        var self = _this;
        if (self == null) return;
        self._tomatoSecondHint = -1;
        if (tomato) self._tomatoShot = true;
        else self._cornShot = true;
    }

    void TimedReminders()
    {
        // The reminders wait out a drag the same way; their clocks still run.
        if (PlantControl.isAiming) return;
        if (_heldHint >= 0)
        {
            int held = _heldHint;
            _heldHint = -1;
            SetHint(held);
            return;
        }
        if (_levelLocationNumber == CONST.TUTORIAL_RELEASE_LEVEL_NUMBER
            && _roundTime > CONST.SECOND_TUTORIAL_TIME * _hintNumber
            && Enemies.bossHealthPercent >= 1 - CONST.SECOND_TUTORIAL_HEALTH * _hintNumber)
        {
            _hintNumber++;
            SetHint(13);
        }
        if (_levelLocationNumber == CONST.TUTORIAL_TOMATO_LEVEL_NUMBER && _tomatoSecondHint > 0
            && _roundTime > CONST.TOMATO_TUTORIAL_TIME * _tomatoSecondHint)
        {
            SetHint(1);
            _tomatoSecondHint++;
        }
    }
}
