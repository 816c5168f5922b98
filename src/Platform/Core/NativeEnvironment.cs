using System.Runtime.InteropServices;

namespace RailDuel.Platform.Core;

/// <summary>
/// Environment variables for native libraries that read them when they start (the GL driver, Xlib): .NET keeps its
/// own copy of the environment, which native code never sees, so these go through the C library as well.
/// </summary>
internal static partial class NativeEnvironment
{
    /// <summary>
    /// Sets <paramref name="name"/> to <paramref name="value"/> unless the user has set it; false when it was left as
    /// the user set it or could not be set (logged with <paramref name="consequence"/>).
    /// </summary>
    internal static bool SetDefault(string name, string value, string consequence)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name))) return false;
        if (OperatingSystem.IsLinux() && setenv(name, value, 0) != 0)
        {
            Log.Error($"{name} could not be set; {consequence}");
            return false;
        }
        Environment.SetEnvironmentVariable(name, value);
        return true;
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
