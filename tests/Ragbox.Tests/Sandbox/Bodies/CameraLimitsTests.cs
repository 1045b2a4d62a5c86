using System.Numerics;
using Ragbox.Game.Sandbox.Bodies;

namespace Ragbox.Tests.Sandbox.Bodies;

public class CameraLimitsTests
{
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, float> Pinches => new()
    {
        // Parallel fingers: no change.
        { new(100, 100), new(10, 0), new(300, 100), new(10, 0), 0f },

        // Closing by 10 px each: 20 px of relative movement zooms out by 1.
        { new(110, 100), new(10, 0), new(290, 100), new(-10, 0), 1f },

        // Opening by 10 px each zooms in by 1.
        { new(90, 100), new(-10, 0), new(310, 100), new(10, 0), -1f },

        // Only one finger moves, away from the other.
        { new(100, 100), Vector2.Zero, new(320, 100), new(20, 0), -1f },
    };

    [Theory]
    [MemberData(nameof(Pinches))]
    public void Pinch_changes_the_view_by_relative_finger_movement(Vector2 p0, Vector2 d0, Vector2 p1, Vector2 d1, float expected) =>
        Assert.Equal(expected, CameraLimits.PinchChange(p0, d0, p1, d1), 4);

    [Theory]
    [InlineData(-200f, -50f, -118.8f, -1.87f)]
    [InlineData(500f, 500f, 119.14f, 231.5f)]
    [InlineData(3f, 4f, 3f, 4f)]
    public void The_camera_stays_in_the_map_rectangle(float x, float y, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), CameraLimits.ClampPosition(new Vector2(x, y)));

    [Theory]
    [InlineData(5f, 7f)]
    [InlineData(25f, 20f)]
    [InlineData(12f, 12f)]
    public void The_view_size_stays_between_7_and_20(float size, float expected) =>
        Assert.Equal(expected, CameraLimits.ClampViewSize(size));

    [Fact]
    public void Zooming_about_the_pointer_keeps_the_world_point_under_it()
    {
        var camera = new Vector2(10, 5);
        var pointer = new Vector2(14, 3);
        var moved = CameraLimits.ZoomAbout(camera, pointer, oldSize: 10, newSize: 8);

        // The pointer sat 0.4 and −0.2 view sizes off the centre; it still does after the zoom.
        var before = (pointer - camera) / 10f;
        var after = (pointer - moved) / 8f;
        Assert.Equal(before.X, after.X, 5);
        Assert.Equal(before.Y, after.Y, 5);
    }
}
