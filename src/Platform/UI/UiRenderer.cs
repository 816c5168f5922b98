/*
 * Walks each active canvas and turns its widgets into 2D draw calls in screen pixels. DrawAll
 * takes a canvas branch by branch; DrawNode recurses through a branch, laying out each node from
 * its parent's frame. DrawOwn paints pictures and sliders at once but queues labels in a shared
 * list, which FlushTexts draws and empties when the branch ends. At most one clip is open at a
 * time, and it is closed again before each flush.
 */
using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Rendering;

namespace RailDuel.Platform.UI;

/// <summary>
/// Draws every active canvas, lowest sort order first, each object before its children and children in hierarchy
/// order. Texts of one top-level branch of a canvas are drawn after that branch's shapes, so the font texture is
/// bound once per branch instead of once per label: anything that must cover a label belongs in a later branch
/// (a pop-up panel as its own child of the canvas) or a higher canvas. The window host calls it after the 3D pass.
/// </summary>
internal static class UiRenderer
{
    /// <summary>
    /// Labels waiting for the current branch to finish, in hierarchy order. DrawOwn appends and
    /// FlushTexts clears, so the list must be flushed before the next branch starts or its labels
    /// would land on top of that branch's shapes.
    /// </summary>
    private static readonly List<PendingText> _texts = [];

