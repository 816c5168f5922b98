/*
 * Turns drawing calls in the game's own value types into raylib calls while keeping two pieces of
 * state between them: which shader is bound and which clips are open. Shape methods go through
 * Shapes and picture and text methods through Textured, so the shader changes only when the kind
 * of drawing does. BeginClip and EndClip must be paired, and EndPass closes the pass by putting
 * both states back to their starting point. Text is encoded into one shared buffer that each call
 * overwrites.
 */
using System.Numerics;
using System.Text;
using RailDuel.Platform.Core;
using Raylib_cs;
using Color = RailDuel.Platform.Core.Color;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// Flat drawing through raylib's batch, in window pixels from the top-left. Text uses the game's font. Created
/// after the window opens; main thread, between BeginDrawing and EndDrawing.
/// </summary>
internal sealed unsafe class RaylibDraw2D : IDraw2D, IDisposable
{
    private const int RoundedSegments = 8;
    private const int MaxClipDepth = 16;

    private readonly GameFont _font;
    private readonly FlatShader _flat;
    /// <summary>Whether the flat shader is bound: shapes use it, text and pictures the default one.</summary>
    private bool _flatBound;
    private readonly Texture2D _previousShapesTexture;
    private readonly Rectangle _previousShapesRect;
    private readonly Rect[] _clips = new Rect[MaxClipDepth];
    /// <summary>
    /// Number of entries of _clips in use; the entry below it is the clip in force, already
    /// intersected with its parents.
    /// </summary>
    private int _clipDepth;
    private int _droppedClips;
    private byte[] _utf8 = new byte[256];

    /// <param name="flat">Shader for shapes; owned by the caller.</param>
    internal RaylibDraw2D(GameFont font, FlatShader flat)
    {
        _font = font;
        _flat = flat;
        _previousShapesTexture = Raylib.GetShapesTexture();
        _previousShapesRect = Raylib.GetShapesTextureRectangle();
        // Shapes then sample the font texture at its white area, the same texture text uses.
        // Without such an area raylib's current shapes texture stays.
        if (font.WhiteRect is { } white) Raylib.SetShapesTexture(font.Font.Texture, white);
    }

    public void FillRect(Rect rect, Color color)
    {
        Shapes();
        Raylib.DrawRectangleRec(rect.ToRaylib(), color.ToRaylib());
    }

    public void FillRoundedRect(Rect rect, float roundness, Color color)
    {
        Shapes();
        Raylib.DrawRectangleRounded(rect.ToRaylib(), Math.Clamp(roundness, 0f, 1f), RoundedSegments, color.ToRaylib());
    }

    public void DrawRectOutline(Rect rect, float thickness, Color color)
    {
        Shapes();
        Raylib.DrawRectangleLinesEx(rect.ToRaylib(), thickness, color.ToRaylib());
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        Shapes();
        Raylib.DrawCircleV(center, radius, color.ToRaylib());
    }

    public void DrawTexture(Texture texture, Rect destination, Color tint) =>
        DrawTexturePart(texture, new Rect(0, 0, texture.Width, texture.Height), destination, tint);

    public void DrawTexturePart(Texture texture, Rect source, Rect destination, Color tint)
    {
        ArgumentNullException.ThrowIfNull(texture);
        // A texture with no GPU copy to give is skipped before the shader state is touched.
        if (!texture.TryGetGpuTexture(out var gpu)) return;
        Textured();
        Raylib.DrawTexturePro(gpu, source.ToRaylib(), destination.ToRaylib(), Vector2.Zero, 0f, tint.ToRaylib());
    }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return;
        Textured();
        fixed (byte* utf8 = ToUtf8(text))
        {
            Raylib.DrawTextEx(_font.Font, (sbyte*)utf8, position, size, 0f, color.ToRaylib());
        }
    }

    public Vector2 MeasureText(string text, float size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return Vector2.Zero;
        // Measuring leaves the bound shader alone, so it does not disturb a run of shapes.
        fixed (byte* utf8 = ToUtf8(text))
        {
            return Raylib.MeasureTextEx(_font.Font, (sbyte*)utf8, size, 0f);
        }
    }

    public void BeginClip(Rect rect)
    {
        if (_clipDepth == MaxClipDepth)
        {
            // Nesting deeper than this keeps the deepest clip applied so far; the EndClip calls still pair up.
            _droppedClips++;
            return;
        }
        // Storing the intersection means a child can never draw outside its parent, and EndClip
        // can restore the parent from one entry.
        var clip = _clipDepth == 0 ? rect : Intersect(_clips[_clipDepth - 1], rect);
        _clips[_clipDepth++] = clip;
        ApplyScissor(clip);
    }

    public void EndClip()
    {
        // Dropped clips are the innermost, so they unwind first: after 18 begins, the first two
        // ends only count down and the third pops a real clip.
        if (_droppedClips > 0)
        {
            _droppedClips--;
            return;
        }
        if (_clipDepth == 0) return;
        _clipDepth--;
        if (_clipDepth == 0) Raylib.EndScissorMode();
        else ApplyScissor(_clips[_clipDepth - 1]);
    }

    /// <summary>Closes clips left open by a pass that failed half-way, so the next frame starts unclipped.</summary>
    internal void EndPass()
    {
        Textured();
        // raylib has one scissor rectangle, not a stack, so a single call ends any depth.
        if (_clipDepth > 0) Raylib.EndScissorMode();
        _clipDepth = 0;
        _droppedClips = 0;
    }

    public void Dispose() => Raylib.SetShapesTexture(_previousShapesTexture, _previousShapesRect);

    private void Shapes()
    {
        if (_flatBound) return;
        _flat.Begin();
        _flatBound = true;
    }

    private void Textured()
    {
        if (!_flatBound) return;
        _flat.End();
        _flatBound = false;
    }

    private static void ApplyScissor(Rect r)
    {
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        // Edges round outwards so partly covered pixels stay visible: 10.4 to 20.2 becomes x 10,
        // width 11.
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), Math.Max(0, (int)MathF.Ceiling(r.YMax) - y));
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        // Rectangles that do not meet give size zero, not a negative one: 0 to 10 with 20 to 30
        // gives x 20, width 0.
        return new Rect(x, y, MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - x), MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - y));
    }

    /// <summary>The text as null-terminated UTF-8 in a reused buffer (raylib's string overloads allocate per call).</summary>
    private Span<byte> ToUtf8(string text)
    {
        // Sized for the worst case, (length + 1) * 3 bytes plus the terminator: 84 characters need
        // 256 and just fit the first buffer, 85 need 259 and grow it to 512.
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _utf8.Length) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        var length = Encoding.UTF8.GetBytes(text, _utf8);
        // The buffer still holds earlier, perhaps longer text, so the end must be marked each
        // time.
        _utf8[length] = 0;
        return _utf8.AsSpan(0, length + 1);
    }
}
