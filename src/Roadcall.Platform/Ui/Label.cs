using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Ui;

/// <summary>A text label, drawn in its object's rectangle.</summary>
public sealed class Label : Behaviour
{
    /// <summary>No text is drawn smaller than this many pixels, whatever the window size or shrinking to fit.</summary>
    public const float MinReadablePixels = 12;

    private string _text = "";
    private int _number;
    private bool _hasNumber;

    public string Text
    {
        get => _text;
        set { _text = value ?? ""; _hasNumber = false; }
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize = 28;
    public Rgba Colour = Rgba.White;
    public TextAlign Align = TextAlign.Centre;
    /// <summary>Draw a dark shadow under the text so it reads on any background.</summary>
    public bool Shadow = true;

    /// <summary>
    /// The texts of 0 to 2047, made once: the countdown's seconds and the guide's metres change every second or
    /// so, and each new value would otherwise be a new string in the middle of play.
    /// </summary>
    private static readonly string[] SmallNumbers = MakeSmallNumbers(2048);

    private static string[] MakeSmallNumbers(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    /// <summary>Shows an integer as plain decimal text, allocating only when a value past the made ones changes.</summary>
    public void SetNumber(int value)
    {
        if (_hasNumber && _number == value) return;
        _text = (uint)value < (uint)SmallNumbers.Length
            ? SmallNumbers[value]
            : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _number = value;
        _hasNumber = true;
    }
}
