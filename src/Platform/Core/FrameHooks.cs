/*
 * Inspects a behaviour type by reflection and condenses the result into flags, from which
 * ComponentLifecycle picks the passes a new behaviour joins. Answers are cached by type, None
 * included, so later instances cost one dictionary lookup.
 */
using System.Reflection;

namespace RailDuel.Platform.Core;

/// <summary>The per-step and per-frame hooks a behaviour type overrides.</summary>
[Flags]
internal enum FrameHook
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    OnGui = 8,
}

/// <summary>Finds, once per behaviour type, which frame hooks it overrides. Main thread only.</summary>
internal static class FrameHooks
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Dictionary<Type, FrameHook> _byType = [];

    internal static FrameHook Of(Type type)
    {
        if (_byType.TryGetValue(type, out var hooks)) return hooks;
        hooks = FrameHook.None;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) hooks |= FrameHook.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.Update))) hooks |= FrameHook.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) hooks |= FrameHook.LateUpdate;
        if (Overrides(type, nameof(Behaviour.OnGUI))) hooks |= FrameHook.OnGui;
        _byType[type] = hooks;
        return hooks;
    }

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, Instance, Type.EmptyTypes)!;
        // The base definition must be Behaviour's own hook, which rules out a method that merely
        // hides it with "new". The second test rules out the inherited empty hook, while an
        // override in an intermediate base class still counts.
        return method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
