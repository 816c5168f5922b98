/*
 * Checks which renderers RenderList.InDrawOrder returns, and in what order, as objects are
 * switched, destroyed or reset, and that the engine lets destroyed renderers go. Tests that
 * destroy objects run Frames(1) before they look at the result.
 */
using System.Runtime.CompilerServices;
using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Rendering;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Rendering;

public sealed class RenderListTests : EngineTest
{
    [Fact]
    public void Listed_AreTheEnabledRenderersOnActiveObjects_InObjectOrder_WhateverOrderTheyWereEnabledIn()
    {
        var group = new GameObject("group");
        var a = new GameObject("a", group.Transform).AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        var c = new GameObject("c", group.Transform).AddComponent<MeshRenderer>();
        var off = new GameObject("off").AddComponent<MeshRenderer>();
        off.Enabled = false;
        // The order is that of creation, not of the hierarchy: b comes between a and c although
        // those two share a parent.
        Assert.Equal([a, b, c], RenderList.InDrawOrder());

        group.SetActive(false);
        Assert.Equal([b], RenderList.InDrawOrder());

        off.Enabled = true;
        group.SetActive(true);
        Assert.Equal([a, b, c, off], RenderList.InDrawOrder());

        // Off and on again before the next draw keeps its place.
        b.Enabled = false;
        b.Enabled = true;
        Assert.Equal([a, b, c, off], RenderList.InDrawOrder());
    }

    [Fact]
    public void RenderersOfAnUnloadedScene_AreLetGo_EvenWhenNothingDraws()
    {
        new GameObject("kept").AddComponent<MeshRenderer>();
        var gone = DestroyedRenderers(3);
        Frames(1);

        // InDrawOrder is not called before this point, so letting go must not depend on someone
        // reading the list.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.All(gone, r => Assert.False(r.IsAlive));
    }

    /// <summary>
    /// Must not be inlined: the local strong references have to end with this method's frame, or
    /// they could keep the renderers alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] DestroyedRenderers(int count)
    {
        var refs = new WeakReference[count];
        for (var i = 0; i < count; i++)
        {
            var renderer = new GameObject("gone").AddComponent<MeshRenderer>();
            GameObject.Destroy(renderer.GameObject);
            refs[i] = new WeakReference(renderer);
        }
        return refs;
    }

    [Fact]
    public void DestroyedRenderers_LeaveTheList_AndAResetEmptiesIt()
    {
        var kept = new GameObject("kept").AddComponent<MeshRenderer>();
        var gone = new GameObject("gone").AddComponent<MeshRenderer>();

        GameObject.Destroy(gone.GameObject);
        Frames(1);
        Assert.Equal([kept], RenderList.InDrawOrder());

        // One renderer is still live here, so the reset itself has to empty the list.
        Engine.Reset();
        Assert.Empty(RenderList.InDrawOrder());
    }
}
