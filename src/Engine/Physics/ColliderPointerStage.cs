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
    private readonly List<Component> receivers = new();
    private SceneObject? pressed;

    public ColliderPointerStage(PhysicsWorld world, GameEngine engine)
    {
        this.world = world;
        this.engine = engine;
    }

    public int Order => 200;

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
                Notify(pressed, "OnDragged", static c => c.OnDragged());
                return;
            }

            var released = pressed;
            pressed = null;
            Notify(released, "OnReleased", static c => c.OnReleased());
        }

        if (!input.PrimaryWentDown || (world.PointerTakenByUi?.Invoke() ?? UiEvents.PointerTaken(engine)) || Camera.Main(engine) is not { } camera)
        {
            return;
        }

        if (world.PickAt(camera.ScreenToWorld(input.PointerPosition)) is { } hit)
        {
            pressed = hit.SceneObject;
            Notify(pressed, "OnPressed", static c => c.OnPressed());
        }
    }

    public override string ToString() => "collider pointer stage";

    private void Notify(SceneObject target, string hook, Action<Component> call)
    {
        receivers.Clear();
        receivers.AddRange(target.ComponentList);
        foreach (var c in receivers)
        {
            if (c.IsRemoved || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                call(c);
            }
            catch (Exception e)
            {
                engine.Log.Error($"exception in {target.Name}.{c.GetType().Name}.{hook}: {e}");
            }
        }

        receivers.Clear();
    }
}
