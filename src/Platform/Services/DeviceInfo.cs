using System.Runtime.InteropServices;

namespace RailDuel.Platform.Services;

/// <summary>What the game may ask about the device it runs on. Tests set the values; an engine reset restores them.</summary>
public static class DeviceInfo
{
    /// <summary>The store package identifier of this app, as its store links name it.</summary>
    public const string DefaultPackageIdentifier = "com.railduelstudio.railduel";

    /// <summary>The operating system's own description, for example "Linux 6.8.0-45-generic #45-Ubuntu SMP ...".</summary>
    public static string OperatingSystem { get; set; } = RuntimeInformation.OSDescription;

    public static string PackageIdentifier { get; set; } = DefaultPackageIdentifier;

    internal static void Reset()
    {
        OperatingSystem = RuntimeInformation.OSDescription;
        PackageIdentifier = DefaultPackageIdentifier;
    }
}
