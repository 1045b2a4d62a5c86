/*
 * Checks how an explosion feels to the player, and the setting that turns its screen shake off.
 * The blast test places a bomb to the right of the view, sets it off through the panel, and reads
 * the queued sound, the draw list and the camera's shake offset frame by frame. The settings test
 * works the menu button and reopens the menu after a restart, so the choice has to come back from
 * stored settings.
 */
using System.Numerics;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Shell;
using Ragbox.Scenarios;
using Ragbox.Tests.Sandbox.Menus;
using Ragbox.Tests.Sandbox.Play;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Sandbox.Weapons;

// The map and the menu have a class-wide ads controller.
[Collection(AdsControllerCollection.Name)]
public sealed class BlastFeelTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_blast_is_heard_on_its_side_flashes_for_one_frame_and_shakes_the_view_unless_shake_is_off(bool shake)
    {
        // The setting is written before the scene loads. With shake on nothing is stored, so that
        // case also covers the default.
        using var map = new MapRig(e =>
        {
            if (!shake)
            {
                e.Settings.SetInt(StoredKeys.ScreenShake, 0);
            }
        });
        var camera = Camera.Main(map.Engine)!;
        // The bomb lies 0.6 of the half width right of the centre, so its sound should be panned
        // to about 0.6; the range below allows 0.3 to 0.7.
        var bomb = WeaponRange.Place(map.Engine, PlaceableCatalog.Bomb, camera.Transform.Position + new Vector2(camera.HalfWidth * 0.6f, 0), 1);
        map.State.allObjectsInstantiated.Add(bomb);
        map.State.whatIsSelectedTag = Tags.Bomb;
        map.State.whatIsSelectedName = bomb.Name;
        map.Host.Step();
        // Empties the audio queue, so sounds from loading and placing cannot be mistaken for the
        // blast.
        map.Engine.Audio.Drain(_ => { });

        map.Panel.ShootButtonForBomb();
        var bang = map.Engine.Audio.Commands.Single(c => c.Kind == AudioCommandKind.Play && c.Clip!.Name == "Explosion");
        Assert.InRange(bang.Pan, 0.3f, 0.7f);

        var flashes = new List<bool>();
        var offsets = new List<float>();
        var list = new DrawList();
        for (var frame = 0; frame < 60; frame++)
        {
            map.Host.Step();
            map.Engine.BuildDrawList(list);
            flashes.Add(HasFlash(list, map.Engine.Screen.Width, map.Engine.Screen.Height));
            offsets.Add(camera.ShakeOffset.Length());
        }

        // The flash must be in the first frame after the blast and in none of the 59 that follow.
        Assert.Equal([true, .. Enumerable.Repeat(false, 59)], flashes);
        // The shake has to end at exactly zero, or the view would stay displaced.
        Assert.Equal(0f, offsets[^1]);
        if (shake)
        {
            Assert.True(offsets.Take(10).Max() > 0.05f, $"largest shake {offsets.Take(10).Max()}");
        }
        else
        {
            Assert.All(offsets, o => Assert.Equal(0f, o));
        }
    }

    [Fact]
    public void The_settings_toggle_switches_shake_off_and_back_on_and_keeps_the_choice()
    {
        using var rig = new MenuRig(s => s.SetInt(StoredKeys.AccepteButtonClecked, 1)).Open(SceneNames.MainMenuScene);
        rig.Click("SettingsButton");
        var label = rig.Object("ScreenShakeButton").FindChild("Label")!.GetComponent<TextWidget>()!;
        Assert.Equal("Screen shake: on", label.Text);
        Assert.True(PlayerPreferences.ScreenShake(rig.Settings));

        rig.Click("ScreenShakeButton");
        Assert.Equal("Screen shake: off", label.Text);
        Assert.Equal(0, rig.Settings.GetInt(StoredKeys.ScreenShake));
        rig.Restart();
        rig.Open(SceneNames.MainMenuScene);
        Assert.False(PlayerPreferences.ScreenShake(rig.Settings));

        // The menu was opened again, so the label is looked up afresh instead of reusing the
        // earlier one.
        rig.Click("SettingsButton");
        Assert.Equal("Screen shake: off", rig.Object("ScreenShakeButton").FindChild("Label")!.GetComponent<TextWidget>()!.Text);
        rig.Click("ScreenShakeButton");
        Assert.True(PlayerPreferences.ScreenShake(rig.Settings));
    }

    // The flash is the one quad over the whole screen in the flash's warm colour.
    private static bool HasFlash(DrawList list, int width, int height)
    {
        foreach (var c in list.Commands)
        {
            // An untextured quad counts only if it spans from the origin to the full screen size,
            // is more than faintly opaque and has blue below 0.9, which leaves out a plain white
            // one.
            if (c.Kind == DrawKind.Quad && c.Texture == null && c.P0 == Vector2.Zero && c.P2 == new Vector2(width, height) && c.Color.A > 0.1f && c.Color.B < 0.9f)
            {
                return true;
            }
        }

        return false;
    }
}
