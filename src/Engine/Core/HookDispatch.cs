namespace Ragbox.Engine;

/// <summary>
/// The one way the engine calls component hooks: every call guarded, an exception logged as
/// "exception in Object.Component.Hook: ..." and the rest of the components still called.
/// Notifying an object walks a copy of its component list, so a hook may add or remove
/// components: added ones hear from the next notification on, removed or disabled ones are
/// skipped. The copies are pooled, so steady notifications allocate nothing, nested ones included.
/// </summary>
internal sealed class HookDispatch
{
    private readonly DeviceLog log;
    private readonly Stack<List<Component>> spareLists = new();

    public HookDispatch(DeviceLog log) => this.log = log;

    public void Call(Component c, string hook, Action<Component> action)
    {
        try
        {
            action(c);
        }
        catch (Exception e)
        {
            LogException(c, hook, e);
        }
    }

    /// <summary>
    /// Calls the hook on each live, enabled component of an existing object; with a mask, only
    /// on components whose type overrides one of those hooks.
    /// </summary>
    public void Notify<TArg>(SceneObject target, string hook, TArg arg, Action<Component, TArg> call, HookMask onlyOverriding = HookMask.None)
    {
        if (!target.Exists)
        {
            return;
        }

        var receivers = spareLists.Count > 0 ? spareLists.Pop() : new List<Component>();
        receivers.AddRange(target.ComponentList);
        try
        {
            foreach (var c in receivers)
            {
                if (c.IsRemoved || !c.IsActiveAndEnabled || (onlyOverriding != HookMask.None && (c.Hooks & onlyOverriding) == 0))
                {
                    continue;
                }

                try
                {
                    call(c, arg);
                }
                catch (Exception e)
                {
                    LogException(c, hook, e);
                }
            }
        }
        finally
        {
            receivers.Clear();
            spareLists.Push(receivers);
        }
    }

    public void LogException(Component c, string hook, Exception e) =>
        log.Error($"exception in {c.SceneObject.Name}.{c.GetType().Name}.{hook}: {e}");
}
