using System.Globalization;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Storage;

/// <summary>The folder that holds the profile file: its creation, checks, leftovers and damaged files.</summary>
internal sealed class ProfileFolder
{
    public const string FileName = "profile.json";

    /// <summary>A profile is a few kilobytes; anything this big was not written by the game.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private const string TempSuffix = ".tmp";

    private ProfileFolder(string directory)
    {
        Directory = directory;
        FilePath = Path.Combine(directory, FileName);
        TempPath = FilePath + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + TempSuffix;
    }

    public string Directory { get; }

    public string FilePath { get; }

    /// <summary>Where this process writes the next version of the file before renaming it into place.</summary>
    public string TempPath { get; }

    /// <summary>
    /// Creates the folder if needed, removes temporary files of saves that never completed and checks that a file
    /// can be created in it. Throws <see cref="ProfileStoreException"/> when any of that is impossible.
    /// </summary>
    public static ProfileFolder Prepare(string directory)
    {
        var folder = new ProfileFolder(Path.GetFullPath(directory));
        try
        {
            System.IO.Directory.CreateDirectory(folder.Directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new ProfileStoreException("cannot create the profile folder " + folder.Directory + ": " + e.Message, e);
        }
        try
        {
            folder.RemoveLeftovers();
            using var probe = new FileStream(folder.TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ProfileStoreException("the profile folder " + folder.Directory + " is not writable: " + e.Message, e);
        }
        return folder;
    }

    /// <summary>
    /// The file's bytes, or null when there is no file yet. <paramref name="tooLarge"/> is set instead of reading a
    /// file above <see cref="MaxFileBytes"/>; <paramref name="notAFile"/> when something else than a regular file (a
    /// FIFO, a device, a folder) has the file's name, which is never opened in a way that could wait. Throws
    /// <see cref="ProfileStoreException"/> when the file cannot be read.
    /// </summary>
    public byte[]? Read(out bool tooLarge, out bool notAFile)
    {
        tooLarge = notAFile = false;
        try
        {
            using var stream = RegularFile.OpenRead(FilePath, out notAFile);
            if (stream is null) return null;
            if (stream.Length > MaxFileBytes)
            {
                tooLarge = true;
                return null;
            }
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ProfileStoreException("cannot read the profile file " + FilePath + ": " + e.Message, e);
        }
    }

    /// <summary>
    /// Renames the damaged file to profile.json.damaged-(local time) so that it is kept for inspection and the next
    /// save does not overwrite it; returns the new path. Throws <see cref="ProfileStoreException"/> when it cannot.
    /// </summary>
    public string SetAside()
    {
        var stem = FilePath + ".damaged-" + WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = stem;
        for (var n = 2; File.Exists(target); n++) target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ProfileStoreException("cannot move the damaged profile file " + FilePath + " aside: " + e.Message, e);
        }
    }

    private void RemoveLeftovers()
    {
        foreach (var leftover in System.IO.Directory.EnumerateFiles(Directory, FileName + ".*" + TempSuffix))
        {
            File.Delete(leftover);
            Log.Info("profile: removed " + leftover + ", left by a save that did not complete");
        }
    }
}
