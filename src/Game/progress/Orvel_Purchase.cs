namespace Quillmoor;

/// <summary>
/// Store purchases, as the first menu starts them. The neutral stand-in offers no coin shop and
/// answers NOT_SUPPORTED.
/// </summary>
public static class Orvel_Purchase
{
    public interface IService
    {
        Kt_INIT_ERROR Init();
    }

    public static IService service { get; set; } = new Neutral();

    static Orvel_Purchase() => Engine.ProcessReset.Register(() => service = new Neutral());

    public static Kt_INIT_ERROR Init() => service.Init();

    public class Neutral : IService
    {
        public virtual Kt_INIT_ERROR Init() => Kt_INIT_ERROR.NOT_SUPPORTED;
    }
}
