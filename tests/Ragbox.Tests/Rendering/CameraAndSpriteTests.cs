/*
 * Checks the camera's conversion between screen and world and the draw list made from sprite
 * renderers. Each test makes a headless host, adds a camera and mostly a few sprites, and reads
 * the commands and clear colour that a draw returns, with no window involved. Changes to a
 * renderer show in the next draw, so several tests draw, change something and draw again. Tints or
 * counts tell which sprites were drawn.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Rendering;

namespace Ragbox.Tests.Rendering;

public sealed class CameraAndSpriteTests
{
    [Theory]
    [InlineData(1920, 1080, 5f, 0f, 0f)]
    [InlineData(1280, 720, 5f, 3f, -2f)]
    [InlineData(800, 800, 2.5f, -10f, 40f)]
    public void Screen_and_world_round_trip_and_the_view_spans_the_half_height(int w, int h, float halfHeight, float camX, float camY)
    {
        using var host = new HeadlessHost(new EngineOptions { ScreenWidth = w, ScreenHeight = h, LogToStandardError = false });
        var cam = host.Engine.CreateObject("cam").AddComponent<Camera>();
        cam.HalfHeight = halfHeight;
        cam.Transform.Position = new Vector2(camX, camY);

        // The camera's own position must land exactly in the middle of the screen, whatever its
        // offset.
        var centre = cam.WorldToScreen(new Vector2(camX, camY));
        Assert.Equal(new Vector2(w / 2f, h / 2f), centre);
        // Screen y grows upwards here: y = h is the top edge. With a half height of 5 at camera y
        // = -2, the edges are at 3 and -7.
        Assert.Equal(camY + halfHeight, cam.ScreenToWorld(new Vector2(0, h)).Y, 4);
        Assert.Equal(camY - halfHeight, cam.ScreenToWorld(Vector2.Zero).Y, 4);
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(w, h), new Vector2(123.5f, 77.25f) })
        {
            var back = cam.WorldToScreen(cam.ScreenToWorld(p));
            // The round trip may lose a little float precision, up to a hundredth of a pixel.
            Assert.True(Vector2.Distance(p, back) < 1e-2f, $"{p} came back as {back}");
        }
    }

    [Fact]
    public void Sprites_draw_by_layer_then_order_then_creation_through_the_main_camera()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        // Created first and left without the tag, this camera would win if the first one were
        // taken; the blue clear colour shows that the tag decides.
        var other = engine.CreateObject("other cam").AddComponent<Camera>();
        other.ClearColor = Color.Red;
        var main = engine.CreateObject("main cam");
        main.Tag = Camera.MainCameraTag;
        main.AddComponent<Camera>().ClearColor = Color.Blue;

        var texture = new Texture(4, 4);
        Sprite Make(string name) => new(name, texture, 0, 0, 4, 4, new Vector2(0.5f), 4);
        // Creation order differs from draw order on purpose. On layer 0, d comes first with order
        // -1; a and b tie on 5 and keep creation order; c has the lowest order of that group's
        // rivals but sits on layer 1, so it comes last.
        var renderers = new (string Name, int Layer, int Order)[] { ("c", 1, 0), ("a", 0, 5), ("b", 0, 5), ("d", 0, -1), ("hidden", 0, 0) };
        var tints = new Dictionary<Color, string>();
        for (var i = 0; i < renderers.Length; i++)
        {
            var r = engine.CreateObject(renderers[i].Name).AddComponent<SpriteRenderer>();
            r.Sprite = Make(renderers[i].Name);
            r.SortingLayer = renderers[i].Layer;
            r.SortingOrder = renderers[i].Order;
            // The red value, 0 to 0.4 in steps of 0.1, serves as the sprite's identity, because
            // the test reads back a command's colour and not its name. Two equal tints would make
            // the result ambiguous.
            r.Color = new Color(i / 10f, 0, 0);
            tints[r.Color] = renderers[i].Name;
            if (renderers[i].Name == "hidden")
            {
                r.Enabled = false;
            }
        }

        var list = host.Draw();
        var drawn = new List<string>();
        foreach (var c in list.Commands)
        {
            // The hidden sprite's tint is in the table too, so drawing it would show up as an
            // extra name. A colour that is not in the table throws.
            drawn.Add(tints[c.Color]);
        }

        Assert.Equal(new[] { "d", "a", "b", "c" }, drawn);
        Assert.Equal(Color.Blue, list.ClearColor);
    }

    [Fact]
    public void The_main_camera_sets_the_clear_colour_with_no_sprite_in_the_scene()
    {
        using var host = new HeadlessHost();
        // This camera has no tag, so a lone untagged camera must serve as the main one.
        host.Engine.CreateObject("cam").AddComponent<Camera>().ClearColor = Color.Green;
        Assert.Equal(Color.Green, host.Draw().ClearColor);
    }

    [Fact]
    public void A_flipped_sprite_swaps_its_left_and_right_corners_and_a_faded_material_hides_it()
    {
        using var host = new HeadlessHost();
        host.Engine.CreateObject("cam").AddComponent<Camera>();
        var r = host.Engine.CreateObject("s").AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite("s", new Texture(8, 4), 0, 0, 8, 4, new Vector2(0.5f), 4);
        var plain = host.Draw()[0];
        r.FlipX = true;
        var flipped = host.Draw()[0];
        // Flipping swaps corners 0 and 1 in both directions, which mirrors the image without
        // moving the sprite.
        Assert.Equal(plain.P0, flipped.P1);
        Assert.Equal(plain.P1, flipped.P0);

        // At zero alpha the sprite adds no command at all, rather than a transparent one.
        r.MaterialColor = Color.White.WithAlpha(0);
        Assert.Equal(0, host.Draw().Count);
    }

    [Fact]
    public void Sprites_switched_off_and_on_between_draws_are_drawn_once_and_destroyed_ones_never()
    {
        using var host = new HeadlessHost();
        host.Engine.CreateObject("cam").AddComponent<Camera>();
        var texture = new Texture(4, 4);
        var sprites = new List<SpriteRenderer>();
        for (var i = 0; i < 300; i++)
        {
            var r = host.Engine.CreateObject($"s{i}").AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite("s", texture, 0, 0, 4, 4, new Vector2(0.5f), 4);
            sprites.Add(r);
        }

        host.Step();
        // Off and on again with no draw in between: the renderer must not end up in the list
        // twice, nor drop out of it.
        sprites[0].Enabled = false;
        sprites[0].Enabled = true;
        sprites[1].Enabled = false;
        for (var i = 100; i < 300; i++)
        {
            host.Engine.Destroy(sprites[i].SceneObject);
        }

        host.Step();
        // Of 300 sprites, 200 are destroyed and one is off, which leaves 99. A sprite listed twice
        // would make it 100.
        Assert.Equal(99, host.Draw().Count);
        sprites[1].Enabled = true;
        // Enabling takes effect in the next draw, with no step needed in between.
        Assert.Equal(100, host.Draw().Count);
    }
}
