namespace RailDuel.Platform.Storage;

/// <summary>
/// The profile folder cannot be created, written or read. The message names the folder or file and the reason, ready
/// to be shown to the player as it is.
/// </summary>
public sealed class ProfileStoreException : Exception
{
    public ProfileStoreException(string message) : base(message) { }

    public ProfileStoreException(string message, Exception innerException) : base(message, innerException) { }
}
