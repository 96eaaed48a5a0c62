using Quillmoor.Content;

namespace Quillmoor.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = Options.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Options.Usage);
            return 1;
        }
        ContentSetup.RegisterAll();
        return DesktopHost.Run(options);
    }
}
