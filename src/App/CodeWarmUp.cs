using System.Reflection;
using System.Runtime.CompilerServices;
using RailDuel.Platform.Core;

namespace RailDuel.App;

/// <summary>
/// Prepares the game on a worker while the main thread opens the window and builds the first scenes: every
/// method of the game's and the engine's assemblies and of the physics library gets its precompiled code bound, or
/// is compiled when it has none (generic code over the game's own types), so the frames that first call it do not
/// wait for that. Of the game's own code it runs only <paramref name="first"/> (work that any thread may do), in order.
/// </summary>
internal static class CodeWarmUp
{
    public static void Begin(Action[] first, params Assembly[] assemblies)
    {
        void Work()
        {
            // The thread pool starts here, not in the main thread's first hand-over to it.
            ThreadPool.UnsafeQueueUserWorkItem(static _ => { }, null);
            foreach (var work in first)
            {
                try { work(); }
                catch (Exception e) { Log.Error("preparing at start-up failed (" + work.Method.Name + "); it is done when first needed", e); }
            }
            Prepare(assemblies);
        }
        var worker = new Thread(Work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
        worker.Start();
    }

    private static void Prepare(Assembly[] assemblies)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = [.. e.Types.OfType<Type>()]; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.IsStatic && method.IsConstructor) continue;
                    // A method the runtime will not prepare ahead (an unmanaged entry point, a runtime-provided body)
                    // is simply compiled at its first call, as without the warm-up.
                    try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                    catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or InvalidProgramException or TypeLoadException) { }
                }
            }
        }
    }
}
