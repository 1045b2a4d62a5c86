/*
 * Checks that a moving unit's sprites take their draw order from the height of its root, and that
 * its shadow comes one lower. Sprites are gathered from the whole tree under GFX, so the test
 * changes that tree, calls Refresh and steps again.
 */
using System.Numerics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Tests.Brawler.Level;

[Collection(BrawlerCollection.Name)]
public sealed class DepthSortingTests
{
    [Fact]
    public void A_walking_unit_sorts_all_its_sprites_by_depth_every_frame_with_its_shadow_just_behind()
    {
        using var b = new BrawlerHost();
        var root = b.Engine.CreateObject("Fighter");
        var gfx = b.Engine.CreateObject("GFX", root);
        var torso = b.Engine.CreateObject("Torso", gfx).AddComponent<SpriteRenderer>();
        var fist = b.Engine.CreateObject("Fist", torso.SceneObject);
        var shadow = b.Engine.CreateObject("Shadow", root).AddComponent<SpriteRenderer>();
        var sorting = root.AddComponent<DepthSorting>();
        (sorting.GFX, sorting.Shadow) = (gfx, shadow);
        b.Step();

        root.Transform.Position = new Vector2(0f, -3.04f);
        b.Step();
        // A height of -3.04 gives 30.4, rounded to 30, and the shadow takes 30 - 1.
        Assert.Equal((30, 29), (torso.SortingOrder, shadow.SortingOrder));

        // Something put in a hand later is sorted with the rest once gathered again.
        var knife = fist.AddComponent<SpriteRenderer>();
        sorting.Refresh();
        root.Transform.Position = new Vector2(0f, -2f);
        b.Step();
        Assert.Equal((20, 20, 19), (torso.SortingOrder, knife.SortingOrder, shadow.SortingOrder));
    }
}
