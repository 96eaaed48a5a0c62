using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Locations, the shop badges and the gadget record of the wallet.</summary>
public static partial class Upgrade
{
    const int PlantCount = 7;
    const int ArtifactPrice = 15, UpgradeAllPrice = 7, PackPrice = 6;

    // ---------- locations ----------

    /// <summary>Location 0 is always open; anything past the last location is closed.</summary>
    public static bool WasLocationUnlocked(int location)
    {
        if (location < 1) return true;
        if (location >= LocationCount) return false;
        EnsureLoaded();
        return _unlockedLocation[location];
    }

    public static void UnlockLocation(int location)
    {
        if (location < 0 || location >= LocationCount) return;
        EnsureLoaded();
        _unlockedLocation[location] = true;
        SaveValues();
    }

    /// <summary>Opens the locations the star count has paid for, the farther one first.</summary>
    public static void CheckUnlock()
    {
        for (int location = LocationCount - 1; location >= 1; location--)
        {
            if (WasLocationUnlocked(location) || Orvel_Progress.GetStarCount() < CONST.LOCATION_START_PRICE[location]) continue;
            UnlockLocation(location);
            ApplicationStatistics.OpenLocation("Stars", location);
        }
    }

    /// <summary>Unlocks location 2 once location 1 is open, else location 1 (again if it was); answers which.</summary>
    public static int UnlockNextLocation(bool forStars)
    {
        int target = WasLocationUnlocked(1) ? 2 : 1;
        UnlockLocation(target);
        ApplicationStatistics.OpenLocation(forStars ? "Stars" : "Coins", target);
        return target;
    }

    // ---------- shop badges ----------

    /// <summary>Plant offers the given coins can pay: next levels, the artifact, and the upgrade of all plants.</summary>
    public static int GetShopEnabledPlantCount(int coins)
    {
        int count = 0;
        for (int e = 0; e < PlantCount; e++)
        {
            int level = GetValue(e);
            if ((level == 0 || level == 1) && coins >= CONST.PRICE_PLANT[e + 8 * level]) count++;
        }
        if (!IsAddDamage() && coins >= CONST.PRICE_PLANT[ArtifactPrice]) count++;
        if (Orvel_Progress.GetLevelPoints(0, 2) > 0 && coins >= CONST.PRICE_PLANT[UpgradeAllPrice])
        {
            for (int e = 0; e < PlantCount; e++)
            {
                int level = GetValue(e);
                if (level != 0 && level != 1) continue;
                count++;
                Log.Info("---> num++   key:  " + Num(e) + "  value:  " + Num(level));
                break;
            }
        }
        return count;
    }

    /// <summary>Power-up offers the given coins can pay, for power-ups already available.</summary>
    public static int GetShopEnabledSpecCount(int coins)
    {
        int count = 0;
        for (int i = 0; i < PackPrice; i++)
            if (coins >= CONST.PRICE_SPEC[i] && GetSpec(2 - i / 2) >= 0) count++;
        if (coins >= CONST.PRICE_SPEC[PackPrice] && GetSpec(0) >= 0 && GetSpec(1) >= 0 && GetSpec(2) >= 0) count++;
        return count;
    }

    public static int GetShopEnabledCount(int coins) => GetShopEnabledPlantCount(coins) + GetShopEnabledSpecCount(coins);

    /// <summary>Sales on offer, coins aside: hot deals, double coins, the unlocked packs, the upgrade of all plants.</summary>
    public static int GetSaleCount()
    {
        int count = Discount.list.Length;
        if (!doubleCoins) count++;
        for (int i = 0; i < SaleLevels.Length; i++)
        {
            int level = SaleLevels[i];
            if (Orvel_Progress.GetLevelPoints(0, level) > 0 || GameLogic.levelLocationNumber == level) count++;
        }
        if (Orvel_Progress.GetLevelPoints(0, 2) > 0)
        {
            for (int e = 0; e < PlantCount; e++)
            {
                if (GetValue(e) >= 2) continue;
                count++;
                break;
            }
        }
        return count;
    }

    static readonly int[] SaleLevels = { 12, 16, 23 };

    // ---------- gadget record: seven flags under their own digest ----------

    const string NoGadgets = "00000000";

    static string _gadget
    {
        get
        {
            string[] parts = PlayerPrefsHelper.GetString(GADGET_KEY, "").Split('-');
            if (parts.Length == 2 && parts[0].Length == NoGadgets.Length && VerifyMd5Hash(parts[0], parts[1])) return parts[0];
            _gadget = NoGadgets;
            return NoGadgets;
        }
        set
        {
            PlayerPrefsHelper.SetString(GADGET_KEY, value + "-" + GetMd5Hash(value, false));
            PlayerPrefsHelper.Save();
        }
    }

    public static bool IsGadget(int i) => i >= 0 && i < NoGadgets.Length && _gadget[i] == '1';

    public static void TakeGadget(int i)
    {
        if (i < 0 || i >= NoGadgets.Length) return;
        var chars = _gadget.ToCharArray();
        chars[i] = '1';
        _gadget = new string(chars);
    }

    public static int CountGadgetTaken() => CountGadget('1');
    public static int CountGadgetNotTaken() => CountGadget('0');

    public static bool AllGadgetTaken() => _gadget == "11111110";

    static int CountGadget(char c)
    {
        string value = _gadget;
        int n = 0;
        for (int i = 0; i < 7; i++) if (value[i] == c) n++;
        return n;
    }
}
