namespace RailDuel.Game.Game;

/// <summary>
/// One on-screen touch area: its layout from <see cref="ButtonArea"/> and <see cref="Position"/>, the drag of the
/// fingers inside it and its drawing. Screen positions are GUI pixels, origin top-left, y downward; touches arrive
/// with the origin bottom-left and are flipped on the way in. Held by <see cref="InputControllerMobile"/>.
/// </summary>
public sealed class TouchScreenVal
{
    public TouchPosition Position = TouchPosition.Middle;
    public Rect ButtonArea;
    public Rect AreaTouch;
    public Vector2 controllerPositionTemp;
    public Vector2 controllerPositionNext;
    public Texture? ImgBG;
    public Texture? ImgButton;

    /// <summary>Filled under <see cref="AreaTouch"/> when there is no <see cref="ImgBG"/>.</summary>
    public Color? ColorBG;

    /// <summary>Filled as a round knob when there is no <see cref="ImgButton"/>.</summary>
    public Color? ColorButton;

    public float valx;
    public float valy;
    public bool IsPressed;
    public Vector2 buttonPosition;
    public Vector2 buttonPositionInitial;

    public TouchScreenVal() => Initial();

    public TouchScreenVal(Rect area, TouchPosition position)
    {
        ButtonArea = area;
        Position = position;
        Initial();
    }

    /// <summary>
    /// This frame's drag from the engine's touches: the offset of the last finger in the area from the reference
    /// point, which trails the finger halfway each frame when <paramref name="fixdrag"/> is set.
    /// </summary>
    public Vector2 OnDragDirectionMultiTouch(bool fixdrag)
    {
        var result = BeginDrag();
        var height = Screen.Height;
        for (var i = 0; i < Input.TouchCount; i++) Track(Input.GetTouch(i), height, fixdrag, ref result);
        return result;
    }

    /// <summary>The same as <see cref="OnDragDirectionMultiTouch(bool)"/> over the given touches (bottom-left pixels).</summary>
    public Vector2 OnDragDirectionMultiTouch(bool fixdrag, ReadOnlySpan<Touch> touches)
    {
        var result = BeginDrag();
        var height = Screen.Height;
        for (var i = 0; i < touches.Length; i++) Track(touches[i], height, fixdrag, ref result);
        return result;
    }

    /// <summary>Clears the pressed state when a finger lifted this frame, lays the area out and draws it.</summary>
    public void Draw()
    {
        for (var i = 0; i < Input.TouchCount; i++) ReleaseOnLift(Input.GetTouch(i));
        LayOutAndPaint();
    }

    /// <summary>The same as <see cref="Draw()"/> with the given touches.</summary>
    public void Draw(ReadOnlySpan<Touch> touches)
    {
        for (var i = 0; i < touches.Length; i++) ReleaseOnLift(touches[i]);
        LayOutAndPaint();
    }

    /// <summary>Lays <see cref="AreaTouch"/> out for the current screen and puts the knob's rest at its centre.</summary>
    public void Initial()
    {
        AreaTouch = LayOut(Screen.Width, Screen.Height);
        buttonPositionInitial = AreaTouch.Center;
    }

    private Rect LayOut(int width, int height)
    {
        var r = ButtonArea;
        // The screen's halves are whole pixels, rounded down; the area's own half is not.
        float halfW = width / 2, halfH = height / 2;
        float centred = halfW - r.Width / 2f + r.X, middle = halfH - r.Height / 2f + r.Y;
        float right = width - r.Width + r.X, bottom = height - r.Height + r.Y;
        return Position switch
        {
            TouchPosition.Top => r with { X = centred },
            TouchPosition.Middle => r with { X = centred, Y = middle },
            TouchPosition.Bottom => r with { X = centred, Y = bottom },
            TouchPosition.TopLeft => r,
            TouchPosition.TopRight => r with { X = right },
            TouchPosition.MiddleLeft => r with { Y = middle },
            TouchPosition.MiddleRight => r with { X = right, Y = middle },
            TouchPosition.BottomLeft => r with { Y = bottom },
            TouchPosition.BottomRight => r with { X = right, Y = bottom },
            TouchPosition.MyPoint1 => new Rect(valx * width, valy * height, r.Width * width, r.Height * width),
            _ => AreaTouch,
        };
    }

    private Vector2 BeginDrag()
    {
        buttonPosition = buttonPositionInitial;
        return Vector2.Zero;
    }

    private void Track(in Touch touch, int height, bool fixdrag, ref Vector2 result)
    {
        var p = touch.Position;
        var q = new Vector2(p.X, height - p.Y);
        if (p.X < AreaTouch.XMin || p.X > AreaTouch.XMax || q.Y < AreaTouch.YMin || q.Y > AreaTouch.YMax) return;

        controllerPositionNext = q;
        if (touch.Phase == TouchPhase.Began) controllerPositionTemp = q;
        else
        {
            // A finger that slid in from outside drags from wherever the reference point was left.
            result = q - controllerPositionTemp;
            if (fixdrag) controllerPositionTemp = Vector2.Lerp(controllerPositionTemp, q, 0.5f);
        }
        buttonPosition = q;
        IsPressed = true;
    }

    private void ReleaseOnLift(in Touch touch)
    {
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) IsPressed = false;
    }

    private void LayOutAndPaint()
    {
        Initial();
        if (ImgBG is not null) Gui.DrawTexture(AreaTouch, ImgBG);
        else if (ColorBG is { } bg) Gui.Box(AreaTouch, bg, 0.08f);

        var side = AreaTouch.Width / 2f * (IsPressed ? 1.5f : 1f);
        var knob = Rect.FromCenter(buttonPosition, new Vector2(side, side));
        if (ImgButton is not null) Gui.DrawTexture(knob, ImgButton);
        else if (ColorButton is { } button) Gui.Box(knob, button, 1f);
    }
}