    internal static void DrawAll(IDraw2D draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        var canvases = Canvas.Active;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var root = UiLayout.ScreenFrame(canvas);
            var t = canvas.Transform;
            // The canvas object's own widgets use the root frame directly and are flushed first,
            // so even its labels lie beneath its children.
            DrawOwn(canvas.GameObject, root, null, draw);
            FlushTexts(draw);
            for (var c = 0; c < t.ChildCount; c++)
            {
                var branch = t.GetChild(c).GameObject;
                // A nested canvas is left to the outer loop, which follows canvas order; drawing
                // it here as well would paint it twice.
                if (branch.GetComponent<Canvas>() is not null) continue;
                DrawNode(branch, root, null, draw);
                FlushTexts(draw);
            }
        }
    }

    private static void DrawNode(GameObject node, in UiFrame parent, Rect? clip, IDraw2D draw)
    {
        if (node.IsDestroyed || !node.ActiveSelf) return;
        var frame = UiLayout.Child(parent, node);
        // Returning before DrawOwn drops the whole subtree, queued labels included.
        if (frame.IsCollapsed) return;
        DrawOwn(node, frame, clip, draw);

        var t = node.Transform;
        if (t.ChildCount == 0) return;
        var childClip = clip;
        var clips = node.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true };
        if (clips)
        {
            // The node's own picture was drawn under the outer clip; only its children are held to
            // the viewport. Intersecting with the inherited clip keeps a nested scroll view inside
            // the outer one.
            childClip = UiClip.Intersect(clip, frame.ScreenRect);
            SetClip(draw, clip, childClip);
        }
        for (var c = 0; c < t.ChildCount; c++)
        {
            var child = t.GetChild(c).GameObject;
            if (child.GetComponent<Canvas>() is null) DrawNode(child, frame, childClip, draw);
        }
        // Puts the parent's clip back so later siblings are not cut to this viewport.
        if (clips) SetClip(draw, childClip, clip);
    }

    private static void DrawOwn(GameObject node, in UiFrame frame, Rect? clip, IDraw2D draw)
    {
        var rect = frame.ScreenRect;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { IsActiveAndEnabled: true } image:
                    DrawImage(image, rect, node.GetComponent<Button>(), draw);
                    break;
                case Slider { IsActiveAndEnabled: true } slider:
                    DrawSlider(slider, rect, draw);
                    break;
                case Text { IsActiveAndEnabled: true } text when text.Value.Length > 0 && text.Color.A > 0:
                    // Font size in pixels follows the canvas scale and the vertical scale of the
                    // node and its ancestors: 28 units at canvas scale 1.5 give 42 pixels, or 21
                    // if a parent is scaled to 0.5. Labels under one pixel are skipped.
                    var size = text.FontSize * frame.CanvasScale * MathF.Abs(frame.Scale.Y);
                    if (size >= 1f) _texts.Add(new PendingText(text, rect, size, clip));
                    break;
            }
        }
    }

    private static void DrawImage(Image image, Rect rect, Button? button, IDraw2D draw)
    {
        var color = button is { IsActiveAndEnabled: true } ? Multiply(image.Color, button.CurrentTint) : image.Color;
        if (color.A == 0) return;
        var fill = image.Type == ImageType.Filled ? image.FillAmount : 1f;
        if (fill <= 0f || rect.Width <= 0 || rect.Height <= 0) return;
        // A filled image grows from the left: at 0.25 a 200-pixel rectangle draws 50 pixels wide.
        // The texture is cropped by the same fraction, so the picture is revealed rather than
        // squeezed.
        var dest = rect with { Width = rect.Width * fill };
        if (image.Texture is { } texture)
        {
            if (fill >= 1f) draw.DrawTexture(texture, dest, color);
            else draw.DrawTexturePart(texture, new Rect(0, 0, texture.Width * fill, texture.Height), dest, color);
        }
        else if (image.Roundness > 0f) draw.FillRoundedRect(dest, image.Roundness, color);
        else draw.FillRect(dest, color);
    }

    private static void DrawSlider(Slider slider, Rect rect, IDraw2D draw)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var dim = slider.Interactable ? 1f : 0.5f;
        var trackHeight = rect.Height * 0.36f;
        var track = new Rect(rect.X, rect.Center.Y - trackHeight / 2f, rect.Width, trackHeight);
        // Centre of the handle, whose radius is half the height, so at either end of the range
        // half of it reaches past the rectangle.
        var x = rect.X + slider.NormalizedValue * rect.Width;
        draw.FillRoundedRect(track, 1f, Dim(slider.TrackColor, dim));
        if (x > rect.X) draw.FillRoundedRect(track with { Width = x - rect.X }, 1f, Dim(slider.FillColor, dim));
        draw.FillCircle(new Vector2(x, rect.Center.Y), rect.Height / 2f, Dim(slider.HandleColor, dim));
    }

    private static void FlushTexts(IDraw2D draw)
    {
        // Starts at null because DrawNode has closed its clips by now. Consecutive labels with
        // equal clips share one BeginClip.
        Rect? current = null;
        for (var i = 0; i < _texts.Count; i++)
        {
            var (text, rect, size, clip) = _texts[i];
            if (clip != current)
            {
                SetClip(draw, current, clip);
                current = clip;
            }
            var layout = text.LayOut(draw, size, rect.Width);
            var top = rect.Center.Y - layout.Size.Y / 2f;
            var lineHeight = layout.Size.Y / layout.Lines.Length;
            for (var line = 0; line < layout.Lines.Length; line++)
            {
                var width = layout.LineWidths[line];
                var x = text.Alignment switch
                {
                    TextAlign.Left => rect.X,
                    TextAlign.Right => rect.XMax - width,
                    _ => rect.Center.X - width / 2f,
                };
                var at = new Vector2(x, top + line * lineHeight);
                // The outline goes first so that the line's own glyphs cover its inner part.
                if (text.Outline.A > 0) DrawOutline(draw, layout.Lines[line], at, layout.PixelSize, text.Outline);
                draw.DrawText(layout.Lines[line], at, layout.PixelSize, text.Color);
            }
        }
        if (current is not null) draw.EndClip();
        _texts.Clear();
    }

    /// <summary>The text drawn eight times around its place, about a twenty-eighth of its size out (a pixel for small text).</summary>
    private static void DrawOutline(IDraw2D draw, string value, Vector2 at, float size, Color color)
    {
        // Size 84 gives an offset of 3 pixels; size 10 rounds to 0 and is raised to 1.
        var d = MathF.Max(1f, MathF.Round(size / 28f));
        for (var i = 0; i < OutlineDirections.Length; i++) draw.DrawText(value, at + OutlineDirections[i] * d, size, color);
    }

    private static readonly Vector2[] OutlineDirections =
        [new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1)];

    /// <summary>
    /// Switches from one clip to another, null meaning none. The old one must be the clip now open,
    /// as it is ended before the new one begins.
    /// </summary>
    private static void SetClip(IDraw2D draw, Rect? from, Rect? to)
    {
        if (from is not null) draw.EndClip();
        if (to is { } rect) draw.BeginClip(rect);
    }

    /// <summary>
    /// Channels multiply as fractions of 255, rounding down: 200 by 128 gives 100, and 255 leaves
    /// the other value unchanged.
    /// </summary>
    private static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    private static Color Dim(Color c, float alpha) => alpha >= 1f ? c : c with { A = (byte)(c.A * alpha) };

    private readonly record struct PendingText(Text Text, Rect Rect, float Size, Rect? Clip);
}
