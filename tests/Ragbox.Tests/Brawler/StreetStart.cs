using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Brawler;

/// <summary>Getting the real street going in a test: past its title, and emptied of enemies when they would get in the way.</summary>
internal static class StreetStart
{
    /// <summary>A punch leaves the title; the fighter is on the street once its fade is over.</summary>
    public static void FromTitle(HeadlessHost host)
    {
        host.Tap(Key.Z);
        host.StepSeconds(1.9f);
    }

    public static void ClearEnemies(HeadlessHost host)
    {
        foreach (var enemy in host.Engine.FindAllWithTag(Tags.Enemy))
        {
            host.Engine.Destroy(enemy);
        }
    }
}
