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
        Frames(2, "map atlas", "shared button");
        Assert.Empty(released);

        Frames(1, "map atlas", "shared button");

        Assert.Equal(["menu atlas", "title font"], released.Order());
        Assert.Equal(2, residency.Count);
    }

    [Fact]
    public void Nothing_is_given_back_while_one_scene_runs()
    {
        Frames(1, "atlas", "font");
        for (var i = 0; i < 100; i++)
        {
            Frames(1, "atlas");
            Assert.Empty(released);
        }
    }

    [Fact]
    public void Scenes_passed_through_before_settling_keep_what_any_of_them_used()
    {
        Frames(5, "first");
        residency.SceneChanged();
        Frames(1, "second");
        residency.SceneChanged();
        Frames(2, "third");

        Assert.Equal(["first"], released);
        Frames(10, "third");
        Assert.Empty(released);
    }

    [Fact]
    public void What_the_device_dropped_itself_is_not_given_back_again()
    {
        Frames(1, "evicted font", "kept");
        residency.Forget("evicted font");
        residency.SceneChanged();
        Frames(3);

        Assert.Equal(["kept"], released);
    }

    private void Frames(int count, params string[] used)
    {
        for (var i = 0; i < count; i++)
        {
            foreach (var key in used)
            {
                residency.Used(key);
            }

            residency.EndFrame(released);
            if (released.Count > 0)
            {
                return;
            }
        }
    }
}
