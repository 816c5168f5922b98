using RailDuel.Platform.Core;

namespace RailDuel.Platform.UI;

/// <summary>
/// A pressable button. <see cref="OnPress"/> fires when the pointer goes down over it, <see cref="OnRelease"/>
/// when that pointer comes up anywhere (or a drag hands it to a scroll view), <see cref="OnClick"/> when it comes up
/// over the button. A button that is not <see cref="Interactable"/> at the press fires nothing; one made
/// non-interactable while held still gets its release, but no click. It tints the <see cref="Image"/> on its own
/// object by its state.
/// </summary>
public sealed class Button : Behaviour, IRaycastTarget
{
    public bool Interactable { get; set; } = true;

    public UiEvent OnClick { get; } = new();

    public UiEvent OnPress { get; } = new();

    public UiEvent OnRelease { get; } = new();

    /// <summary>Tint multiplied into the image while the pointer holds the button.</summary>
    public Color PressedTint { get; set; } = new(190, 190, 190);

    /// <summary>Tint multiplied into the image while the button is not interactable.</summary>
    public Color DisabledTint { get; set; } = new(150, 150, 150, 170);

    /// <summary>True between an accepted press and its release.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Set while a key or pad button stands in for holding this button, so it shows pressed as under a finger.</summary>
    public bool HeldByKeys { get; set; }

    /// <summary>
    /// Where the focus ring may start: the first such button of the screen on show, in reading order (the main or
    /// safe choice: play, stay, resume), so a quick Tab and Enter never quits or gives something up. With none on
    /// show the ring starts on the first button.
    /// </summary>
    public bool StartsFocus { get; set; }

    bool IRaycastTarget.BlocksPointer => true;

    internal Color CurrentTint => !Interactable ? DisabledTint : IsPressed || HeldByKeys ? PressedTint : Color.White;
}
