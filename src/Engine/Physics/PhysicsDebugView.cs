/*
 * Draws the state of the physics library's world straight from its body, joint and contact lists,
 * so the outlines show where the solver has things, whatever the scene objects' transforms say.
 * EveryFrame flips Visible, and Draw reads it on each call. Draw keeps nothing between calls: it
 * walks the three lists in turn, mapping world points to the screen through the main camera, with
 * ColorOf and DrawShape handling each fixture.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Collider outlines, joints and contact points over everything else, toggled with F3. The
/// world puts one in every scene (object "Physics Debug View"); it draws nothing until toggled.
/// </summary>
public sealed class PhysicsDebugView : ScreenDrawer
{
    private static readonly Color StaticColor = new(0.5f, 0.9f, 0.5f);
    private static readonly Color DynamicColor = new(1f, 0.85f, 0.3f);
    private static readonly Color SleepingColor = new(0.6f, 0.6f, 0.6f);
    private static readonly Color KinematicColor = new(0.5f, 0.6f, 1f);
    private static readonly Color TriggerColor = new(0.3f, 0.95f, 0.95f);
    private static readonly Color JointColor = new(1f, 0.4f, 1f);
    private static readonly Color ContactColor = new(1f, 0.2f, 0.2f);

    public PhysicsDebugView() => DrawOrder = StageOrder.DebugView;

    public bool Visible { get; set; }

    public override void Draw(DrawList list)
    {
        // Visible is tested first, so a hidden view looks up neither camera nor world.
        if (!Visible || Camera.Main(Engine) is not { } camera || Engine.Simulation is not PhysicsWorld world)
        {
            return;
        }

        var native = world.Native;
        foreach (var body in native.BodyList)
        {
            if (!body.Enabled)
            {
                continue;
            }

            // Shape points are relative to the body, so one transform serves all its fixtures.
            body.GetTransform(out var xf);
            foreach (var f in body.FixtureList)
            {
                DrawShape(list, camera, f, xf, ColorOf(body, f));
            }
        }

        foreach (var j in native.JointList)
        {
            // Each anchor is worked out from its own body, so a joint pulled apart shows as two
            // separate circles; when it holds, the smaller lies inside the larger. A joint without
            // a connected body has its second line start at the world origin, where the ground
            // body sits.
            var a = camera.WorldToScreen(j.WorldAnchorA.ToNumerics());
            var b = camera.WorldToScreen(j.WorldAnchorB.ToNumerics());
            list.Line(camera.WorldToScreen(j.BodyA.Position.ToNumerics()), a, 1.5f, JointColor);
            list.Line(camera.WorldToScreen(j.BodyB.Position.ToNumerics()), b, 1.5f, JointColor);
            list.Circle(a, 3f, JointColor);
            list.Circle(b, 2f, JointColor);
        }

        var head = native.ContactList;
        // The contacts form a ring: the walk starts after the head, which is no contact itself,
        // and ends on coming back to it.
        for (var c = head.Next; c != null && c != head; c = c.Next)
        {
            if (!c.IsTouching || c.FixtureA.IsSensor || c.FixtureB.IsSensor)
            {
                continue;
            }

            c.GetWorldManifold(out _, out var points);
            // Only the first PointCount entries of points are filled in.
            for (var i = 0; i < c.Manifold.PointCount; i++)
            {
                list.Circle(camera.WorldToScreen(points[i].ToNumerics()), 3f, ContactColor);
            }
        }
    }

    protected internal override void EveryFrame()
    {
        if (Engine.Input.WentDown(Key.F3))
        {
            Visible = !Visible;
        }
    }

    private static Color ColorOf(Body body, Fixture f)
    {
        // Tested before the body type, so a trigger looks the same on any body.
        if (f.IsSensor)
        {
            return TriggerColor;
        }

        return body.BodyType switch
        {
            BodyType.Static => StaticColor,
            BodyType.Kinematic => KinematicColor,
            _ => body.Awake ? DynamicColor : SleepingColor,
        };
    }

    private static void DrawShape(DrawList list, Camera camera, Fixture f, in AetherTransform xf, Color color)
    {
        switch (f.Shape)
        {
            case CircleShape circle:
                var center = AetherTransform.Multiply(circle.Position, ref Unsafe.AsRef(in xf));
                // The radius is in world units and needs scaling to pixels; the line width is in
                // pixels already.
                list.Circle(camera.WorldToScreen(center.ToNumerics()), circle.Radius * camera.PixelsPerUnit, color, 1.5f);
                break;
            case PolygonShape polygon:
                var v = polygon.Vertices;
                for (var i = 0; i < v.Count; i++)
                {
                    var a = AetherTransform.Multiply(v[i], ref Unsafe.AsRef(in xf));
                    // The remainder closes the outline: with 4 vertices, i = 3 joins vertex 3 to
                    // vertex 0.
                    var b = AetherTransform.Multiply(v[(i + 1) % v.Count], ref Unsafe.AsRef(in xf));
                    list.Line(camera.WorldToScreen(a.ToNumerics()), camera.WorldToScreen(b.ToNumerics()), 1.5f, color);
                }

                break;
        }
    }
}
