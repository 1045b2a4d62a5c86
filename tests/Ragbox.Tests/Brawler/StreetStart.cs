using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Game.Content;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Brawler;

/// <summary>Getting the real street going in a test: past its title, and emptied of enemies when they would get in the way.</summary>
internal static class StreetStart
{
    /// <summary>The whole game, ads off, for tests on the real street.</summary>
    public static HeadlessHost NewHost() => new(registerContent: e => GameContent.Register(e, new GameContentOptions { AdsOff = true }));

    /// <summary>Leaves the street first, so its components leave the class-wide events, then ends the engine.</summary>
    public static void Close(HeadlessHost host)
    {
        host.LoadScene(SceneNames.ModsScene);
        host.Dispose();
    }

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
