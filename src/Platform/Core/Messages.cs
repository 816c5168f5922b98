/*
 * Resolves a parameterless instance method by name through reflection and invokes it, either on
 * each eligible component of an object or on one given component. Both entry points go through
 * TryCall, which takes the method from a cache shared by all calls, and both log when nothing
 * matched.
 */
using System.Reflection;

namespace RailDuel.Platform.Core;

/// <summary>Named messages: a call by method name to every component of one object that has such a method.</summary>
internal static class Messages
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Dictionary<(Type, string), MethodInfo?> _cache = [];

    internal static void Send(GameObject target, string methodName)
    {
        var found = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c is Behaviour { Stage: LifecycleStage.Created }) continue;
            // The non-short-circuit |= matters: with || the first receiver would keep later
            // components from being called.
            found |= TryCall(c, methodName);
        }
        if (!found) Log.Info($"message '{methodName}' to '{target.Name}' found no receiver");
    }

    internal static void CallOn(Component component, string methodName)
    {
        if (!TryCall(component, methodName))
            Log.Info($"{component} has no step named '{methodName}'");
    }

    private static bool TryCall(Component component, string methodName)
    {
        var method = Lookup(component.GetType(), methodName);
        if (method is null) return false;
        // Invoke wraps what the method throws, so the inner exception is reported; a receiver that
        // threw still counts as found.
        try { method.Invoke(component, null); }
        catch (TargetInvocationException e) { ComponentLifecycle.Fail(component, "message " + methodName, e.InnerException ?? e); }
        return true;
    }

    private static MethodInfo? Lookup(Type type, string name)
    {
        if (_cache.TryGetValue((type, name), out var cached)) return cached;
        MethodInfo? found = null;
        // Walks from the runtime type to its bases because GetMethod leaves out inherited private
        // methods; the most derived match wins.
        for (var t = type; t is not null && found is null; t = t.BaseType)
            found = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        // Misses are stored as null too, so the hierarchy is searched once per type and name.
        _cache[(type, name)] = found;
        return found;
    }
}
