using RailDuel.Platform.Core;

namespace RailDuel.Platform.Hosting;

/// <summary>
/// The game takes no typed text, yet the window layer opens an X input method, and Xlib then parses the locale's
/// whole compose table (thousands of dead-key sequences, four times over) while the window opens: about 40 ms of
/// start-up. Pointing <c>XCOMPOSEFILE</c> at an empty file skips it; a table the user chose is kept.
/// </summary>
internal static class ComposeTable
{
    internal const string Variable = "XCOMPOSEFILE";

    /// <summary>Call before the window opens.</summary>
    internal static void Skip()
    {
        if (!OperatingSystem.IsLinux()) return;
        NativeEnvironment.SetDefault(Variable, "/dev/null", "the window loads the compose table");
    }
}
