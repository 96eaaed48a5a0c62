/*
 * Passes bonuses and power-ups on to the plants, enemies, seeds and menu, and adds picked-up coins
 * to the running battle. Each static looks at _this first, so with no battle loaded it does
 * nothing or answers 0 or false.
 */
namespace Quillmoor;

// Bonuses, carrot boxes, power-ups and the king's stomp reach the battle here.
public sealed partial class GameLogic
{
    public static void TakeBonus(BONUS_TYPE type)
    {
        var self = _this;
        if (self == null) return;
        switch (type)
        {
            case BONUS_TYPE.RELOAD: Bonuses.Reload(); break;
            case BONUS_TYPE.HEALTH: Fertilizer.RestoreHealth(); break;
            case BONUS_TYPE.FROZE: BaseEnemy.FreezeAll(); break;
            case BONUS_TYPE.SLOW: BaseEnemy.SlowdownAll(); break;
            case BONUS_TYPE.POISON: BaseEnemy.PoisonAll(); break;
            // Coins are only counted here. Win adds them to the payout, a loss pays none of them,
            // and StartBattle sets the count back to 0.
            case BONUS_TYPE.COIN_SILVER: self._coinsCoins += CONST.COINS_SILVER; break;
            case BONUS_TYPE.COIN_GOLD: self._coinsCoins += CONST.COINS_GOLD; break;
            case BONUS_TYPE.EARTHQUAKE:
                Bonuses.canShake = true;
                SetEnableEarthQuake(true);
                break;
        }
    }

    public static int coinsCoins => _this?._coinsCoins ?? 0;

    public static void TakeGadget(int index) { if (_this != null) PlantControl.TakeGadget(index); }
    public static void Quake() { if (_this != null) PlantControl.Quake(); }
    public static void Earthquake() { if (_this != null) PlantControl.Earthquake(); }

    /// <summary>
    /// StartBattle hides the button, and an EARTHQUAKE bonus shows it again. A missing menu or
    /// button is passed over.
    /// </summary>
    public static void SetEnableEarthQuake(bool value)
    {
        var button = _this?.gameMenu?.earthQuakeButton;
        button?.SetActive(value);
    }

    public static void Annihilation() { if (_this != null) PlantControl.Annihilation(); }
    public static bool CanAnnihilation() => _this != null && PlantControl.CanAnnihilation();
    public static void AfterUpgrade() { if (_this != null) PlantControl.AfterUpgrade(); }
}
