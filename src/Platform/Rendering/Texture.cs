using System.Runtime.InteropServices;
using RailDuel.Platform.Core;
using Raylib_cs;
using Color = RailDuel.Platform.Core.Color;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// A picture: decoded on the CPU (works with no window, on any thread), uploaded to the GPU by the window's
/// renderer when first drawn. Pictures are often drawn well below their size (promotion art in a small slot), so
/// each carries its mipmaps, made on the CPU where the picture is made: the GPU's own mipmap generation builds a
/// blit pipeline that stalls the frame of the first picture by about 100 ms on a software rasteriser. Owns native memory: dispose when done, on the main thread once it has been drawn.
/// </summary>
public sealed unsafe class Texture : IDisposable
{
    /// <summary>Textures that have a GPU copy, so the window can release them all before its context goes.</summary>
    private static readonly List<Texture> _uploaded = [];

    private readonly TextureBudget? _budget;
    private readonly long _budgetBytes;
    private Image _image;
    private Texture2D _gpu;

    private Texture(Image image, TextureBudget? budget = null, long budgetBytes = 0)
    {
        if (image.Mipmaps == 1) Raylib.ImageMipmaps(ref image);
        _image = image;
        _budget = budget;
        _budgetBytes = budgetBytes;
        Width = image.Width;
        Height = image.Height;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Decodes a PNG, JPEG, BMP or GIF (first frame) from its file bytes. Returns null, and logs, for bytes that are
    /// not such a picture (an error page, WebP, garbage), for a header whose size cannot be read the way the decoder
    /// reads it, and for a picture beyond <paramref name="limits"/> (checked before decoding, so a small file that
    /// claims a huge picture is never expanded). Any thread: the result is on the CPU until first drawn.
    /// </summary>
    /// <param name="name">Names the picture in the log line.</param>
    /// <param name="limits"><see cref="PictureLimits.Default"/> when null.</param>
    public static Texture? FromEncoded(ReadOnlySpan<byte> bytes, string name = "picture", PictureLimits? limits = null)
    {
        var texture = FromEncoded(bytes, name, limits ?? PictureLimits.Default, out var error);
        if (error is not null) Log.Error(error);
        return texture;
    }

    /// <summary>As <see cref="FromEncoded(ReadOnlySpan{byte}, string, PictureLimits?)"/>, handing back the error line instead of logging it (any thread).</summary>
    internal static Texture? FromEncoded(ReadOnlySpan<byte> bytes, string name, PictureLimits limit, out string? error)
    {
        error = null;
        var fileType = SniffFileType(bytes);
        if (fileType.IsEmpty)
        {
            error = $"texture '{name}': {bytes.Length} bytes are not a PNG, JPEG, BMP or GIF picture";
            return null;
        }
        if (!PictureHeader.TryReadSize(bytes, out var width, out var height))
        {
            error = $"texture '{name}': the picture's header is damaged or cut short; not decoded";
            return null;
        }
        if (width > limit.MaxSide || height > limit.MaxSide)
        {
            error = $"texture '{name}': the picture is {width}x{height} pixels, more than {limit.MaxSide} on a side; not decoded";
            return null;
        }
        var (keptWidth, keptHeight) = limit.Kept(width, height);
        var keptBytes = BytesWithMipmaps(keptWidth, keptHeight);
        if (limit.Budget is { } budget && !budget.TryReserve(keptBytes))
        {
            error = $"texture '{name}': {keptWidth}x{keptHeight} pixels would take the pictures past their "
                + $"{budget.LimitBytes / (1024 * 1024.0):0.#} MiB; not decoded";
            return null;
        }
        var image = Decode(bytes, fileType, name, width, height, out error);
        if (image is not { } decoded)
        {
            limit.Budget?.Release(keptBytes);
            return null;
        }
        if (keptWidth != width || keptHeight != height) Raylib.ImageResize(ref decoded, keptWidth, keptHeight);
        Raylib.ImageFormat(ref decoded, PixelFormat.UncompressedR8G8B8A8);
        return new Texture(decoded, limit.Budget, keptBytes);
    }

    private static Image? Decode(ReadOnlySpan<byte> bytes, ReadOnlySpan<byte> fileType, string name, int width, int height, out string? error)
    {
        error = null;
        RaylibLog.Install(onMainThread: false);
        Image image;
        fixed (byte* data = bytes)
        fixed (byte* type = fileType)
        {
            image = Raylib.LoadImageFromMemory((sbyte*)type, data, bytes.Length);
        }
        if (!Raylib.IsImageValid(image))
        {
            error = $"texture '{name}': the picture could not be decoded";
            return null;
        }
        if (image.Width != width || image.Height != height)
        {
            // The header reader and the decoder disagree: keep nothing whose size was not checked.
            error = $"texture '{name}': decoded to {image.Width}x{image.Height} pixels, its header said {width}x{height}; dropped";
            Raylib.UnloadImage(image);
            return null;
        }
        return image;
    }

    /// <summary>Reads and decodes a picture file; null, and logged, when it is missing or not a picture.</summary>
    public static Texture? FromFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"texture '{path}' could not be read", e);
            return null;
        }
        return FromEncoded(bytes, Path.GetFileName(path));
    }

    /// <summary>A picture from pixels drawn in code: <paramref name="pixels"/> row by row from the top-left.</summary>
    public static Texture FromPixels(int width, int height, ReadOnlySpan<Color> pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (pixels.Length != width * height)
            throw new ArgumentException($"{pixels.Length} pixels given for a {width}x{height} picture", nameof(pixels));
        var bytes = MemoryMarshal.AsBytes(pixels);
        // raylib frees image data with its own allocator, so the copy must come from it.
        var data = Raylib.MemAlloc((uint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        return new Texture(new Image
        {
            Data = data,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        });
    }

    /// <summary>The memory of an RGBA picture of this size with its mipmaps down to 1x1.</summary>
    public static long BytesWithMipmaps(int width, int height)
    {
        long bytes = 0;
        for (long w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            bytes += w * h * 4;
            if (w == 1 && h == 1) return bytes;
        }
    }

    /// <summary>The colour at a pixel of the CPU copy; (0, 0) is the top-left.</summary>
    public Color GetPixel(int x, int y)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width}x{Height} picture");
        var p = (byte*)_image.Data + ((long)y * Width + x) * 4;
        return new Color(p[0], p[1], p[2], p[3]);
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        if (_gpu.Id != 0)
        {
            Raylib.UnloadTexture(_gpu);
            _gpu = default;
            _uploaded.Remove(this);
        }
        Raylib.UnloadImage(_image);
        _image = default;
        _budget?.Release(_budgetBytes);
    }

    /// <summary>The GPU copy, uploaded on first use. Main thread, with a window open; false once disposed.</summary>
    internal bool TryGetGpuTexture(out Texture2D texture)
    {
        if (IsDisposed)
        {
            texture = default;
            return false;
        }
        if (_gpu.Id == 0)
        {
            _gpu = Raylib.LoadTextureFromImage(_image);
            if (_gpu.Id == 0)
            {
                texture = default;
                return false;
            }
            Raylib.SetTextureFilter(_gpu, TextureFilter.Trilinear);
            _uploaded.Add(this);
        }
        texture = _gpu;
        return true;
    }

    /// <summary>Frees every GPU copy while the window still exists; pictures upload again if a window reopens.</summary>
    internal static void ReleaseAllGpuTextures()
    {
        for (var i = 0; i < _uploaded.Count; i++)
        {
            Raylib.UnloadTexture(_uploaded[i]._gpu);
            _uploaded[i]._gpu = default;
        }
        _uploaded.Clear();
    }

    /// <summary>The file type hint raylib wants, from the leading magic bytes; empty when it is no supported picture.</summary>
    internal static ReadOnlySpan<byte> SniffFileType(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]) ? ".png"u8
        : bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]) ? ".jpg"u8
        : bytes.StartsWith("GIF87a"u8) || bytes.StartsWith("GIF89a"u8) ? ".gif"u8
        : bytes.Length > 14 && bytes.StartsWith("BM"u8) ? ".bmp"u8
        : default;
}
