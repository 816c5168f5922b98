using System.Collections.Concurrent;
using System.Reflection;

namespace RailDuel.Platform.Core;

/// <summary>
/// Copies an object with its children and components, as a scene editor instantiates a template. Each component is
/// made anew (its constructor runs) and given the template's settings: its public fields and the public properties it
/// can both read and set. A setting that names an object or component inside the template names its copy; anything
/// else (a texture, a colour, an object outside) is shared. Events and other read-only members are the copy's own, so
/// a copied button has no listeners. Members and component types marked <see cref="NotCopiedAttribute"/> are left out.
/// </summary>
public static class ObjectCopy
{
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> _settings = new();

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>, with the template's local pose and active flags.</summary>
    public static GameObject Of(GameObject template, Transform? parent)
    {
        var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var copy = CopyTree(template, parent, copies, pairs);
        foreach (var (from, to) in pairs)
            foreach (var member in SettingsOf(from.GetType()))
            {
                var value = Read(member, from);
                Write(member, to, value is not null && copies.TryGetValue(value, out var own) ? own : value);
            }
        Activate(template, copy);
        return copy;
    }

    private static GameObject CopyTree(GameObject template, Transform? parent, Dictionary<object, object> copies, List<(Component, Component)> pairs)
    {
        // Built switched off, so nothing of the copy wakes before it is complete.
        var copy = new GameObject(template.Name, parent) { Tag = template.Tag };
        copy.SetActive(false);
        copies[template] = copy;
        copies[template.Transform] = copy.Transform;
        foreach (var component in template.Components)
        {
            var type = component.GetType();
            if (component.IsDestroyed || type.IsDefined(typeof(NotCopiedAttribute), inherit: true)) continue;
            if (type.GetConstructor(Type.EmptyTypes) is null)
            {
                Log.Error($"copy: {type.Name} of '{template.Name}' has no parameterless constructor and is not copied");
                continue;
            }
            var made = copy.AddComponent((Component)Activator.CreateInstance(type)!);
            copies[component] = made;
            pairs.Add((component, made));
        }
        // After the components: a layout component may move the object as it is added.
        copy.Transform.LocalPosition = template.Transform.LocalPosition;
        copy.Transform.LocalRotation = template.Transform.LocalRotation;
        copy.Transform.LocalScale = template.Transform.LocalScale;
        var children = template.Transform.Children;
        for (var i = 0; i < children.Count; i++) CopyTree(children[i].GameObject, copy.Transform, copies, pairs);
        return copy;
    }

    private static void Activate(GameObject template, GameObject copy)
    {
        var from = template.Transform.Children;
        var to = copy.Transform.Children;
        for (var i = 0; i < from.Count; i++) Activate(from[i].GameObject, to[i].GameObject);
        copy.SetActive(template.ActiveSelf);
    }

    private static MemberInfo[] SettingsOf(Type type) => _settings.GetOrAdd(type, static t =>
    {
        var members = new List<MemberInfo>();
        for (var declaring = t; declaring is not null && declaring != typeof(Component); declaring = declaring.BaseType)
        {
            const BindingFlags own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
            members.AddRange(declaring.GetFields(own).Where(f => !f.IsInitOnly && !f.IsDefined(typeof(NotCopiedAttribute))));
            members.AddRange(declaring.GetProperties(own).Where(p =>
                p.GetIndexParameters().Length == 0 && p.GetMethod?.IsPublic == true && p.SetMethod?.IsPublic == true &&
                !p.IsDefined(typeof(NotCopiedAttribute))));
        }
        return [.. members];
    });

    private static object? Read(MemberInfo member, object from) =>
        member is FieldInfo field ? field.GetValue(from) : ((PropertyInfo)member).GetValue(from);

    private static void Write(MemberInfo member, object to, object? value)
    {
        if (member is FieldInfo field) field.SetValue(to, value);
        else ((PropertyInfo)member).SetValue(to, value);
    }
}

/// <summary>
/// Left out when <see cref="ObjectCopy"/> copies an object: on a component type, the whole component (per-object
/// wiring that the copy's owner sets up itself); on a field or property, that one setting.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotCopiedAttribute : Attribute;
