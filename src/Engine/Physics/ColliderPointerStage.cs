using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Press, drag and release on colliders (frame phase 3, after the UI widgets). The press goes
/// to the components of the object owning the top-most collider under the pointer when the
/// primary button goes down, unless <see cref="PhysicsWorld.PointerTakenByUi"/> says a widget
/// took it; drags follow every frame after that while the button stays down, wherever the
/// pointer is; the release comes when it goes up. "Ignore Raycast" colliders are not pickable.
/// </summary>
internal sealed class ColliderPointerStage : IPointerStage
{
    private readonly PhysicsWorld world;
    private readonly GameEngine engine;
    private SceneObject? pressed;

    public ColliderPointerStage(PhysicsWorld world, GameEngine engine)
    {
        this.world = world;
        this.engine = engine;
    }

    public int Order => StageOrder.ColliderPointer;

    public void Process(InputState input)
    {
        if (pressed is { Exists: false })
        {
            pressed = null;
        }

        if (pressed != null)
        {
            if (input.PrimaryHeld && !input.PrimaryWentDown)
            {
                engine.Hooks.Notify(pressed, nameof(Component.OnDragged), 0, static (c, _) => c.OnDragged());
                return;
            }

            var released = pressed;
            pressed = null;
            engine.Hooks.Notify(released, nameof(Component.OnReleased), 0, static (c, _) => c.OnReleased());
        }

        if (!input.PrimaryWentDown || (world.PointerTakenByUi?.Invoke() ?? UiEvents.PointerTaken(engine)) || Camera.Main(engine) is not { } camera)
        {
            return;
        }

        if (world.PickAt(camera.ScreenToWorld(input.PointerPosition)) is { } hit)
        {
            pressed = hit.SceneObject;
            engine.Hooks.Notify(pressed, nameof(Component.OnPressed), 0, static (c, _) => c.OnPressed());
        }
    }

    public override string ToString() => "collider pointer stage";
}
