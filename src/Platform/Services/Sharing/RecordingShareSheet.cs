using RailDuel.Platform.Rendering;

namespace RailDuel.Platform.Services.Sharing;

/// <summary>A share sheet that opens nothing and keeps every share; it can be told to fail when given a picture.</summary>
public sealed class RecordingShareSheet : IShareSheet
{
    public sealed record Request(string Caption, string Text, Texture? Picture, string AppFilter);

    /// <summary>Every attempt, the failed ones included.</summary>
    public List<Request> Requests { get; } = [];

    public bool FailWithPicture { get; set; }

    public bool FailAlways { get; set; }

    public void Share(string caption, string text, Texture? picture, string appFilter)
    {
        Requests.Add(new Request(caption, text, picture, appFilter));
        if (FailAlways || (FailWithPicture && picture is not null)) throw new ShareSheetException("the share sheet refused the request");
    }
}
