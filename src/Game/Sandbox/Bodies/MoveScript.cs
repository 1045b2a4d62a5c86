using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.Physics;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// Drags a body part or a placed thing by the pointer and makes it (or, for a part, its
/// figure or object) the selection. The body's centre goes to the pointer: no grab offset.
/// </summary>
public sealed class MoveScript : Component
{
    public PhysicsBody? rg;

    /// <summary>Last finger world position (touch variant).</summary>
    public Vector2 touchPos;

    public Vector2 mousePos;

    /// <summary>A touch drag is in progress (touch variant).</summary>
    public bool itsDrag;

    public TemporaryDataScript? temporaryDataScript;

    public const string ObjectTag = Tags.Object;
    public const string WeaponTag = Tags.Weapon;
    public const string BombTag = Tags.Bomb;
    public const string SwordTag = Tags.Sword;
    public const string CarTag = Tags.Car;

    /// <summary>
    /// Touch variant, keyed on the first finger; nothing calls it every frame, the press, drag
    /// and release hooks are the active path.
    /// </summary>
    public void MoveRagdollParts()
    {
        if (!DragGuard.TryFirstTouch(Engine, temporaryDataScript, out var touch, out touchPos))
        {
            return;
        }

        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (IsOwnColliderAt(touchPos))
                {
                    SelectOnTouch();
                    itsDrag = true;
                }

                break;
            case TouchPhase.Moved when itsDrag:
                DragPull.Towards(rg, touchPos);
                SelectOnTouch();
                break;
            case TouchPhase.Stationary when itsDrag:
                DragPull.Towards(rg, touchPos);
                break;
            case TouchPhase.Ended:
                itsDrag = false;
                break;
        }
    }

    protected override void OnFirstFrame()
    {
        rg = GetComponent<PhysicsBody>();
        temporaryDataScript = TemporaryDataScript.Find(Engine);
    }

    protected override void OnPressed()
    {
        if (DragGuard.Blocks(Engine, temporaryDataScript))
        {
            return;
        }

        mousePos = DragGuard.PointerWorld(Engine);

        // Another collider at that point has precedence.
        if (!IsOwnColliderAt(mousePos) || temporaryDataScript == null)
        {
            return;
        }

        if (SceneObject.Tag is ObjectTag or WeaponTag or BombTag or SwordTag)
        {
            SelectionRules.SelectItself(temporaryDataScript, SceneObject);
        }
        else
        {
            SelectionRules.SelectParent(temporaryDataScript, SceneObject);
        }
    }

    protected override void OnDragged()
    {
        if (DragGuard.Blocks(Engine, temporaryDataScript))
        {
            return;
        }

        mousePos = DragGuard.PointerWorld(Engine);
        var carSelected = temporaryDataScript?.whatIsSelectedTag == CarTag;
        if (rg is { Exists: true } && !carSelected)
        {
            DragPull.Towards(rg, mousePos);
        }
        else if (rg is not { Exists: true } || !carSelected)
        {
            rg = GetComponent<PhysicsBody>();
            DragPull.Towards(rg, mousePos);
            Engine.Log.Debug("1");
        }

        if (temporaryDataScript == null)
        {
            return;
        }

        if (SceneObject.Tag is ObjectTag or WeaponTag or SwordTag or BombTag or CarTag)
        {
            SelectionRules.SelectItself(temporaryDataScript, SceneObject);
        }
        else
        {
            SelectionRules.SelectParent(temporaryDataScript, SceneObject);
        }
    }

    private bool IsOwnColliderAt(Vector2 point) =>
        PhysicsWorld.Of(Engine).OverlapPoint(point)?.SceneObject == SceneObject;

    private void SelectOnTouch()
    {
        if (temporaryDataScript == null)
        {
            return;
        }

        if (SceneObject.Tag is ObjectTag or WeaponTag)
        {
            SelectionRules.SelectItself(temporaryDataScript, SceneObject);
        }
        else
        {
            SelectionRules.SelectParent(temporaryDataScript, SceneObject);
        }
    }
}
