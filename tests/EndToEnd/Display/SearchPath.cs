namespace RailDuel.EndToEnd.Display;

internal static class SearchPath
{
    /// <summary>Whether <paramref name="program"/> is in one of the search path's absolute folders.</summary>
    public static bool Has(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => Path.IsPathFullyQualified(folder) && File.Exists(Path.Combine(folder, program)));
}
