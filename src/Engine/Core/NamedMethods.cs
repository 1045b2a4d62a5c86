using System.Collections.Concurrent;
using System.Reflection;

namespace Ragbox.Engine;

/// <summary>
/// Finds methods by name on component types (cached per type and name) for named-method
/// calls, delayed calls and animation events.
/// </summary>
internal static class NamedMethods
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    /// <summary>
    /// Calls the method of that name on the component that takes the argument. False when it
    /// has none; when it has methods of that name but none takes the argument, nothing is
    /// called and one error line per call site says so (a thrown knife once hung in the air
    /// because its launch passed an enum to a method taking an int).
    /// </summary>
    public static bool TryCall(Component target, string name, object? argument, DeviceLog log, string callerFile, int callerLine, out bool misfit)
    {
        misfit = false;
        var methods = Find(target.GetType(), name);
        if (methods.Length == 0)
        {
            return false;
        }

        // One overload per call: the one that takes the argument when it fits, else the
        // parameterless one, else a one-parameter method with its default.
        var chosen = Pick(methods, argument?.GetType());
        if (chosen == null)
        {
            misfit = true;
            var given = argument!.GetType().Name;
            log.ErrorOnce(
                $"{callerFile}:{callerLine} {target.GetType().FullName}.{name} {given}",
                $"named-method call {name} on {target.SceneObject.Name}: {target.GetType().Name}.{name} does not take a {given}");
            return false;
        }

        var ps = chosen.GetParameters();
        object?[]? args = ps.Length == 0 ? null : new[] { argument ?? DefaultOf(ps[0].ParameterType) };
        try
        {
            chosen.Invoke(target, args);
        }
        catch (TargetInvocationException e)
        {
            log.Error($"exception in {target.SceneObject.Name}.{target.GetType().Name}.{name}: {e.InnerException}");
        }

        return true;
    }

    /// <summary>Whether a named-method call with an argument of this type (null: none) finds a method of the type that takes it.</summary>
    public static bool Takes(Type componentType, string name, Type? argumentType) =>
        Find(componentType, name) is { Length: > 0 } methods && Pick(methods, argumentType) != null;

    private static MethodInfo? Pick(MethodInfo[] methods, Type? argumentType)
    {
        if (argumentType != null)
        {
            foreach (var m in methods)
            {
                var ps = m.GetParameters();
                if (ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(argumentType))
                {
                    return m;
                }
            }
        }

        foreach (var m in methods)
        {
            if (m.GetParameters().Length == 0)
            {
                return m;
            }
        }

        if (argumentType == null)
        {
            return methods.FirstOrDefault(m => m.GetParameters().Length == 1);
        }

        return null;
    }

    public static MethodInfo[] Find(Type type, string name) =>
        Cache.GetOrAdd((type, name), key => Collect(key.Item1, key.Item2));

    private static MethodInfo[] Collect(Type type, string name)
    {
        var found = new List<MethodInfo>();
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition
                    && !found.Any(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                {
                    found.Add(m);
                }
            }
        }

        return found.ToArray();
    }

    private static object? DefaultOf(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;
}
