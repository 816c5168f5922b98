/*
 * Checks which camera Camera.Main picks and that Engine.Reset restores the render settings. Both
 * rest on static state that outlives a test, so the constructor resets the engine; xUnit creates a
 * new instance for each test case.
 */
using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Rendering;

namespace RailDuel.Platform.Tests.Rendering;

public sealed class CameraTests
{
    public CameraTests() => Engine.Reset();

    [Fact]
    public void Main_IsTheFirstCameraThatIsLiveEnabledAndActive()
    {
        // The three cameras before the expected one each fail a single condition, so dropping any
        // one check would return the wrong camera.
        var disabled = new GameObject("Disabled").AddComponent<Camera>();
        disabled.Enabled = false;
        var inactive = new GameObject("Inactive");
        inactive.AddComponent<Camera>();
        inactive.SetActive(false);
        var destroyed = new GameObject("Destroyed");
        destroyed.AddComponent<Camera>();
        GameObject.Destroy(destroyed);
        var expected = new GameObject("Level camera").AddComponent<Camera>();
        new GameObject("Later camera").AddComponent<Camera>();

        Assert.Same(expected, Camera.Main);

        expected.Enabled = false;
        // The choice is not fixed by the first lookup: disabling the current camera passes the
        // role to the next.
        Assert.Equal("Later camera", Camera.Main?.Name);
    }

    [Fact]
    public void Main_FollowsObjectOrderNotTheOrderCamerasWereAdded()
    {
        var early = new GameObject("Early");
        var late = new GameObject("Late");
        // Late gets its camera first, but Early was created first and must win.
        late.AddComponent<Camera>();
        var expected = early.AddComponent<Camera>();

        Assert.Same(expected, Camera.Main);

        GameObject.Destroy(early);
        Assert.Equal("Late", Camera.Main?.Name);
    }

    [Fact]
    public void Main_IsNullWithoutACamera()
    {
        new GameObject("Cube").AddComponent<MeshRenderer>();

        Assert.Null(Camera.Main);
    }

    [Fact]
    public void EngineReset_PutsSkySunAndFogBack()
    {
        RenderSettings.Skybox = new SkyMaterial("Dusk", Color.Red, Color.Yellow, Color.Black);
        // This direction has Y = 0, so the check for Y below zero passes only if the reset
        // replaces it.
        RenderSettings.SunDirection = System.Numerics.Vector3.UnitX;
        RenderSettings.Fog = false;
        RenderSettings.FogEndDistance = 50f;

        Engine.Reset();

        Assert.Null(RenderSettings.Skybox);
        Assert.True(RenderSettings.SunDirection.Y < 0f);
        Assert.True(RenderSettings.Fog);
        Assert.True(RenderSettings.FogEndDistance > RenderSettings.FogStartDistance);
    }
}
