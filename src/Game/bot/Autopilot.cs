namespace RailDuel.Game.Bot;

/// <summary>
/// The player stand-in of --bot: lives through every scene load and plays through the host's injected input,
/// the same keys and pointer a person uses. It never writes game fields.
/// </summary>
public sealed class Autopilot : Behaviour
{
    private LevelPilot? _level;
    private string _scene = "";

    /// <summary>Creates the autopilot object; it survives scene loads.</summary>
    public static Autopilot Start(InjectedInput input)
    {
        var go = new GameObject("Autopilot");
        GameObject.DontDestroyOnLoad(go);
        var pilot = go.AddComponent<Autopilot>();
        pilot._level = new LevelPilot(input);
        return pilot;
    }

    protected override void Update()
    {
        var scene = SceneManager.ActiveSceneName;
        if (scene != _scene)
        {
            _scene = scene;
            _level!.Reset();
        }
        if (scene == SceneNames.InGame) _level!.Drive();
    }
}
