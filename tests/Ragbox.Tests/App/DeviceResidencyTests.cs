/*
 * Checks when textures and the like are given back after a scene change. Keys are marked as used
 * in each frame, then Sweep puts the ones to release into a list and EndFrame closes the frame.
 * Nothing is released until the new scene has run for the settling frames, and the frame of the
 * change itself does not count.
 */
using Ragbox.App;

namespace Ragbox.Tests.App;

public sealed class DeviceResidencyTests
{
    private readonly DeviceResidency<string> residency = new(settleFrames: 3);
    private readonly List<string> released = new();

    [Fact]
    public void A_scene_change_gives_back_what_the_new_scene_does_not_use_once_it_settles()
    {
        Frames(2, "menu atlas", "title font", "shared button");
        residency.SceneChanged();

        // The frame of the change still shows the old picture: that is no use by the new scene.
        Frame("menu atlas", "title font", "shared button");
        Frames(2, "map atlas", "shared button");
        Assert.Empty(released);

        // The third frame after the one of the change completes the settling, and the two keys
        // used only by the old scene go.
        Frame("map atlas", "shared button");

        Assert.Equal(["menu atlas", "title font"], released.Order());
        Assert.Equal(2, residency.Count);
    }

    [Fact]
    public void Nothing_is_given_back_while_one_scene_runs()
    {
        Frame("atlas", "font");
        for (var i = 0; i < 100; i++)
        {
            Frame("atlas");
            Assert.Empty(released);
        }
    }

    [Fact]
    public void Scenes_passed_through_before_settling_keep_what_any_of_them_used()
    {
        Frames(5, "first");
        residency.SceneChanged();
        Frame("first");
        Frame("second");
        residency.SceneChanged();
        Frame("second");
        Frame("third");

        // The second change does not restart the count: three frames after the first one, "first"
        // goes, while "second" was used in between and stays.
        Assert.Equal(["first"], released);
        Frames(10, "third");
        // The list still held "first", so Sweep has to empty it before filling it.
        Assert.Empty(released);
    }

    [Fact]
    public void A_sweep_of_one_frame_keeps_only_what_the_new_scenes_first_frame_uses()
    {
        var textures = new DeviceResidency<string>(settleFrames: 1);
        textures.Used("old");
        textures.Used("shared");
        textures.SceneChanged();
        textures.Sweep(released);
        textures.EndFrame();
        Assert.Empty(released);

        textures.Used("shared");
        textures.Sweep(released);

        Assert.Equal(["old"], released);
    }

    [Fact]
    public void What_the_device_dropped_itself_is_not_given_back_again()
    {
        Frame("evicted font", "kept");
        // Forgetting a key drops it without listing it as released.
        residency.Forget("evicted font");
        residency.SceneChanged();
        Frames(4);

        Assert.Equal(["kept"], released);
    }

    private void Frames(int count, params string[] used)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(used);
            // Stops at the first release, because the next Sweep would clear the list before the
            // test could read it.
            if (released.Count > 0)
            {
                return;
            }
        }
    }

    private void Frame(params string[] used)
    {
        foreach (var key in used)
        {
            residency.Used(key);
        }

        residency.Sweep(released);
        residency.EndFrame();
    }
}
