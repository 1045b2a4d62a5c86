namespace Ragbox.Tests.Shell;

/// <summary>
/// Tests that go through the class-wide <c>AdsScript.instance</c> run one at a time and apart
/// from every other test, since engines running side by side would share it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdsControllerCollection
{
    public const string Name = "AdsScript.instance";
}
