namespace RailDuel.Platform.Services;

/// <summary>A runner that starts nothing: it reports the programs it was told are installed and keeps every run.</summary>
public sealed class RecordingCommandRunner : ICommandRunner
{
    /// <summary>One start as the program would have received it.</summary>
    public sealed record Run(string Program, IReadOnlyList<string> Arguments, string? Input);

    /// <summary>Program names that count as installed; each is found under /usr/bin.</summary>
    public HashSet<string> Installed { get; } = new(StringComparer.Ordinal);

    public List<Run> Runs { get; } = [];

    /// <summary>What <see cref="Start"/> answers, as when the program fails to start.</summary>
    public bool StartSucceeds { get; set; } = true;

    public string? Find(string program) => Installed.Contains(program) ? "/usr/bin/" + program : null;

    public bool Start(string programPath, IReadOnlyList<string> arguments, string? standardInput = null)
    {
        Runs.Add(new Run(programPath, [.. arguments], standardInput));
        return StartSucceeds;
    }
}
