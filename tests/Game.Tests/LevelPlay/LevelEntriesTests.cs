/*
 * Brings level 2 past its countdown, performs one named entry and checks what it logs and what it
 * does to the run. The switch turns the row's name into a pointer press left down, a full click,
 * or a direct call on a coupling. The brake rows are judged by the log and the drive's brake flag,
 * the coupling row by the failed flag and the result page that must follow within 3 s.
 */
using RailDuel.Game.Frontend;
using RailDuel.Game.Game;
using RailDuel.Game.Tests.Support;

namespace RailDuel.Game.Tests.LevelPlay;

/// <summary>The level's entries for scene bindings: the HUD's brake controls and the coupling's fail call.</summary>
public sealed class LevelEntriesTests : GameTest
{
    [Theory]
    [InlineData("brake down", "brake", true, false)]
    [InlineData("brake down and up", "release", false, false)]
    [InlineData("coupling fail call", null, false, true)]
    public void Entry_LogsAndActsOnTheRun(string entry, string? lastLine, bool braking, bool failed)
    {
        LevelSelectionUi.selectedLevel = 2;
        Enter(SceneNames.InGame);
        RunSeconds(5f); // past the countdown, the drive is on
        var run = GameManager.instance!;
        var drive = GameObject.FindWithTag("Player")!.GetComponent<PlayerMovement>()!;
        var brake = GameObject.Find("Brake")!;
        var before = LogLines.Lines.Count;

        switch (entry)
        {
            case "brake down":
                Host.Injected.PointerPress(UiLayout.GetScreenRect(brake).Center);
                Host.Frame();
                break;
            case "brake down and up":
                Host.Click(brake);
                break;
            case "coupling fail call":
                GameObject.FindObjectOfType<LinkJoint>()!.LfCall();
                Host.Frame();
                break;
        }

        // Only the two brake words logged after the entry count, and the last one decides: a click
        // that brakes and lets go ends on "release", while the coupling row must find neither and
        // give null.
        var said = LogLines.Lines.Skip(before).Where(l => l is "brake" or "release").ToList();
        Assert.Equal(lastLine, said.LastOrDefault());
        Assert.Equal(braking, drive.brake);
        Assert.Equal(failed, run.isLevelFailed);
        if (failed) Assert.True(Host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.ResultPage, 3f));
    }
}
