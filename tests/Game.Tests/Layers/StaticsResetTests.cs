/*
 * Finds by reflection the mutable static fields of the engine and game assemblies and checks that
 * the two resets undo a change to them. The main test takes the fields from MutableStatics one by
 * one, lets TryChange alter the field, runs the resets, then calls the delegate TryChange handed
 * back to learn whether the change survived. TryMakeChanged picks the new value by kind and passes
 * reference types on to TryMakeInstance. The fields are shared by the whole process, so a pass
 * ends by restoring its field and resetting again before the next begins.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using RailDuel.Platform.Hosting;

namespace RailDuel.Game.Tests.Layers;

/// <summary>
/// Every mutable static field of the engine and the game is put back by <see cref="Engine.Reset"/> and
/// <see cref="GameStatics.Reset"/>: each field in turn is given a value of its own kind unlike the fresh one, the
/// resets run, and the field must no longer hold it. A new static that the resets forget fails here, unless it is
/// one of the few meant to outlive a reset, listed below with the reason.
/// </summary>
public sealed class StaticsResetTests
{
    /// <summary>Fields that keep their value through a reset on purpose ("Type.field" as declared).</summary>
    private static readonly Dictionary<string, string> MeantToPersist = new()
    {
        ["Assets._root"] = "where the assets folder is: found once per process, or set by a test for its own run",
        ["Log.Sink"] = "where lines go is the host's or the test's choice, made around the reset",
        ["RaylibLog._installed"] = "raylib's log callback is installed once per process",
        ["RaylibLog._mainThread"] = "the thread that installed raylib's log callback, once per process",
        ["XDisplayProbe._answered"] = "whether the display answers is asked once per process",
        ["LocalAppServices._crashReportingOn"] = "the unhandled-exception hook goes on once per process",
        ["PhysicsSystem._world"] = "the reset disposes the world and drops it (the test's unconstructed stand-in cannot be disposed)",
        ["ServiceObjectsBuilder._appIcon"] = "painted once per process on first use; never changes",
        ["Texture._uploaded"] = "textures on the open window's GPU; the window host unloads them as it closes",
        ["UiRenderer._texts"] = "a draw pass's scratch list, emptied by the pass that fills it",
        ["FrameHooks._byType"] = "which hooks a type overrides: a fact about the type, true for the whole process",
        ["DesktopBus._session"] = "the game's one connection to the session bus, opened on first use and kept for the run: what the desktop holds for the game lasts as long as it",
        ["NativeHeap._unavailable"] = "whether the C library has glibc's heap controls: a fact about the process",
        ["Messages._cache"] = "the methods a type answers a message with: a fact about the type, true for the whole process",
    };

    [Fact]
    public void EveryMutableStaticIsPutBackByTheResets()
    {
        // The first reset gives a known start, so the values read below as fresh do not depend on
        // what ran earlier in the process.
        ResetAll();
        var leaks = new List<string>();
        var unprobed = new List<string>();
        foreach (var field in MutableStatics())
        {
            var name = NameOf(field);
            if (MeantToPersist.ContainsKey(name)) continue;
            var fresh = field.GetValue(null);
            // A field that cannot be changed fails the test through the unprobed list, so a new
            // kind of field is reported rather than skipped.
            if (!TryChange(field, fresh, out var stillChanged))
            {
                unprobed.Add(name + " (" + field.FieldType.Name + ")");
                continue;
            }
            try
            {
                ResetAll();
                if (stillChanged()) leaks.Add(name);
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                // A reset may trip over the changed value, such as an object whose constructor
                // never ran. That counts as a leak of this field, and the loop goes on to the
                // next.
                leaks.Add(name + " (the reset failed over the changed value: " + e.GetType().Name + ": " + e.Message + ")");
            }
            finally
            {
                // A readonly static cannot be assigned by reflection, so its recovery is left to
                // the reset on the next line.
                if (!field.IsInitOnly && stillChanged()) field.SetValue(null, fresh);
                ResetAll();
            }
        }
        Assert.True(leaks.Count == 0 && unprobed.Count == 0,
            "statics the resets leave changed:\n  " + string.Join("\n  ", leaks) +
            "\nstatics this test cannot change (give them a kind it can, or list them with a reason):\n  " + string.Join("\n  ", unprobed));
    }

    /// <summary>
    /// An entry goes stale when its field is renamed or removed, or no longer passes the filter of
    /// MutableStatics; this test then fails and names it.
    /// </summary>
    [Fact]
    public void TheAllowListNamesOnlyFieldsThatExist()
    {
        var names = MutableStatics().Select(NameOf).ToHashSet();
        Assert.All(MeantToPersist.Keys, name => Assert.Contains(name, names));
    }

    private static void ResetAll()
    {
        Engine.Reset();
        GameStatics.Reset();
    }

    /// <summary>
    /// Constants are left out because they cannot change, open generic types because their statics
    /// have no value without type arguments. A readonly field stays in when its declared type is a
    /// collection, since its contents can still change. The ordinal order keeps the failure report
    /// stable.
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStatics() =>
        new[] { typeof(Engine).Assembly, typeof(GameStatics).Assembly }
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => !type.IsDefined(typeof(CompilerGeneratedAttribute)) && !type.ContainsGenericParameters)
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(field => !field.IsLiteral && !field.FieldType.IsByRefLike && !field.FieldType.IsPointer)
            .Where(field => !field.IsInitOnly || IsCollection(field.FieldType))
            .OrderBy(NameOf, StringComparer.Ordinal);

    /// <summary>
    /// The backing field of an auto-property is named after the property:
    /// "&lt;Sink&gt;k__BackingField" gives "Sink". A list entry therefore reads the same for a
    /// field and an auto-property. The type's name comes without its namespace, so types of the
    /// same name share their keys.
    /// </summary>
    private static string NameOf(FieldInfo field)
    {
        var name = field.Name;
        if (name.StartsWith('<') && name.EndsWith(">k__BackingField", StringComparison.Ordinal)) name = name[1..name.IndexOf('>')];
        return field.DeclaringType!.Name + "." + name;
    }

    private static bool IsCollection(Type type) =>
        !type.IsArray && type.GetProperty("Count") is not null && AddMethod(type) is not null;

    /// <summary>
    /// One parameter fits a list or set, two fit a dictionary. A type that adds under another name,
    /// such as Queue with Enqueue, is not taken for a collection.
    /// </summary>
    private static MethodInfo? AddMethod(Type type) =>
        type.GetMethods().FirstOrDefault(m => m.Name == "Add" && m.GetParameters().Length is 1 or 2 && !m.IsStatic);

    /// <summary>
    /// Changes the field: a collection gets an entry, any other field a value of its kind unlike the fresh one. The
    /// answer tells, after the resets, whether the change is still there.
    /// </summary>
    private static bool TryChange(FieldInfo field, object? fresh, out Func<bool> stillChanged)
    {
        stillChanged = () => false;
        // The type of the object held decides here, not the declared one, so a field declared as
        // an interface but holding a list gets an entry too.
        if (fresh is not null && IsCollection(fresh.GetType()))
        {
            var add = AddMethod(fresh.GetType())!;
            var arguments = new object?[add.GetParameters().Length];
            for (var i = 0; i < arguments.Length; i++)
            {
                var type = add.GetParameters()[i].ParameterType;
                // Arguments start from the parameter type's default and are then changed: a
                // Dictionary<string, int> gets the key "(changed)" and the value 1. A dictionary
                // key must not be null, which this also ensures for strings.
                if (!TryMakeChanged(type, type.IsValueType ? Activator.CreateInstance(type) : null, out arguments[i])) return false;
            }
            add.Invoke(fresh, arguments);
            var count = Count(fresh);
            // The count is taken after the entry went in, so a reset passes by clearing the same
            // object or by putting another in the field.
            stillChanged = () => ReferenceEquals(field.GetValue(null), fresh) && Count(fresh) == count;
            return true;
        }
        // A readonly field gets this far when it holds null or something that is no collection; it
        // cannot be assigned, so it is reported as unprobed.
        if (field.IsInitOnly || !TryMakeChanged(field.FieldType, fresh, out var changed)) return false;
        field.SetValue(null, changed);
        stillChanged = () => Same(field.GetValue(null), changed);
        return true;
    }

    private static int Count(object collection) => (int)collection.GetType().GetProperty("Count")!.GetValue(collection)!;

    /// <summary>
    /// Reflection boxes a value type anew at each read, so two reads differ by reference even when
    /// equal; those are compared by value, other objects by identity.
    /// </summary>
    private static bool Same(object? a, object? b) =>
        a is null || b is null ? a is null && b is null : a.GetType().IsValueType ? a.Equals(b) : ReferenceEquals(a, b);

    /// <summary>A value of <paramref name="type"/> that a reset can tell from <paramref name="fresh"/>.</summary>
    private static bool TryMakeChanged(Type type, object? fresh, out object? changed)
    {
        changed = null;
        // A null int? is changed to 1: the default 0 goes through the number branch below.
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable is not null)
        {
            if (fresh is not null) return true; // null differs from any value
            return TryMakeChanged(nullable, Activator.CreateInstance(nullable), out changed);
        }
        if (type == typeof(bool)) { changed = !(bool)fresh!; return true; }
        if (type == typeof(Type)) { changed = fresh as Type == typeof(object) ? typeof(string) : typeof(object); return true; }
        if (type == typeof(string)) { changed = (fresh as string) + "(changed)"; return true; }
        if (type.IsEnum)
        {
            // The next number need not be a named member of the enum; it just has to differ.
            var underlying = Convert.ToInt64(fresh, System.Globalization.CultureInfo.InvariantCulture);
            changed = Enum.ToObject(type, underlying + 1);
            return true;
        }
        if (type.IsPrimitive)
        {
            // One more than the fresh value, by way of double: 7 becomes 8 and 0.5 becomes 1.5.
            changed = Convert.ChangeType(Convert.ToDouble(fresh, System.Globalization.CultureInfo.InvariantCulture) + 1, type,
                System.Globalization.CultureInfo.InvariantCulture);
            return true;
        }
        if (type.IsValueType)
        {
            // A struct: the default value where the fresh one is not, else one with its first field changed.
            var empty = Activator.CreateInstance(type)!;
            if (!empty.Equals(fresh)) { changed = empty; return true; }
            var first = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).FirstOrDefault();
            // The call recurses, so a struct inside a struct is changed at its own first field. A
            // struct of three floats at zero becomes (1, 0, 0).
            if (first is null || !TryMakeChanged(first.FieldType, first.GetValue(empty), out var inner)) return false;
            // The struct stays boxed in an object variable, so SetValue writes into that box; with
            // an unboxed local the change would be lost in a copy.
            first.SetValue(empty, inner);
            changed = empty;
            return true;
        }
        if (fresh is not null) return TryMakeInstance(fresh.GetType(), out changed);
        return TryMakeInstance(type, out changed);
    }

    /// <summary>Another object of the kind: an array, a delegate that does nothing, or an object left unconstructed.</summary>
    private static bool TryMakeInstance(Type type, out object? instance)
    {
        instance = null;
        // Even an empty array is a new object, which is enough for the comparison by reference in
        // Same.
        if (type.IsArray) { instance = Array.CreateInstance(type.GetElementType()!, 0); return true; }
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            // The lambda is built from the delegate's own Invoke signature, so it fits whatever
            // parameters and return type the field's delegate has.
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => System.Linq.Expressions.Expression.Parameter(p.ParameterType)).ToArray();
            instance = System.Linq.Expressions.Expression.Lambda(type,
                System.Linq.Expressions.Expression.Default(invoke.ReturnType), parameters).Compile();
            return true;
        }
        if (type.IsAbstract || type.IsInterface)
        {
            // An interface or base class: an unconstructed object of a type that implements it.
            var concrete = new[] { typeof(Engine).Assembly, typeof(GameStatics).Assembly, typeof(StaticsResetTests).Assembly }
                .SelectMany(assembly => assembly.GetTypes())
                .FirstOrDefault(t => type.IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters);
            if (concrete is null) return false;
            type = concrete;
        }
        if (type.ContainsGenericParameters) return false;
        // No constructor runs, so none of its arguments or side effects are needed, but the
        // object's fields are zero or null. It serves as a distinct reference; a reset that calls
        // into it may throw, which the main test catches.
        instance = RuntimeHelpers.GetUninitializedObject(type);
        return true;
    }
}
