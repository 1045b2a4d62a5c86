using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Content;
using Ragbox.Game.Content.Brawler.Level;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Brawler.Player;

/// <summary>The fighter's screen-edge clamp in the street at window sizes far from the usual.</summary>
[Collection(BrawlerCollection.Name)]
public sealed class ScreenEdgeTests : IDisposable
{
    private readonly HeadlessHost host = new(registerContent: e => GameContent.Register(e));

    public void Dispose()
    {
        host.LoadScene(GameContent.FirstScene);
        host.Dispose();
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(160, 120)]
    [InlineData(1920, 30)]
    [InlineData(3840, 2160)]
    [InlineData(640, 4400)]
    [InlineData(640, 8000)]
    public void The_fighter_stays_on_the_street_and_can_walk_whatever_the_window_size(int width, int height)
    {
        host.LoadScene("Game");
        host.Step(5);

        // The fighter comes on when the title is left; the street's enemies would stop the walk.
        StreetStart.FromTitle(host);
        StreetStart.ClearEnemies(host);

        host.Step();
        var player = host.Engine.FindWithTag(Tags.Player)!;
        var camera = host.Engine.FindComponent<CameraFollow>()!;
        var start = player.Transform.Position;

        host.Engine.Screen.Resize(width, height);
        host.Hold(Key.Right);
        host.Step(60);
        host.Release(Key.Right);
        var walked = player.Transform.Position.X - start.X;

        foreach (var key in new[] { Key.Left, Key.Down, Key.Up, Key.Right })
        {
            host.Hold(key);
            for (var i = 0; i < 90; i++)
            {
                host.Step();
                var p = player.Transform.Position;
                Assert.InRange(p.X, StreetLevel.LeftEdge - 0.5f, StreetLevel.RightEdge + 0.5f);
                Assert.InRange(p.Y, StreetLevel.FloorBottom - 0.5f, StreetLevel.FloorTop + 0.5f);
                Assert.InRange(camera.Transform.Position.Y, -20f, 20f);
            }

            host.Release(key);
        }

        // A second of walking covers about 3 units; a pinned fighter covers none.
        Assert.True(walked > 2f, $"walked {walked} units in a second");
    }
}
