namespace Zorvex.Desktop.Rendering;

internal interface IUiDrawTarget {
    float Scale { get; }            // screen pixels per canvas reference pixel (letterboxed 1080x1920 area)
    System.Numerics.Vector2 Origin { get; } // top-left of the letterboxed area in window pixels
    void FillRect(Zorvex.Engine.Rect screenRect, Zorvex.Engine.Color color, float cornerRadius = 0f);
    void DrawSprite(Zorvex.Engine.Sprite sprite, Zorvex.Engine.Rect screenRect, Zorvex.Engine.Color tint, float rotationDegrees = 0f); // nine-slice when sprite.border is non-zero
    void DrawText(System.ReadOnlySpan<char> text, System.Numerics.Vector2 topLeft, float pixelSize, Zorvex.Engine.Color color); // one line, already shaped
    System.Numerics.Vector2 MeasureText(System.ReadOnlySpan<char> text, float pixelSize);
    void PushClip(Zorvex.Engine.Rect screenRect); void PopClip(); // scissor for scroll views (nestable)
}
