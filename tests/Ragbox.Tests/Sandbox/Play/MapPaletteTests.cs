/*
 * Exercises the palette by clicking category buttons, dragging things out and pressing Escape, all
 * through MapRig. Settings are written in the rig's callback, which runs before the scene loads,
 * so that they are in place when the map opens. A completed drag adds an object to the shared list
 * and selects it, while a half-finished one leaves a tagged preview in the scene. A category has
 * to be opened before its buttons can be pressed.
 */
using System.Numerics;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Shell;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Sandbox.Play;

/// <summary>Placing from the palette on the real map, through its widgets.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class MapPaletteTests
{
    private const string Figures = ObjectNames.CategoryButtonPrefix + "Figures";
    private const string HumanButton = ObjectNames.PaletteGroupPrefix + "Human";
    private const string ZombieButton = ObjectNames.PaletteGroupPrefix + "Zombie";

    private static readonly Vector2 Middle = new(640, 300);

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void A_button_shows_only_while_its_object_code_holds_1(int? stored, bool shown)
    {
        // A null row leaves the setting unwritten, which must hide the button just as 0 and 2 do.
        using var rig = new MapRig(e =>
        {
            if (stored is { } v)
            {
                e.Settings.SetInt("#ZombieRagdoll", v);
            }
        });
        rig.Click(Figures);

        // The human is visible without any setting written here, which proves the group is open
        // and the zombie's state is its own.
        Assert.True(rig.Widget(HumanButton).ActiveInHierarchy);
        var zombie = rig.Engine.Objects.Single(o => o.Name == ZombieButton);
        Assert.Equal(shown, zombie.ActiveSelf);
    }

    [Fact]
    public void A_map_opened_on_fresh_settings_unlocks_the_free_things()
    {
        using var rig = new MapRig();
        Assert.Equal(1, rig.Engine.Settings.GetInt(StoredKeys.PlayerHasSimpleRagDoll));
        rig.Click(Figures);
        Assert.True(rig.Widget(HumanButton).ActiveInHierarchy);
    }

    [Fact]
    public void Dragging_out_shows_a_preview_under_the_pointer_and_letting_go_places_the_selected_thing()
    {
        using var rig = new MapRig();
        // Set beforehand to show that placing a new thing leaves the hand choice alone.
        rig.State.ragdollLeftHandIsSelected = true;
        rig.Click(Figures);

        // Without the release the drag stays unfinished, so the preview can be inspected at its
        // resting point.
        rig.DragOut(HumanButton, Middle, release: false);
        var preview = rig.Engine.FindWithTag(Tags.ObjectPreview);
        Assert.NotNull(preview);
        var camera = Camera.Main(rig.Engine)!;
        Assert.True(Vector2.Distance(camera.ScreenToWorld(Middle), preview!.Transform.Position) < 0.01f);
        rig.Host.PointerUp();
        rig.Host.Step();

        Assert.Null(rig.Engine.FindWithTag(Tags.ObjectPreview));
        var placed = Assert.Single(rig.State.allObjectsInstantiated);
        Assert.Equal("Ragdoll(Clone)1", placed.Name);
        Assert.Equal((Tags.Ragdoll, placed.Name), (rig.State.whatIsSelectedTag, rig.State.whatIsSelectedName));
        Assert.True(rig.State.ragdollLeftHandIsSelected);
        // The tolerance is wider than the preview's 0.01 because the placed figure is subject to
        // physics and has already run a frame.
        Assert.True(Vector2.Distance(camera.ScreenToWorld(Middle), placed.Transform.Position) < 0.3f);
    }

    [Fact]
    public void Names_count_on_per_button_and_never_repeat_across_buttons()
    {
        using var rig = new MapRig(e => e.Settings.SetInt("#ZombieRagdoll", 1));
        rig.Click(Figures);

        rig.DragOut(HumanButton, Middle);
        rig.DragOut(HumanButton, Middle + new Vector2(100, 0));

        // Zombies are built with the same root name as humans; their own count would give "1" again.
        rig.DragOut(ZombieButton, Middle - new Vector2(100, 0));
        rig.DragOut(HumanButton, Middle - new Vector2(200, 0));

        var names = rig.State.allObjectsInstantiated.Select(o => o.Name).ToArray();
        Assert.Equal(["Ragdoll(Clone)1", "Ragdoll(Clone)2", "Ragdoll(Clone)3", "Ragdoll(Clone)4"], names);
        // Two humans take 1 and 2, the zombie gets 3 and the next human 4, so the figure behind
        // number 3 must be the zombie.
        Assert.Equal(RagdollScript.ragdollStates.zombie, RagdollKind(rig, "Ragdoll(Clone)3"));
    }

    [Fact]
    public void A_press_and_release_without_a_drag_places_nothing()
    {
        using var rig = new MapRig();
        rig.Click(Figures);
        // Click presses and releases at one point, so the pointer does not leave the button.
        rig.Click(HumanButton);
        rig.Host.Step();
        Assert.Empty(rig.State.allObjectsInstantiated);
        Assert.Null(rig.Engine.FindWithTag(Tags.ObjectPreview));
    }

    [Fact]
    public void Escape_closes_the_open_group_first_and_then_leaves_for_the_menu()
    {
        using var rig = new MapRig();
        rig.Click(Figures);
        var group = rig.Widget(ObjectNames.PaletteGroupPrefix + "Figures");

        rig.Host.Tap(Key.Escape);
        Assert.False(group.ActiveSelf);
        Assert.Equal(SceneNames.Map1Scene, rig.Engine.ActiveSceneName);

        rig.Host.Tap(Key.Escape);
        // One more frame lets the requested scene change take place before the active scene name
        // is read.
        rig.Host.Step();
        Assert.Equal(SceneNames.MainMenuScene, rig.Engine.ActiveSceneName);
    }

    private static RagdollScript.ragdollStates RagdollKind(MapRig rig, string name) =>
        rig.Engine.Find(name)!.GetComponent<RagdollScript>()!.ragdollState;
}
