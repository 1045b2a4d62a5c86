namespace Ragbox.Tests.Brawler;

/// <summary>
/// The brawler's event lists and audio gateway are class-wide, so its tests run one at a time
/// and never beside other tests that could raise the same events.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BrawlerCollection
{
    public const string Name = "Brawler (class-wide events)";
}
