namespace RailDuel.Platform.Rendering;

/// <summary>The flat drawing surface of the current drawing pass; null outside it and in the headless host.</summary>
public static class Draw2D
{
    public static IDraw2D? Current { get; set; }
}
