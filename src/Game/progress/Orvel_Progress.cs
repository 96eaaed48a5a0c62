using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The progress store, as the battle and the foundation reach it. Calls go to <see cref="service"/>;
/// the neutral stand-in records nothing and answers no points, no stars and difficulty 0.
/// </summary>
public static class Orvel_Progress
{
    public interface IService
    {
        void Init();
        void ResetParamAll();
        void SetPlayed(int locationNumber, int levelNumber);
        void CalculateComplexity();
        int complexity { get; }
        void IncParam(ACHIEVEMENT achievement);
        void ResetParam(ACHIEVEMENT achievement);
        void EndLevel(bool win, int points);
        int GetLevelPoints();
        int GetLevelPoints(int locationNumber, int levelNumber);
        bool AddPoints(int value);
        int GetLevelStars(int locationNumber, int levelNumber);
        int GetLocationStars(int locationNumber);
        int GetStarCount();
        void SaveComplexityStatistic(bool win, int bags);
        bool UnlockAchievement(ACHIEVEMENT achievement, float progress);
        bool WasPlayed(int locationNumber, int levelNumber) => false;
    }

    public static IService service { get; set; } = new Neutral();

    /// <summary>Set by the seed sacks when a seed is lost, cleared at level start.</summary>
    public static bool wasFertilizerDamage;
    /// <summary>Set by <see cref="Init"/>: false on the very first run of the game.</summary>
    public static bool showMoPub;

    static Orvel_Progress() => ProcessReset.Register(() =>
    {
        service = new Neutral();
        wasFertilizerDamage = false;
        showMoPub = false;
    });

    public static void Init() => service.Init();
    public static void ResetParamAll() => service.ResetParamAll();
    public static void SetPlayed(int locationNumber, int levelNumber) => service.SetPlayed(locationNumber, levelNumber);
    public static void CalculateComplexity() => service.CalculateComplexity();
    /// <summary>The difficulty 0..2 of the coming battle; speed tables are read at this + 2.</summary>
    public static int complexity => service.complexity;
    public static void IncParam(ACHIEVEMENT achievement) => service.IncParam(achievement);
    public static void ResetParam(ACHIEVEMENT achievement) => service.ResetParam(achievement);
    public static void EndLevel(bool win, int points) => service.EndLevel(win, points);
    public static int GetLevelPoints() => service.GetLevelPoints();
    public static int GetLevelPoints(int locationNumber, int levelNumber) => service.GetLevelPoints(locationNumber, levelNumber);
    public static bool AddPoints(int value) => service.AddPoints(value);
    /// <summary>Whether the level was ever started.</summary>
    public static bool WasPlayed(int locationNumber, int levelNumber) => service.WasPlayed(locationNumber, levelNumber);
    public static int GetLevelStars(int locationNumber, int levelNumber) => service.GetLevelStars(locationNumber, levelNumber);
    public static int GetLocationStars(int locationNumber) => service.GetLocationStars(locationNumber);
    public static int GetStarCount() => service.GetStarCount();
    public static void SaveComplexityStatistic(bool win, int bags) => service.SaveComplexityStatistic(win, bags);
    /// <summary>Raises an achievement's progress (percent); answers whether it changed.</summary>
    public static bool UnlockAchievement(ACHIEVEMENT achievement, float progress) => service.UnlockAchievement(achievement, progress);

    public class Neutral : IService
    {
        public virtual void Init() => Log.Info("Init progress");
        public virtual void ResetParamAll() { }
        public virtual void SetPlayed(int locationNumber, int levelNumber) { }
        public virtual void CalculateComplexity() { }
        public virtual int complexity => 0;
        public virtual void IncParam(ACHIEVEMENT achievement) { }
        public virtual void ResetParam(ACHIEVEMENT achievement) { }
        public virtual void EndLevel(bool win, int points) { }
        public virtual int GetLevelPoints() => 0;
        public virtual int GetLevelPoints(int locationNumber, int levelNumber) => 0;
        public virtual bool AddPoints(int value) => false;
        public virtual int GetLevelStars(int locationNumber, int levelNumber) => 0;
        public virtual int GetLocationStars(int locationNumber) => 0;
        public virtual int GetStarCount() => 0;
        public virtual void SaveComplexityStatistic(bool win, int bags) { }
        public virtual bool UnlockAchievement(ACHIEVEMENT achievement, float progress) => false;
        public virtual bool WasPlayed(int locationNumber, int levelNumber) => false;
    }
}
