namespace RailDuel.Platform.Storage;

/// <summary>Another game holds the profile folder; nothing in it was touched. The message is meant for the player.</summary>
public sealed class ProfileInUseException(string directory)
    : Exception("another Rail Duel is already running with the profile in " + directory)
{
    public string Directory { get; } = directory;
}
