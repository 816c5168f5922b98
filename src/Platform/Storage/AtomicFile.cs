using RailDuel.Platform.Core;

namespace RailDuel.Platform.Storage;

/// <summary>Replaces a file so that a crash at any moment leaves either the old or the new content, never a mix.</summary>
internal static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="content"/> to <paramref name="tempPath"/> (same folder as <paramref name="path"/>),
    /// forces it to disk, renames it over <paramref name="path"/> and forces the folder entry to disk.
    /// Throws the IO exception of the step that failed.
    /// </summary>
    public static void Write(string path, string tempPath, ReadOnlySpan<byte> content)
    {
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tempPath);
            throw;
        }
        FolderSync.Flush(Path.GetDirectoryName(path)!);
    }

    private static void TryDelete(string tempPath)
    {
        try
        {
            File.Delete(tempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next Open removes leftovers; the failed write itself is reported by the caller.
            Log.Info("profile: could not remove " + tempPath + ": " + e.Message);
        }
    }
}
