using System.Diagnostics;
using System.Text.Json;
using RailDuel.EndToEnd.Display;

namespace RailDuel.EndToEnd.Desktop;

/// <summary>
/// The game in its own window on an X display of its own, driven as a person drives it: through the X server with
/// xdotool (plain, stationary clicks and real key presses). It reads the game's status lines as they come, so a
/// test waits for what the game says rather than for a fixed time.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    /// <summary>How long a condition may take on a loaded machine before the test gives up.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly System.Text.StringBuilder _errors = new();
    private readonly string _profile;
    private readonly XServer _display = XServer.Start();
    private readonly Stopwatch _lastOverlayChange = Stopwatch.StartNew();

    /// <summary>A screen that has just come up takes no press for 0.3 s; a person sees it first, and so does the test.</summary>
    private void SeeWhatIsOnTop()
    {
        TimeSpan since;
        lock (_lines) since = _lastOverlayChange.Elapsed;
        var wait = TimeSpan.FromMilliseconds(450) - since;
        if (wait > TimeSpan.Zero) Thread.Sleep(wait);
    }

    private GameWindow(string profile, string[] args)
    {
        _profile = profile;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = _display.Name;
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "RailDuel.dll"));
        // An ad server nobody listens on: the shipped configuration, no waiting on the network.
        foreach (var a in (string[])["--profile-dir", profile, "--ad-server", "http://127.0.0.1:9/", .. args]) start.ArgumentList.Add(a);
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            lock (_lines)
            {
                _lines.Add(line.Trim());
                if (line.StartsWith("overlay: ", StringComparison.Ordinal)) _lastOverlayChange.Restart();
            }
        };
        _process.ErrorDataReceived += (_, e) => { if (e.Data is { } line) lock (_errors) _errors.AppendLine(line); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        try
        {
            WindowId = WaitFor(() => Desktop.Xdo.WindowOf(_display.Name, _process.Id), "the game's window");
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public string WindowId { get; }

    /// <summary>Starts the game with <paramref name="args"/> and waits for its window.</summary>
    public static GameWindow Start(string profile, params string[] args) => new(profile, args);

    public IReadOnlyList<string> SceneLines
    {
        get
        {
            lock (_lines) return _lines.Where(l => l.StartsWith("scene: ", StringComparison.Ordinal) || l.StartsWith("level: ", StringComparison.Ordinal)).ToList();
        }
    }

    public string Errors
    {
        get
        {
            lock (_errors) return _errors.ToString();
        }
    }

    /// <summary>Waits until the game has printed <paramref name="line"/> <paramref name="times"/> times in all.</summary>
    public void WaitForLine(string line, int times = 1) =>
        WaitFor(() => CountOf(line) >= times ? "" : null, $"'{line}' x{times}");

    /// <summary>The last line starting with <paramref name="prefix"/> ("overlay: ", "focus: "), without the prefix; null before any.</summary>
    public string? Last(string prefix)
    {
        lock (_lines)
            for (var i = _lines.Count - 1; i >= 0; i--)
                if (_lines[i].StartsWith(prefix, StringComparison.Ordinal)) return _lines[i][prefix.Length..];
        return null;
    }

    /// <summary>The covering screen on top as the game last reported it ("none" with none).</summary>
    public string Overlay => Last("overlay: ") ?? "none";

    /// <summary>Every line starting with <paramref name="prefix"/>, in order, without the prefix.</summary>
    public IReadOnlyList<string> All(string prefix)
    {
        lock (_lines) return _lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l[prefix.Length..]).ToList();
    }

    /// <summary>Waits until the covering screen on top is <paramref name="name"/>.</summary>
    public void WaitForOverlay(string name) => WaitFor(() => Overlay == name ? "" : null, "overlay " + name);

    /// <summary>Waits until <paramref name="condition"/> holds.</summary>
    public void WaitUntil(Func<GameWindow, bool> condition, string what) => WaitFor(() => condition(this) ? "" : null, what);

    /// <summary>
    /// Closes full-screen ads as a player does with the mouse: clicks where the close control of a card and the skip
    /// control of a video appear, until no ad is on top.
    /// </summary>
    public void ClickAdsAway()
    {
        var clock = Stopwatch.StartNew();
        while (Overlay.StartsWith("Ad", StringComparison.Ordinal) && clock.Elapsed < Patience)
        {
            Click(1224, 56);
            Click(1161, 663);
            Thread.Sleep(500);
        }
    }

    /// <summary>Closes full-screen ads with the back key alone, once a second until no ad is on top.</summary>
    public void KeyAdsAway()
    {
        var clock = Stopwatch.StartNew();
        while (Overlay.StartsWith("Ad", StringComparison.Ordinal) && clock.Elapsed < Patience)
        {
            Key("Escape");
            Thread.Sleep(1000);
        }
    }

    /// <summary>
    /// Waits for <paramref name="scene"/> while closing the full-screen ads that hold the game on the way (the
    /// loading screen's ad), with the back key or with the mouse; then closes any ad that opened over the scene.
    /// </summary>
    public void WaitForSceneThroughAds(string scene, bool withKeys)
    {
        WaitUntil(g =>
        {
            if (g.Overlay.StartsWith("Ad", StringComparison.Ordinal))
            {
                if (withKeys) g.KeyAdsAway();
                else g.ClickAdsAway();
            }
            return g.CountOf("scene: " + scene) > 0;
        }, "scene " + scene + " past the ads");
        Thread.Sleep(1500);
        if (withKeys) KeyAdsAway();
        else ClickAdsAway();
    }

    /// <summary>Tabs until the focus ring is on <paramref name="button"/>, then presses Enter.</summary>
    public void TabToAndPress(string button)
    {
        for (var i = 0; i < 40 && Last("focus: ") != button; i++)
        {
            KeyAdsAway();
            KeyThenWaitForTheRing("Tab");
        }
        Assert.True(button == Last("focus: "), $"the focus never reached {button}; game said: {string.Join(" | ", Tail())}");
        // The press moves the ring too (the page it opens, or none); a Tab sent in its frame would take its place.
        KeyThenWaitForTheRing("Return");
    }

    /// <summary>
    /// Two keys inside one frame count once, so after <paramref name="key"/> this waits until the ring has moved
    /// (or a while, on a machine slow enough to draw few frames).
    /// </summary>
    private void KeyThenWaitForTheRing(string key)
    {
        var before = Last("focus: ");
        var sent = CountOf("focus: " + before);
        Key(key);
        var moved = Stopwatch.StartNew();
        while (Last("focus: ") == before && CountOf("focus: " + before) == sent && moved.Elapsed < TimeSpan.FromSeconds(2)) Thread.Sleep(50);
        Thread.Sleep(100);
    }

    public int CountOf(string line)
    {
        lock (_lines) return _lines.Count(l => l == line);
    }

    /// <summary>Waits until the saved profile holds <paramref name="value"/> under <paramref name="key"/>.</summary>
    public void WaitForProfile(string key, string value) => WaitFor(() => ProfileValue(key) == value ? "" : null, $"profile {key} = {value}");

    public string? ProfileValue(string key)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_profile, "profile.json")));
            foreach (var section in new[] { "ints", "strings" })
                if (doc.RootElement.TryGetProperty(section, out var entries) && entries.TryGetProperty(key, out var v))
                    return v.ValueKind == JsonValueKind.Number ? v.GetRawText() : v.GetString();
        }
        catch (Exception e) when (e is IOException or JsonException) { }
        return null;
    }

    /// <summary>
    /// A plain click: the pointer goes to (x, y) of the 1280x720 window and rests, and the button goes down and,
    /// a finger's moment later, up. The rest is long enough for a few frames on a busy machine: a press is placed
    /// where the game last saw the pointer.
    /// </summary>
    public void Click(int x, int y)
    {
        Xdo("mousemove", "--window", WindowId, x.ToString(), y.ToString());
        Thread.Sleep(400);
        SeeWhatIsOnTop();
        Xdo("mousedown", "1");
        Thread.Sleep(80);
        Xdo("mouseup", "1");
    }

    /// <summary>
    /// Clicks at (x, y) until <paramref name="done"/> holds, for a button that shows up at a moment the game
    /// chooses (a pop-up after its delay); a click where nothing is yet lands on nothing.
    /// </summary>
    public void ClickUntil(int x, int y, Func<GameWindow, bool> done, string what) => ClickInTurnUntil([(x, y)], done, what);

    /// <summary>
    /// Clicks the places in turn, each given up to two seconds to show its effect, and starts over until
    /// <paramref name="done"/> holds: for a way through pages where a busy frame may lose a click, and where a click
    /// made again lands on nothing that answers (PLAY's place on the level page is a locked card).
    /// </summary>
    public void ClickInTurnUntil((int X, int Y)[] places, Func<GameWindow, bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience && !_process.HasExited)
            foreach (var (x, y) in places)
            {
                Click(x, y);
                var tried = Stopwatch.StartNew();
                while (tried.Elapsed < TimeSpan.FromSeconds(2))
                {
                    if (done(this)) return;
                    Thread.Sleep(100);
                }
            }
        throw new TimeoutException($"clicked at {string.Join(", ", places)} in vain for {what}; game said: {string.Join(" | ", Tail())}\n{string.Join('\n', Errors.Split('\n').TakeLast(15))}");
    }

    /// <summary>Whether the game has logged a line containing <paramref name="text"/>.</summary>
    public bool HasLogged(string text) => Errors.Contains(text, StringComparison.Ordinal);

    /// <summary>One key pressed and released at once, as <c>xdotool key</c> sends it (often inside one frame).</summary>
    public void Key(string key)
    {
        SeeWhatIsOnTop();
        Xdo("key", "--clearmodifiers", key);
    }

    /// <summary>xdotool on this game's display.</summary>
    public string Xdo(params string[] args) => Desktop.Xdo.Run(_display.Name, args);

    /// <summary>Asks the game to stop as the desktop does at log-out (SIGTERM) and waits until it has.</summary>
    public void Terminate()
    {
        using (var kill = Process.Start("kill", ["-TERM", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
        if (!_process.WaitForExit(Patience)) throw new TimeoutException("the game did not stop on SIGTERM");
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
        _display.Dispose();
    }

    private List<string> Tail()
    {
        lock (_lines) return _lines.TakeLast(20).ToList();
    }

    private T WaitFor<T>(Func<T?> probe, string what) where T : class
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            if (probe() is { } found) return found;
            if (_process.HasExited) break;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"waited in vain for {what}; game said: {string.Join(" | ", Tail())}\n{string.Join('\n', Errors.Split('\n').TakeLast(15))}");
    }
}
