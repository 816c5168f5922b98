namespace RailDuel.Platform.Services.Notifications;

/// <summary>A notifier that shows nothing and keeps every notification it was given.</summary>
public sealed class RecordingNotifier : INotifier
{
    public List<(string Title, string Body)> Shown { get; } = [];

    public bool Show(string title, string body)
    {
        Shown.Add((title, body));
        return true;
    }
}
