namespace Ragbox.Bench;

/// <summary>One benchmark: prints one line per measurement as "name key=value …".</summary>
public interface IScenario
{
    string Name { get; }

    string Usage { get; }

    int Run(string[] args);
}
