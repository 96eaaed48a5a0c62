/*
 * Parses the command line, registers the content, installs debug keys for development runs and
 * hands over to the window host, whose result becomes the exit code.
 */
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
            // Bad arguments end the run before any content is registered.
            return 1;
        }
        ContentSetup.RegisterAll();
        if (options.battle != null) EnemyDebugKeys.Install(Environment.GetEnvironmentVariable("QUILLMOOR_ENEMY_KEYS"));
        if (options.battle != null) PlantDebugKeys.Install(Environment.GetEnvironmentVariable("QUILLMOOR_ENEMY_KEYS"));
        // Only a battle, a scene or a deal count above 0 qualifies; --menu, --won or --deals 0
        // alone leaves this false.
        bool development = options.battle != null || options.scene != null || options.deals > 0;
        if (development) ScreenDebugKeys.Install(Environment.GetEnvironmentVariable("QUILLMOOR_ENEMY_KEYS"), options.deals);
        // `dotnet run` builds for debugging, yet a player must not see the daily rewards' clock controls.
        Quorrel.DailyRewards.developmentBuild = development;
        return DesktopHost.Run(options);
    }
}
