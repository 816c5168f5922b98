using RailDuel.Platform.Core;
using Raylib_cs;

namespace RailDuel.Platform.Hosting;

/// <summary>
/// How the desktop recognises the game's window: its class and its icon. The window library names the X window's
/// class after the title it is created with, and sets it only then; so the window is created, unmapped, with the
/// application id as its title, then given the player's title and shown. The desktop matches that class with the
/// installed .desktop entry (its StartupWMClass) to show the entry's name and icon.
/// </summary>
internal static class WindowIdentity
{
    /// <summary>The icon sizes handed to the window, from the PNGs shipped in assets/icons.</summary>
    private static readonly int[] IconSizes = [16, 32, 48, 64, 128, 256];

    /// <summary>The title the window is created with: its class.</summary>
    public const string ClassTitle = AppIdentity.Id;

    /// <summary>After InitWindow: the player's title, the icon, and the window shown unless it is meant to stay hidden.</summary>
    public static void Apply(string title, bool hidden)
    {
        Raylib.SetWindowTitle(title);
        SetIcons();
        if (hidden) return;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetWindowFocused();
    }

    private static unsafe void SetIcons()
    {
        var images = new Image[IconSizes.Length];
        var count = 0;
        foreach (var size in IconSizes)
        {
            var path = Assets.PathOf("icons/" + size + ".png");
            if (!File.Exists(path)) continue;
            var image = Raylib.LoadImage(path);
            if (!Raylib.IsImageValid(image)) continue;
            // The window system takes 32-bit RGBA pixels.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images[count++] = image;
        }
        if (count == 0)
        {
            Log.Error("window: no icon in " + Assets.PathOf("icons") + "; the window keeps the default one");
            return;
        }
        fixed (Image* first = images) Raylib.SetWindowIcons(first, count);
        for (var i = 0; i < count; i++) Raylib.UnloadImage(images[i]);
    }
}
