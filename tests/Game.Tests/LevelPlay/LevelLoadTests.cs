using RailDuel.Game.Frontend;
using RailDuel.Game.Scenes;

namespace RailDuel.Game.Tests.LevelPlay;

/// <summary>The level scene built a step a frame behind the loading screen, against the same scene built at once.</summary>
public sealed class LevelLoadTests : Support.GameTest
{
    [Theory]
    [InlineData(3, 1)]
    [InlineData(5, 1)]
    [InlineData(10, 4)]
    public void ALevelBuiltBehindTheLoadingScreen_IsTheOneBuiltAtOnce_AndNoFrameBeforeShowsAnyOfIt(int level, int scenery)
    {
        LevelSelectionUi.selectedLevel = level;
        GameScenes.SceneryMultiplier = scenery;
        SceneManager.LoadScene(SceneNames.InGame);
        Host.Frame();
        var builtAtOnce = Contents();

        Loading.nextlevel = SceneNames.InGame;
        SceneManager.LoadScene(SceneNames.Loading);
        Host.Frame();
        var loadingFrames = 0;
        while (SceneManager.ActiveSceneName == SceneNames.Loading && loadingFrames < 600)
        {
            Host.Frame();
            loadingFrames++;
            if (SceneManager.ActiveSceneName != SceneNames.Loading) break;
            // Half built, the level is nowhere to be seen: no camera, renderer or anything else of it can be found.
            Assert.Null(Camera.Main);
            Assert.DoesNotContain(GameObject.FindObjectsOfType<Component>(includeInactive: true), c => c.GameObject.Scene == SceneNames.InGame);
            Assert.Null(GameObject.FindWithTag("Player"));
        }

        Assert.Equal(SceneNames.InGame, SceneManager.ActiveSceneName);
        Assert.Equal(builtAtOnce, Contents());
    }

    /// <summary>Every component of the scene in order, with its object's path, place and state and a renderer's look.</summary>
    private static List<string> Contents() =>
        [.. GameObject.FindObjectsOfType<Component>(includeInactive: true).Select(c =>
        {
            var o = c.GameObject;
            var t = o.Transform;
            var path = o.Name;
            for (var p = t.Parent; p is not null; p = p.Parent) path = p.GameObject.Name + "/" + path;
            var look = c is MeshRenderer r ? $" {r.Shape} {r.Color} static={r.IsStatic}" : "";
            var woken = c is Behaviour b ? $" enabled={b.IsActiveAndEnabled}" : "";
            return $"{path} {c.GetType().Name} active={o.ActiveInHierarchy} at={t.Position:F3} scale={t.LossyScale:F3}{look}{woken}";
        })];
}
