/*
 * Checks how HealthSystem changes hit points and announces the result through the static
 * onHealthChange event, and how health bars react to it. The first two tests listen to the event
 * themselves, while the third wires up two bars and three units and reads the sliders. Since the
 * event is static, a handler left on it would outlive its host and hear later tests, so the tests
 * that subscribe take theirs off in a finally block.
 */
using Ragbox.Engine;
using Ragbox.Engine.UI;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Tests.Brawler.Level;

[Collection(BrawlerCollection.Name)]
public sealed class HealthSystemTests
{
    [Theory]
    [InlineData(20, 3, -5, 0, 0f)] // a blow past 0 stops at 0
    [InlineData(20, 0, -5, 0, 0f)] // and a further one stays there, announced again
    [InlineData(20, 15, 10, 20, 1f)] // healing stops at the maximum
    [InlineData(20, 5, -30, 0, 0f)] // a negative heal below 0 gives 0
    [InlineData(4, 3, -2, 1, 0.25f)]
    [InlineData(0, 0, -1, 0, 0f)] // no maximum: empty, not a division by zero
    public void Every_change_clamps_and_announces_the_fraction_left(int max, int current, int change, int expected, float percentage)
    {
        using var b = new BrawlerHost();
        var health = b.Add<HealthSystem>("Unit");
        (health.MaxHp, health.CurrentHp) = (max, current);
        var heard = new List<(float, SceneObject)>();
        OnHealthChange listen = (p, go) => heard.Add((p, go));
        HealthSystem.onHealthChange += listen;
        try
        {
            // A negative change is passed on as damage with its sign turned, so only the row with
            // +10 reaches AddHealth. The row 4, 3, -2 becomes 2 damage, leaves 1 of 4 and
            // announces 0.25.
            if (change < 0)
            {
                health.SubstractHealth(-change);
            }
            else
            {
                health.AddHealth(change);
            }
        }
        finally
        {
            HealthSystem.onHealthChange -= listen;
        }

        Assert.Equal(expected, health.CurrentHp);
        // Exactly one announcement is demanded, even where the hit points were 0 already and did
        // not move, and it must name the unit that changed.
        Assert.Equal((percentage, health.SceneObject), Assert.Single(heard));
    }

    [Fact]
    public void An_invulnerable_unit_drops_damage_silently_but_still_heals()
    {
        using var b = new BrawlerHost();
        // MaxHp keeps its default, which has to be at least 15 or the heal below would be cut
        // short.
        var health = b.Add<HealthSystem>("Unit");
        (health.CurrentHp, health.invulnerable) = (10, true);
        var heard = 0;
        OnHealthChange listen = (_, _) => heard++;
        HealthSystem.onHealthChange += listen;
        try
        {
            health.SubstractHealth(5);
            // The blocked blow leaves the counter at 0 as well: listeners are not told of damage
            // that was dropped.
            Assert.Equal((10, 0), (health.CurrentHp, heard));
            health.AddHealth(5);
            Assert.Equal((15, 1), (health.CurrentHp, heard));
        }
        finally
        {
            HealthSystem.onHealthChange -= listen;
        }
    }

    [Fact]
    public void Each_bar_follows_its_own_side_and_the_enemy_bar_hides_two_seconds_after_an_end()
    {
        using var b = new BrawlerHost();
        var (playerBar, playerSlider, _) = Bar(b, isPlayer: true);
        var (enemyBar, enemySlider, name) = Bar(b, isPlayer: false);
        // The step lets both bars start before any health changes: the player's slider stays
        // visible and the enemy's is hidden until it is needed.
        b.Step();
        Assert.True(playerSlider.SceneObject.ActiveSelf);
        Assert.False(enemySlider.SceneObject.ActiveSelf);

        var player = Unit(b, "Player", 20);
        var first = Unit(b, "Enemy", 10);
        var second = Unit(b, "Enemy", 10);
        player.SubstractHealth(5);
        Assert.Equal(0.75f, playerSlider.Value);
        Assert.False(enemySlider.SceneObject.ActiveSelf);

        // Taking all 10 hit points shows the enemy bar at 0 and begins the two seconds until it
        // hides.
        first.SubstractHealth(10);
        Assert.Equal(0.75f, playerSlider.Value); // an enemy's change leaves the player's bar alone
        Assert.Equal((true, 0f), (enemySlider.SceneObject.ActiveSelf, enemySlider.Value));
        // One second into that wait the bar is still in use, and 5 of 10 shows as 0.5. The later
        // 1.1 s bring the total to 2.1 s since the first enemy's end, but only 1.1 s since this
        // blow.
        b.Host.StepSeconds(1f);
        second.SubstractHealth(5);
        Assert.Equal(0.5f, enemySlider.Value);

        // The hide planned by the first enemy's end is not called off by the second enemy's blow.
        b.Host.StepSeconds(1.1f);
        Assert.False(enemySlider.SceneObject.ActiveSelf);
        Assert.Equal(string.Empty, name.Text);
        Assert.NotNull(playerBar);
        Assert.NotNull(enemyBar);
    }

    /// <summary>
    /// The tag doubles as the object's name. Maximum and current hit points are set alike, so a
    /// unit begins at full health.
    /// </summary>
    private static HealthSystem Unit(BrawlerHost b, string tag, int hp)
    {
        var health = b.Add<HealthSystem>(tag);
        health.SceneObject.Tag = tag;
        (health.MaxHp, health.CurrentHp) = (hp, hp);
        return health;
    }

    /// <summary>
    /// Each bar has a canvas of its own. The HealthBar sits on the canvas object and the slider on
    /// a child, so the slider can be hidden while the bar's component stays active; the name is a
    /// child of the slider and disappears with it.
    /// </summary>
    private static (HealthBar, SliderWidget, TextWidget) Bar(BrawlerHost b, bool isPlayer)
    {
        var canvas = UiCanvas.Create(b.Engine);
        var bar = canvas.SceneObject.AddComponent<HealthBar>();
        var slider = WidgetRect.Create(canvas.SceneObject, "Slider").SceneObject.AddComponent<SliderWidget>();
        var text = WidgetRect.Create(slider.SceneObject, "Name").SceneObject.AddComponent<TextWidget>();
        (bar.isPlayer, bar.HpSlider, bar.nameField) = (isPlayer, slider, text);
        return (bar, slider, text);
    }
}
