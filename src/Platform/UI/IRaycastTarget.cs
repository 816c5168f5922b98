namespace RailDuel.Platform.UI;

/// <summary>A widget that can stop the pointer; the hit goes to the nearest button, slider or scroll view above it.</summary>
internal interface IRaycastTarget
{
    bool BlocksPointer { get; }
}
