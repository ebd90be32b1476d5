namespace Roadcall.Platform.Services;

/// <summary>A banner size in canvas units; the smart banner spans the full canvas width.</summary>
public sealed class AdSize
{
    private AdSize(string name, float width, float height, bool fullWidth)
    {
        Name = name;
        Width = width;
        Height = height;
        FullWidth = fullWidth;
    }

    /// <summary>The standard banner, 320 x 50.</summary>
    public static readonly AdSize Banner = new("Banner", 320, 50, false);

    /// <summary>The medium rectangle, 300 x 250.</summary>
    public static readonly AdSize MediumRectangle = new("MediumRectangle", 300, 250, false);

    /// <summary>The smart banner: the whole width of the screen, 50 high.</summary>
    public static readonly AdSize SmartBanner = new("SmartBanner", 0, 50, true);

    public string Name { get; }
    public float Width { get; }
    public float Height { get; }
    public bool FullWidth { get; }

    public override string ToString() => Name;
}
