/*
 * Exercises delayed calls, made by delegate or by method name, and SendMessage, which runs a named
 * method on the components of one object. The constructor loads a scene with one Caller; tests
 * queue calls on it or build receivers of their own, then read counters and captured log lines.
 * The receivers differ in how they declare the target method: public, private, private in a base
 * class, or throwing. Failures inside called code are expected in the log, not as exceptions in
 * the test.
 */
using RailDuel.Platform.Core;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Core;

public sealed class DelayedCallAndMessageTests : EngineTest
{
    private Caller _caller = null!;

    public DelayedCallAndMessageTests() => LoadScene("s", () => _caller = new GameObject("caller").AddComponent<Caller>());

    [Fact]
    public void InvokeByDelegate_FiresOnceAfterItsDelay()
    {
        var calls = new List<float>();
        var start = Time.GameTime;
        _caller.Invoke(() => calls.Add(Time.GameTime - start), 1.5f);
        Seconds(1.45f);
        Assert.Empty(calls);
        // Runs to 3.45 s, past the 3 s mark where a repeating call would have fired a second time.
        Seconds(2f);

        Assert.Single(calls);
        // A call fires on the first frame at or after its due time, so it may be up to one frame
        // late, about 1.517 s. The 1e-4 absorbs rounding in the summed clock.
        Assert.InRange(calls[0], 1.5f - 1e-4f, 1.5f + 1f / 60f);
    }

    [Fact]
    public void InvokeWithNoDelay_WaitsForTheNextFrame()
    {
        var called = false;
        _caller.Invoke(() => called = true, 0f);
        // A zero delay does not run the call inside Invoke; it still waits for the loop.
        Assert.False(called);
        Frames(1);
        Assert.True(called);
    }

    [Fact]
    public void InvokeByName_CallsAPrivateMethodOfTheComponent()
    {
        // The method is reached only through this string, so renaming it breaks the test without a
        // compile error.
        _caller.Invoke("NextScene", 1f);
        Seconds(0.9f);
        Assert.Equal(0, _caller.NextSceneCalls);
        Seconds(0.2f);
        Assert.Equal(1, _caller.NextSceneCalls);
    }

    [Fact]
    public void InvokeByAMissingName_IsLogged_NotThrown()
    {
        _caller.Invoke("NoSuchStep", 0.1f);
        Seconds(0.2f);

        // The line must name both the method and the component type, so that a misspelt name can
        // be traced to its caller.
        Assert.Contains(Logged.Lines, l => l.Contains("NoSuchStep") && l.Contains("Caller"));
    }

    [Fact]
    public void Invoke_RejectsAMissingCallOrNameAndADelayThatIsNoNumber()
    {
        // The cast picks the delegate overload; a bare null would fit the string one as well.
        Assert.Throws<ArgumentNullException>(() => _caller.Invoke((Action)null!, 1f));
        Assert.Throws<ArgumentException>(() => _caller.Invoke("", 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => _caller.Invoke(() => { }, float.NaN));
    }

    [Fact]
    public void DelayedCalls_AreCancelledWhenTheirOwnerIsDestroyed_OrByCancelInvoke()
    {
        var fired = 0;
        var other = new GameObject("other").AddComponent<Caller>();
        _caller.Invoke(() => fired++, 0.5f);
        _caller.Invoke("NextScene", 0.5f);
        other.Invoke(() => fired++, 0.5f);
        // Covers both ways to cancel in one wait: the destroyed owner loses a delegate call and a
        // named call, while the other object stays alive and drops its own. The 1 s run passes all
        // the 0.5 s delays.
        GameObject.Destroy(_caller.GameObject);
        other.CancelInvoke();
        Seconds(1f);

        Assert.Equal(0, fired);
        Assert.Equal(0, _caller.NextSceneCalls);
    }

    [Fact]
    public void AFailingDelayedCall_IsLoggedAndTheOthersStillFire()
    {
        var fired = false;
        _caller.Invoke(() => throw new InvalidOperationException("bad call"), 0.1f);
        // Due at the same time as the throwing call but queued after it, so it fires only if
        // exceptions are caught call by call.
        _caller.Invoke(() => fired = true, 0.1f);
        Seconds(0.2f);

        Assert.True(fired);
        Assert.Contains(Logged.Errors, e => e.Contains("bad call"));
    }

    [Fact]
    public void SendMessage_ReachesEveryComponentOfTheObjectWithThatMethod_AndOnlyThose()
    {
        var target = new GameObject("timer");
        var publicOne = target.AddComponent<PublicReceiver>();
        var privateOne = target.AddComponent<PrivateReceiver>();
        var inherited = target.AddComponent<InheritingReceiver>();
        var deaf = target.AddComponent<Caller>();
        var elsewhere = new GameObject("elsewhere").AddComponent<PublicReceiver>();
        var dead = target.AddComponent<PublicReceiver>();
        // No frame runs before the message is sent, so the component is marked dead but its
        // teardown is still pending; delivery has to filter it out.
        GameObject.Destroy(dead);

        target.SendMessage("GainSomethingByTime");

        Assert.Equal(1, publicOne.Calls);
        Assert.Equal(1, privateOne.Calls);
        Assert.Equal(1, inherited.Calls);
        Assert.Equal(0, deaf.NextSceneCalls);
        Assert.Equal(0, elsewhere.Calls);
        Assert.Equal(0, dead.Calls);
    }

    [Fact]
    public void SendMessage_WithNoReceiver_DoesNothingButLog_AndAThrowingReceiverDoesNotStopTheRest()
    {
        var target = new GameObject("timer");
        target.AddComponent<Caller>();
        target.SendMessage("StartNextTime");
        Assert.Contains(Logged.Lines, l => l.Contains("StartNextTime"));

        // Added ahead of the PublicReceiver, so a count of 1 there shows that delivery went on
        // past the exception.
        target.AddComponent<ThrowingReceiver>();
        var after = target.AddComponent<PublicReceiver>();
        target.SendMessage("GainSomethingByTime");
        Assert.Equal(1, after.Calls);
        Assert.Contains(Logged.Errors, e => e.Contains("GainSomethingByTime") && e.Contains("ThrowingReceiver"));
    }

    private sealed class Caller : Behaviour
    {
        public int NextSceneCalls;

        private void NextScene() => NextSceneCalls++;
    }

    private sealed class PublicReceiver : Behaviour
    {
        public int Calls;

        public void GainSomethingByTime() => Calls++;
    }

    private sealed class PrivateReceiver : Behaviour
    {
        public int Calls;

        private void GainSomethingByTime() => Calls++;
    }

    private class ReceiverBase : Behaviour
    {
        public int Calls;

        /// <summary>
        /// Reflection on a derived type does not return private methods of its base, so the lookup
        /// has to walk up the base types to find this one.
        /// </summary>
        private void GainSomethingByTime() => Calls++;
    }

    private sealed class InheritingReceiver : ReceiverBase;

    private sealed class ThrowingReceiver : Behaviour
    {
        private void GainSomethingByTime() => throw new InvalidOperationException("receiver failed");
    }
}
