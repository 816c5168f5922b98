using System.Globalization;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Storage;

/// <summary>The folder that holds the profile file: its lock, creation, checks, leftovers and damaged files.</summary>
internal sealed class ProfileFolder : IDisposable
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

    /// <summary>This process's hold on the folder, from <see cref="Prepare"/> until <see cref="Dispose"/>.</summary>
    private ProfileLock? _lock;

    public string FilePath { get; }

    /// <summary>Where this process writes the next version of the file before renaming it into place.</summary>
    public string TempPath { get; }

    /// <summary>
    /// Creates the folder if needed and takes its lock, then removes temporary files of saves that never completed
    /// and checks that a file can be created in it. Throws <see cref="ProfileInUseException"/>, having touched
    /// nothing, when another process holds the folder, and <see cref="ProfileStoreException"/> when any of the rest
    /// is impossible.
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
            folder._lock = ProfileLock.TryTake(folder.Directory) ?? throw new ProfileInUseException(folder.Directory);
            // Only with the lock held: a temporary file may be the save in progress of the game holding it.
            folder.RemoveLeftovers();
            using var probe = new FileStream(folder.TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folder.Dispose();
            throw new ProfileStoreException("the profile folder " + folder.Directory + " is not writable: " + e.Message, e);
        }
        return folder;
    }

    /// <summary>Lets another process have the folder.</summary>
    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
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
        for (var n = 2; Path.Exists(target); n++) target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            // A folder in the file's place is set aside like any damaged file (File.Move moves files only).
            if (System.IO.Directory.Exists(FilePath) && !File.GetAttributes(FilePath).HasFlag(FileAttributes.ReparsePoint))
                System.IO.Directory.Move(FilePath, target);
            else File.Move(FilePath, target);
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
