namespace Quillmoor;

/// <summary>The rate-the-game prompt. The neutral stand-in has no review link, so it never shows.</summary>
public static class Review_Orvel
{
    public interface IService
    {
        bool MustShow(int number);
    }

    public static IService service { get; set; } = new Neutral();

    static Review_Orvel() => Engine.ProcessReset.Register(() => service = new Neutral());

    public static bool MustShow(int number) => service.MustShow(number);

    public class Neutral : IService
    {
        public virtual bool MustShow(int number) => false;
    }
}
