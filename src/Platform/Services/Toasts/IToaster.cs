namespace RailDuel.Platform.Services.Toasts;

/// <summary>How long a toast stays: the codes are the platform's (0 short, 1 long).</summary>
public enum ToastLength
{
    Short = 0,
    Long = 1,
}

/// <summary>Short messages that float over the game for a moment and need no answer.</summary>
public interface IToaster
{
    /// <summary>Shows <paramref name="text"/> for the given length; a toast asked for while another is up follows it.</summary>
    void Show(string text, ToastLength length);
}
