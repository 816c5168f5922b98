/*
 * Checks how MainThread.Post hands work to the frame loop: when it runs, on which thread, and what
 * a failure or an engine reset does to it. Each test posts work, steps frames by hand and reads a
 * journal list.
 */
using RailDuel.Platform.Core;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Ads;

public sealed class MainThreadHandOverTests : EngineTest
{
    [Fact]
    public void WorkPostedFromAnotherThread_RunsOnlyInTheNextFrame_OnTheMainThread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<(int Thread, int Frame)>();
        // Makes the current frame number 1, so the posted work must report frame 2.
        Frames(1);

        var worker = new Thread(() => MainThread.Post(() => ranOn.Add((Environment.CurrentManagedThreadId, Time.FrameCount))));
        worker.Start();
        // Join ensures the post has happened before the list is checked, so an empty list means
        // waiting, not lateness.
        worker.Join();
        Assert.Empty(ranOn);

        Frames(1);
        Assert.Equal([(mainThread, 2)], ranOn);
        Frames(1);
        Assert.Single(ranOn);
    }

    [Fact]
    public void WorkPostedWhileTheQueueRuns_WaitsForTheNextFrame_AndAFailureSparesTheRest()
    {
        var journal = new List<string>();
        MainThread.Post(() =>
        {
            journal.Add("first");
            MainThread.Post(() => journal.Add("posted by first"));
        });
        // Sits between two good items, so "third" proves that the queue goes on after an
        // exception.
        MainThread.Post(() => throw new InvalidOperationException("boom"));
        MainThread.Post(() => journal.Add("third"));

        Frames(1);
        Assert.Equal(["first", "third"], journal);
        Assert.Contains(Logged.Errors, line => line.Contains("boom"));
        Frames(1);
        Assert.Equal(["first", "third", "posted by first"], journal);
    }

    [Fact]
    public void WorkStartedBeforeAnEngineReset_NeverRunsAfterIt()
    {
        var journal = new List<string>();
        // Taken before the reset, this value marks work as belonging to the old run, whether
        // already queued or posted later.
        var before = MainThread.Generation;
        MainThread.Post(() => journal.Add("queued before the reset"), before);

        Engine.Reset();
        MainThread.Post(() => journal.Add("answer of the old run"), before);
        MainThread.Post(() => journal.Add("answer of this run"), MainThread.Generation);
        Frames(1);

        Assert.Equal(["answer of this run"], journal);
    }
}
