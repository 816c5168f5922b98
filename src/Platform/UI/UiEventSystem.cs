namespace RailDuel.Platform.UI;

/// <summary>Routes the pointer to buttons and sliders once per frame, before the frame handlers.</summary>
internal static class UiEventSystem
{
    internal static void Process() { }

    internal static void Clear() { }
}
