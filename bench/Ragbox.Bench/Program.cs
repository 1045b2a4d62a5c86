/*
 * Picks one benchmark scenario by the first command-line word, runs it and returns its result as
 * the process exit code. With no name or an unknown one it prints the usage and every scenario's
 * own usage line to standard error.
 */
namespace Ragbox.Bench;

public static class Program
{
    // New scenarios are added here.
    private static readonly IScenario[] Scenarios =
    {
        new ObjectsScenario(),
        new StandScenario(),
        new DeleteScenario(),
        new SpritesScenario(),
        new ChainsScenario(),
        new PaletteScenario(),
        new BrawlScenario(),
        new RoughScenario(),
        new PileScenario(),
        new MapScenario(),
        new ReplayScenario(),
        new WeaponsScenario(),
        new ScenesScenario(),
        new StreetBotScenario(),
        new CreationsScenario(),
    };

    public static int Main(string[] args)
    {
        var scenario = args.Length > 0 ? Scenarios.FirstOrDefault(s => s.Name == args[0]) : null;
        // An unmatched name exits with 2, so a script can tell a wrong call from a scenario such
        // as rough that ran and returned 1.
        if (scenario == null)
        {
            Console.Error.WriteLine(args.Length == 0 ? "no scenario given" : $"unknown scenario: {args[0]}");
            Console.Error.WriteLine("usage: dotnet run -c Release --project bench/Ragbox.Bench -- <scenario> [args]");
            foreach (var s in Scenarios)
            {
                Console.Error.WriteLine($"  {s.Name,-10} {s.Usage}");
            }

            return 2;
        }

        return scenario.Run(args[1..]);
    }
}
