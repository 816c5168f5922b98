namespace RailDuel.AdServer;

/// <summary>The server was asked to start in a way it refuses (a non-loopback address, a missing file).</summary>
public sealed class AdServerSetupException(string message) : Exception(message);
