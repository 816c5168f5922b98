using System.Text.RegularExpressions;

namespace RailDuel.AdServer;

/// <summary>
/// Serves the promotion pictures of one folder. Only a plain file name (letters, digits, "_" and "-", then an image
/// extension) is looked up, and only a file whose real path is inside the folder is served (<see cref="DataFolder"/>),
/// so no name or link can reach outside it; the type sent comes from the file's first bytes, so a file that is not a
/// picture is never served.
/// </summary>
internal sealed partial class PictureEndpoint(DataFolder folder)
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] JpegSignature = [0xFF, 0xD8, 0xFF];

    public IResult Handle(string name)
    {
        if (!SafeName().IsMatch(name)) return Results.NotFound();
        if (folder.Open(name) is not { } file) return Results.NotFound();
        var contentType = SniffImageType(file);
        if (contentType is null)
        {
            file.Dispose();
            return Results.NotFound();
        }
        file.Position = 0;
        return Results.Stream(file, contentType);
    }

    private static string? SniffImageType(FileStream file)
    {
        Span<byte> head = stackalloc byte[8];
        var read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        if (read >= PngSignature.Length && head.StartsWith(PngSignature)) return "image/png";
        if (read >= JpegSignature.Length && head.StartsWith(JpegSignature)) return "image/jpeg";
        return null;
    }

    [GeneratedRegex(@"^[A-Za-z0-9_-]{1,100}\.(jpg|jpeg|png)$")]
    private static partial Regex SafeName();
}
