using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Collider outlines, joints and contact points over everything else, toggled with F3. The
/// world puts one in every scene (object "Physics Debug View"); it draws nothing until toggled.
/// What is drawn comes from the engine underneath (<see cref="PhysicsBackend.DrawDebug"/>).
/// </summary>
public sealed class PhysicsDebugView : ScreenDrawer
{
    internal static readonly Color StaticColor = new(0.5f, 0.9f, 0.5f);
    internal static readonly Color DynamicColor = new(1f, 0.85f, 0.3f);
    internal static readonly Color SleepingColor = new(0.6f, 0.6f, 0.6f);
    internal static readonly Color KinematicColor = new(0.5f, 0.6f, 1f);
    internal static readonly Color TriggerColor = new(0.3f, 0.95f, 0.95f);
    internal static readonly Color JointColor = new(1f, 0.4f, 1f);
    internal static readonly Color ContactColor = new(1f, 0.2f, 0.2f);

    public PhysicsDebugView() => DrawOrder = StageOrder.DebugView;

    public bool Visible { get; set; }

    public override void Draw(DrawList list)
    {
        if (!Visible || Camera.Main(Engine) is not { } camera || Engine.Simulation is not PhysicsWorld world)
        {
            return;
        }

        world.Backend.DrawDebug(list, camera);
    }

    protected internal override void EveryFrame()
    {
        if (Engine.Input.WentDown(Key.F3))
        {
            Visible = !Visible;
        }
    }
}
