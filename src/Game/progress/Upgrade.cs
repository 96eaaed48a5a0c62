namespace Quillmoor;

/// <summary>
/// The wallet, as the battle and the foundation reach it. Every call goes to <see cref="service"/>;
/// until the wallet proper is installed a neutral stand-in answers: a new wallet held in memory,
/// nothing stored.
/// </summary>
public static class Upgrade
{
    public interface IService
    {
        void Init();
        int GetValue(UPGRADE_ENTITY index);
        void SetValue(UPGRADE_ENTITY index, int value);
        bool IsAddDamage();
        int GetCoins();
        void AddCoins(int value);
        int GetLifes();
        void SpendLife();
        void UnSpendLife(int count, bool fromVideo);
    }

    public static IService service { get; set; } = new Neutral();

    /// <summary>The UPGRADE_ENTITY holding this battle's temporary upgrade; 8 (ALL) for none.</summary>
    public static int tempUpgrade = (int)UPGRADE_ENTITY.ALL;
    public static bool doubleCoins;
    /// <summary>Called with the new coin balance.</summary>
    public static Action<int>? onChangeCoins;
    /// <summary>Called with the new medal balance.</summary>
    public static Action<int>? onChangeMedals;

    static Upgrade() => Engine.ProcessReset.Register(() =>
    {
        service = new Neutral();
        tempUpgrade = (int)UPGRADE_ENTITY.ALL;
        doubleCoins = false;
        onChangeCoins = null;
        onChangeMedals = null;
    });

    public static void Init() => service.Init();
    public static int GetValue(UPGRADE_ENTITY index) => service.GetValue(index);
    public static void SetValue(UPGRADE_ENTITY index, int value) => service.SetValue(index, value);
    public static bool IsAddDamage() => service.IsAddDamage();
    public static int GetCoins() => service.GetCoins();
    public static void AddCoins(int value) => service.AddCoins(value);
    public static int GetLifes() => service.GetLifes();
    public static void SpendLife() => service.SpendLife();
    public static void UnSpendLife(int count, bool fromVideo) => service.UnSpendLife(count, fromVideo);

    /// <summary>A new wallet in memory: no plant owned, no coins, full lives, no artifact.</summary>
    public class Neutral : IService
    {
        readonly int[] _values = { -1, -1, -1, -1, -1, -1, -1, -1 };
        int _coins;

        public virtual void Init() { }

        public virtual int GetValue(UPGRADE_ENTITY index)
        {
            if ((int)index == tempUpgrade) return 2;
            int i = (int)index;
            return i >= 0 && i < _values.Length ? _values[i] : -1;
        }

        public virtual void SetValue(UPGRADE_ENTITY index, int value)
        {
            int i = (int)index;
            if (i >= 0 && i < _values.Length) _values[i] = value;
        }

        public virtual bool IsAddDamage() => false;
        public virtual int GetCoins() => _coins;

        public virtual void AddCoins(int value)
        {
            if (value == 0) return;
            _coins += value;
            onChangeCoins?.Invoke(_coins);
        }

        public virtual int GetLifes() => CONST.MAX_LIFE_COUNT;
        public virtual void SpendLife() { }
        public virtual void UnSpendLife(int count, bool fromVideo) { }
    }
}
