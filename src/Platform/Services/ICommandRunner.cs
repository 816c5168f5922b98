namespace RailDuel.Platform.Services;

/// <summary>
/// Starts helper programs of the desktop (the notifier, the clipboard tools) directly, never through a shell: the
/// program and each argument are handed over separately, so no text the game passes can change what runs.
/// </summary>
public interface ICommandRunner
{
    /// <summary>The full path of <paramref name="program"/> on the search path, or null when it is not installed.</summary>
    string? Find(string program);

    /// <summary>
    /// Starts <paramref name="programPath"/> with <paramref name="arguments"/>, writes <paramref name="standardInput"/>
    /// (when given) to its input and closes it. Does not wait for the program to end. False, logged, when it could not
    /// be started.
    /// </summary>
    bool Start(string programPath, IReadOnlyList<string> arguments, string? standardInput = null);
}
