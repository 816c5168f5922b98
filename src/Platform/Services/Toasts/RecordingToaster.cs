namespace RailDuel.Platform.Services.Toasts;

/// <summary>A toaster that draws nothing and keeps every toast asked for.</summary>
public sealed class RecordingToaster : IToaster
{
    public List<(string Text, ToastLength Length)> Shown { get; } = [];

    public void Show(string text, ToastLength length) => Shown.Add((text, length));
}
