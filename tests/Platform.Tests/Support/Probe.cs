using RailDuel.Platform.Core;

namespace RailDuel.Platform.Tests.Support;

/// <summary>
/// A behaviour that writes every hook it receives into a shared journal as "label.Hook". Per-frame hooks are
/// written only when <see cref="RecordFrames"/> is set, so lifecycle journals stay short.
/// </summary>
public sealed class Probe : Behaviour
{
    public List<string> Journal = [];
    public string Label = "probe";
    public bool RecordFrames;

    /// <summary>Extra work to do inside a hook, keyed by hook name.</summary>
    public Dictionary<string, Action<Probe>> On = [];

    public int Updates { get; private set; }
    public int FixedUpdates { get; private set; }

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void FixedUpdate()
    {
        FixedUpdates++;
        if (RecordFrames) Note("FixedUpdate");
        else Run("FixedUpdate");
    }

    protected internal override void Update()
    {
        Updates++;
        if (RecordFrames) Note("Update");
        else Run("Update");
    }

    protected internal override void LateUpdate()
    {
        if (RecordFrames) Note("LateUpdate");
        else Run("LateUpdate");
    }

    protected internal override void OnGUI()
    {
        if (RecordFrames) Note("OnGUI");
    }

    protected internal override void OnApplicationFocus(bool hasFocus) => Note("Focus " + hasFocus);

    private void Note(string hook)
    {
        Journal.Add(Label + "." + hook);
        Run(hook);
    }

    private void Run(string hook)
    {
        if (On.TryGetValue(hook, out var action)) action(this);
    }
}

/// <summary>Shorthands for building test objects.</summary>
public static class Make
{
    /// <summary>An object carrying a <see cref="Probe"/> that writes into <paramref name="journal"/>.</summary>
    public static Probe Probe(string name, List<string> journal, Transform? parent = null)
    {
        // Fields set before adding, so even a wake-up outside a scene build writes into the journal.
        return new GameObject(name, parent).AddComponent(new Probe { Journal = journal, Label = name });
    }
}
