using System.Collections;
using Ragbox.Engine.Physics;

namespace Ragbox.Engine;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the hooks in the frame order
/// documented in docs/architecture.md; every hook runs on the game thread. Timed routines and
/// delayed calls started here belong to this component and die with it.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public GameEngine Engine => SceneObject.Engine;

    public GameClock Clock => SceneObject.Engine.Clock;

    public string Name => SceneObject.Name;

    /// <summary>A disabled component gets no frame hooks; its routines keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            SceneObject?.Engine.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsRemoved && SceneObject.ActiveInHierarchy;

    /// <summary>False once the component (or its object) has been removed.</summary>
    public bool Exists => !IsRemoved;

    internal bool IsRemoved { get; set; }

    internal bool IsBeingDestroyed { get; set; }

    internal bool IsAwake { get; set; }

    internal bool EnabledHookDone { get; set; }

    internal bool Started { get; set; }

    internal long Serial { get; set; }

    /// <summary>The hooks this component's type overrides (of those the engine filters by).</summary>
    internal HookMask Hooks { get; set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a timed routine: it runs now up to its first wait. Yield null to wait a frame,
    /// <see cref="Wait"/> values for seconds, or another routine or enumerator to wait for it.
    /// </summary>
    public Routine StartRoutine(IEnumerator body) => Engine.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Delayed call: runs this component's method of that name after the delay (game time).</summary>
    public void CallLater(string methodName, float delaySeconds) => Engine.DelayedCalls.Schedule(this, methodName, delaySeconds, 0);

    /// <summary>Delayed call that repeats every <paramref name="intervalSeconds"/> until cancelled.</summary>
    public void CallRepeating(string methodName, float delaySeconds, float intervalSeconds) =>
        Engine.DelayedCalls.Schedule(this, methodName, delaySeconds, Math.Max(intervalSeconds, 1e-4f));

    public void CancelDelayedCalls() => Engine.DelayedCalls.CancelAll(this);

    public void CancelDelayedCall(string methodName) => Engine.DelayedCalls.Cancel(this, methodName);

    public bool IsCallPending(string? methodName = null) => Engine.DelayedCalls.IsPending(this, methodName);

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";

    /// <summary>Once, when the component first becomes part of an active object tree.</summary>
    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>Once, before the first every-frame hook.</summary>
    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void EveryFrame()
    {
    }

    /// <summary>After every other component's every-frame hook and the routines.</summary>
    protected internal virtual void LateFrame()
    {
    }

    /// <summary>At each fixed physics step, before forces and the world step.</summary>
    protected internal virtual void EveryPhysicsStep()
    {
    }

    protected internal virtual void OnTriggerBegin(Collider other)
    {
    }

    protected internal virtual void OnTriggerEnd(Collider other)
    {
    }

    /// <summary>
    /// A solid (non-trigger) collider of this object or its body began touching another, during
    /// the physics step just finished. Only components that override it are told, so objects
    /// that do not listen cost the contact nothing.
    /// </summary>
    protected internal virtual void OnCollisionBegin(SolidContact contact)
    {
    }

    /// <summary>The primary pointer went down on this object's collider.</summary>
    protected internal virtual void OnPressed()
    {
    }

    /// <summary>Every frame while the pointer that pressed this object stays down.</summary>
    protected internal virtual void OnDragged()
    {
    }

    protected internal virtual void OnReleased()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>
    /// The engine's own last call on a removed component, awake or not: a template clone thrown
    /// away before it woke gets no destroy hook, but what it registered must still go.
    /// </summary>
    internal virtual void Removed()
    {
    }
}
