using RailDuel.Game.Frontend;
using RailDuel.Game.Game;

namespace RailDuel.Game.Tests.Pages;

/// <summary>A level run played to its end and the result scene entered; buttons found by name and clicked.</summary>
public abstract class PagesTest : Support.GameTest
{
    /// <summary>
    /// Plays <paramref name="level"/> to completion or failure and runs into the result scene; the result starts
    /// with <paramref name="scores"/> in place of the scene's table, when given.
    /// </summary>
    protected Result FinishLevel(int level, bool completed, int[]? scores = null)
    {
        LevelSelectionUi.selectedLevel = level;
        Enter(SceneNames.InGame);
        var run = GameManager.instance!;
        if (completed) run.LevelComplete();
        else run.LevelFailed();
        Assert.True(Host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.ResultPage, 5f));
        var result = GameObject.FindObjectOfType<Result>()!;
        if (scores is not null) result.levelScores = scores;
        Host.Frame();
        return result;
    }

    protected static GameObject Child(GameObject root, string name) =>
        TryChild(root, name) ?? throw new InvalidOperationException($"{root} has no child '{name}'");

    private static GameObject? TryChild(GameObject root, string name)
    {
        if (root.Name == name) return root;
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var found = TryChild(root.Transform.GetChild(i).GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }
}
