using RailDuel.Game.Frontend;

namespace RailDuel.Game.Tests.Frontend;

public sealed class LoadingTests : FrontendTest
{
    [Theory]
    [InlineData(0f, 0f, "Loading 0%")]
    [InlineData(0.5f, 0.575f, "Loading 56%")]
    [InlineData(0.85f, 0.9775f, "Loading 95%")]
    [InlineData(0.87f, 1f, "Loading 97%")]
    [InlineData(1f, 1f, "Loading 112%")]
    public void BarAndLabel_RunAheadOfTheLoad(float progress, float fill, string label)
    {
        Assert.Equal(fill, Loading.BarFill(progress), 4);
        Assert.Equal(label, Loading.LabelText(Loading.LabelPercent(progress)));
    }

    [Fact]
    public void TheLoad_BeginsOneAndAHalfSecondsAfterTheScreenStarts()
    {
        Loading.nextlevel = SceneNames.Menu;
        Enter(SceneNames.Loading);
        var screen = Loading.instance!;
        Assert.Same(screen, Loading.Instance);
        // Stops 0.1 seconds short of the delay; the next 0.15 seconds end 0.05 past it, so the
        // start of the load is pinned to that narrow window.
        RunSeconds(Loading.DelaySeconds - 0.1f);
        Assert.Null(screen.AsyncOperationObj);
        RunSeconds(0.15f);
        Assert.NotNull(screen.AsyncOperationObj);
        Assert.Equal(SceneNames.Menu, screen.AsyncOperationObj!.Scene.Name);
    }

    [Fact]
    public void TheBar_FillsAsTheLoadGoesOn_AndTheNextSceneReplacesTheScreen()
    {
        Loading.nextlevel = SceneNames.SignInPage;
        Enter(SceneNames.Loading);
        var screen = Loading.instance!;
        Assert.True(Host.RunUntil(() => screen.AsyncOperationObj is not null, 2f));

        var shown = new List<(float Progress, float Fill, string Label)>();
        while (Scene == SceneNames.Loading)
        {
            // The screen shows the progress the load had reached when its frame began.
            var progress = screen.AsyncOperationObj!.Progress;
            Host.Frame();
            // The frame that completes the load also destroys the screen, so its bar and label are
            // not read after that.
            if (screen.IsDestroyed) break;
            shown.Add((progress, screen.fillBar!.FillAmount, screen.progressTxt!.Value));
            Assert.Equal(screen.progressScaleValue, screen.fillBar.FillAmount);
        }

        Assert.Equal(SceneNames.SignInPage, Scene);
        Assert.True(shown.Count >= 5, "the load took " + shown.Count + " frames");
        foreach (var (progress, fill, label) in shown)
        {
            Assert.Equal(Loading.BarFill(progress), fill);
            Assert.Equal(Loading.LabelText(Loading.LabelPercent(progress)), label);
        }
        // The growth is strict, so the bar may not rest at its cap for two sampled frames in a
        // row.
        for (var i = 1; i < shown.Count; i++) Assert.True(shown[i].Fill > shown[i - 1].Fill);
        Assert.True(shown[0].Fill < 0.2f);
        Assert.True(shown[^1].Fill > 0.9f, "the bar last showed " + shown[^1].Fill);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void AnEmptyDestination_MeansTheMenu(string? next)
    {
        // The screen writes the menu's name back into the static field, so the replacement can be
        // checked right after Enter, before any load has begun.
        Loading.nextlevel = next!;
        Enter(SceneNames.Loading);
        Assert.Equal(SceneNames.Menu, Loading.nextlevel);
        Assert.True(Host.RunUntil(() => Scene == SceneNames.Menu, 3f));
    }

    [Fact]
    public void TheDestination_IsKeptAfterUse()
    {
        // The static field is not cleared when the load finishes, so it still names the last
        // destination afterwards.
        Loading.nextlevel = SceneNames.SignInPage;
        Enter(SceneNames.Loading);
        Assert.True(Host.RunUntil(() => Scene == SceneNames.SignInPage, 3f));
        Assert.Equal(SceneNames.SignInPage, Loading.nextlevel);
    }
}
