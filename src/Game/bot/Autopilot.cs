using RailDuel.Game.Game;

namespace RailDuel.Game.Bot;

/// <summary>
/// The player stand-in of --bot: lives through every scene load and plays through the host's injected input,
/// the same keys and pointer a person uses. It never writes game fields.
/// </summary>
public sealed class Autopilot : Behaviour
{
    private ILevelPilot? _level;
    private PointerClicker? _clicker;
    private StripScroller? _scroller;
    private FlowPilot? _flow;
    private AdOverlayPilot? _ads;
    private string _scene = "";
    private ContinuGame? _continue;
    private InGameHelp? _help;

    /// <summary>
    /// Creates the autopilot object; it survives scene loads. It drives levels as the expert that knows them, or
    /// with <paramref name="naive"/> as the play-tester that follows one rule off the HUD.
    /// </summary>
    public static Autopilot Start(InjectedInput input, bool naive = false)
    {
        var go = new GameObject("Autopilot");
        GameObject.DontDestroyOnLoad(go);
        var pilot = go.AddComponent<Autopilot>();
        pilot._level = naive ? new HudRulePilot(input) : new LevelPilot(input);
        pilot._clicker = new PointerClicker(input);
        pilot._scroller = new StripScroller(input);
        pilot._flow = new FlowPilot(pilot._clicker, pilot._scroller);
        pilot._ads = new AdOverlayPilot(pilot._clicker);
        return pilot;
    }

    protected override void Update()
    {
        var scene = SceneManager.ActiveSceneName;
        if (scene != _scene)
        {
            _scene = scene;
            _level!.Reset();
            _flow!.Reset();
            _continue = null;
            _help = null;
        }
        if (_clicker!.IsBusy)
        {
            _clicker.Step();
            return;
        }
        if (_scroller!.IsBusy)
        {
            _scroller.Step();
            return;
        }
        if (_ads!.Step())
        {
            _level!.Release();
            _flow!.Reset(); // the screen gets its moment again once the ad is gone
            return;
        }
        if (scene == SceneNames.InGame) PlayLevel();
        else _flow!.Step(scene);
    }

    /// <summary>
    /// Closes the help page when it is up, then drives; after a broken coupling (the continue page is up) it gives
    /// up, since no video can be watched.
    /// </summary>
    private void PlayLevel()
    {
        if (!_help.IsLive()) _help = GameObject.FindObjectOfType<InGameHelp>();
        var helpPage = _help?.helpPage;
        if (helpPage is not null && helpPage.ActiveInHierarchy)
        {
            var closeHelp = FindButton(helpPage, "CloseButton");
            if (closeHelp is not null) _clicker!.Click(closeHelp);
            return;
        }
        if (!_continue.IsLive()) _continue = GameObject.FindObjectOfType<ContinuGame>();
        var continuePage = _continue?.continuePage;
        if (continuePage is not null && continuePage.ActiveInHierarchy)
        {
            _level!.Release();
            var close = FindButton(continuePage, "CloseButton");
            if (close is not null) _clicker!.Click(close);
            return;
        }
        _level!.Drive();
    }

    private static GameObject? FindButton(GameObject root, string name)
    {
        if (root.Name == name) return root;
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var found = FindButton(root.Transform.GetChild(i).GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }
}
