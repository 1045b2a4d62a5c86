/*
 * Checks how Transform combines a parent's position, rotation and scale with a child's local
 * values, with attention to negative scale, which mirrors. Tests build a small parent and child
 * tree, set local or world values and read the other kind back. No frame is stepped, so world
 * values must be right as soon as a setter returns.
 */
using System.Numerics;
using Ragbox.Engine;
using static Ragbox.Tests.Core.LifetimeTests;

namespace Ragbox.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Scale applies before rotation. In the last case local (1, 0) is scaled to (2, 0), then
    /// turned by 90 degrees to (0, 2).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 2f, 0f, 2f, 0f)]
    [InlineData(90f, 1f, 1f, 2f, 0f, 0f, 2f)]
    [InlineData(0f, -1f, 1f, 2f, 0f, -2f, 0f)] // mirrored parent
    [InlineData(90f, 2f, 2f, 1f, 0f, 0f, 2f)]
    public void Child_world_position_composes_parent_rotation_scale_and_mirror(
        float parentRot, float sx, float sy, float lx, float ly, float wx, float wy)
    {
        using var host = EngineFixture.Empty();
        var parent = host.Engine.CreateObject("p");
        parent.Transform.LocalRotation = parentRot;
        parent.Transform.LocalScale = new Vector2(sx, sy);
        var child = host.Engine.CreateObject("c", parent);
        child.Transform.LocalPosition = new Vector2(lx, ly);
        AssertNear(new Vector2(wx, wy), child.Transform.Position);
        // Going back from world to local must undo the same steps, the mirror included.
        AssertNear(new Vector2(lx, ly), parent.Transform.InverseTransformPoint(child.Transform.Position));
    }

    [Fact]
    public void Mirrored_parent_flips_the_sense_of_child_rotation_and_setting_world_rotation_round_trips()
    {
        using var host = EngineFixture.Empty();
        var parent = host.Engine.CreateObject("p");
        parent.Transform.LocalScale = new Vector2(-1, 1);
        var child = host.Engine.CreateObject("c", parent);
        child.Transform.LocalRotation = 30;
        Assert.Equal(-30, child.Transform.Rotation, 3);
        Assert.True(child.Transform.IsMirrored);

        // The child's x axis must point where the mirrored picture shows it.
        var axis = child.Transform.TransformDirection(Vector2.UnitX);
        // At 30 degrees the axis is (0.866, 0.5); the parent's mirror negates x, giving (-0.866,
        // 0.5).
        AssertNear(new Vector2(-MathF.Cos(MathF.PI / 6), MathF.Sin(MathF.PI / 6)), axis);

        child.Transform.Rotation = 10;
        Assert.Equal(10, child.Transform.Rotation, 3);
        // The setter has to reverse the sign under a mirror: a world rotation of 10 is stored as a
        // local -10.
        Assert.Equal(-10, child.Transform.LocalRotation, 3);
    }

    [Fact]
    public void Double_mirror_is_no_mirror()
    {
        using var host = EngineFixture.Empty();
        var a = host.Engine.CreateObject("a");
        a.Transform.LocalScale = new Vector2(-1, 1);
        var b = host.Engine.CreateObject("b", a);
        b.Transform.LocalScale = new Vector2(-1, 1);
        Assert.False(b.Transform.IsMirrored);
        // Scales multiply along the chain, and -1 * -1 is 1.
        Assert.Equal(new Vector2(1, 1), b.Transform.LossyScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_either_the_world_or_the_local_placement(bool keepWorld)
    {
        using var host = EngineFixture.Empty();
        var parent = host.Engine.CreateObject("p");
        parent.Transform.SetPose(new Vector2(5, 0), 90);
        // A moved, turned and mirrored parent makes local and world values differ. To keep world
        // (1, 2), the local position must become (-1, 2): scaled to (2, 4), turned to (-4, 2),
        // then moved by (5, 0).
        parent.Transform.LocalScale = new Vector2(-2, 2);
        var o = host.Engine.CreateObject("o");
        o.Transform.SetPose(new Vector2(1, 2), 20);

        o.SetParent(parent, keepWorld);
        if (keepWorld)
        {
            AssertNear(new Vector2(1, 2), o.Transform.Position);
            Assert.Equal(20, o.Transform.Rotation, 3);
            AssertNear(new Vector2(1, 1), o.Transform.LossyScale);
        }
        else
        {
            AssertNear(new Vector2(1, 2), o.Transform.LocalPosition);
            Assert.Equal(20, o.Transform.LocalRotation, 3);
        }

        // The object is already a child of parent, so the reverse link would close a loop.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(o));
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_and_reports_them_changed()
    {
        using var host = EngineFixture.Empty();
        var parent = host.Engine.CreateObject("p");
        var child = host.Engine.CreateObject("c", parent);
        child.Transform.LocalPosition = new Vector2(1, 0);
        var changed = 0;
        // Subscribed after the child's own placement, so only the parent's move is counted.
        child.Transform.ChangedByCode += _ => changed++;
        parent.Transform.Position = new Vector2(10, 10);
        AssertNear(new Vector2(11, 10), child.Transform.Position);
        Assert.Equal(1, changed);
    }
}
