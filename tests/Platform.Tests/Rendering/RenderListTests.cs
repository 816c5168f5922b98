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
    public void DestroyedRenderers_LeaveTheList_AndAResetEmptiesIt()
    {
        var kept = new GameObject("kept").AddComponent<MeshRenderer>();
        var gone = new GameObject("gone").AddComponent<MeshRenderer>();

        GameObject.Destroy(gone.GameObject);
        Frames(1);
        Assert.Equal([kept], RenderList.InDrawOrder());

        Engine.Reset();
        Assert.Empty(RenderList.InDrawOrder());
    }
}
