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

    /// <summary>Calls every method of that name on the component; false when it has none.</summary>
    public static bool TryCall(Component target, string name, object? argument, DeviceLog log)
    {
        var methods = Find(target.GetType(), name);
        if (methods.Length == 0)
        {
            return false;
        }

        // One overload per call: the one that takes the argument when it fits, else the
        // parameterless one, else a one-parameter method with its default.
        var chosen = Pick(methods, argument);
        if (chosen == null)
        {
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

        var called = true;
        return called;
    }

    private static MethodInfo? Pick(MethodInfo[] methods, object? argument)
    {
        if (argument != null)
        {
            foreach (var m in methods)
            {
                var ps = m.GetParameters();
                if (ps.Length == 1 && ps[0].ParameterType.IsInstanceOfType(argument))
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

        if (argument == null)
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
