namespace Roadcall.Platform.Rendering;

/// <summary>What a UI draw item is.</summary>
public enum UiDrawKind
{
    /// <summary>A filled panel or image (rounded when <see cref="UiDraw.Corner"/> is above 0).</summary>
    Image,
    /// <summary>A line of text.</summary>
    Text,
}
