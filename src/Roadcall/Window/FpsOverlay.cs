using Raylib_cs;

namespace Roadcall.Window;

/// <summary>
/// The frame-rate overlay (F3, or --fps at start): frames per second and the frame and host times of
/// the last half second, in a small strip at the bottom centre of the window.
/// </summary>
public sealed class FpsOverlay
{
    private const double RefreshSeconds = 0.5;
    private const int FontSize = 18;

    private double _frameMs, _hostMs, _worstMs, _sinceRefresh;
    private int _frames;
    private string _text = "fps --";
    // The last half second's figures, made into text only when it is read: hidden, the overlay allocates nothing.
    private double _shownMean, _shownWorst, _shownHost;
    private bool _stale;

    public bool Shown { get; set; }

    /// <summary>Text shown now (tests read it).</summary>
    public string Text
    {
        get
        {
            if (_stale)
            {
                _text = FormattableString.Invariant($"{1000 / Math.Max(0.001, _shownMean):0} fps   frame {_shownMean:0.0} ms (worst {_shownWorst:0.0})   host {_shownHost:0.0} ms");
                _stale = false;
            }
            return _text;
        }
    }

    /// <summary>Adds one frame's times; the figures are taken twice a second, so drawing allocates nothing in between.</summary>
    public void Record(double frameMs, double hostMs)
    {
        _frames++;
        _frameMs += frameMs;
        _hostMs += hostMs;
        _worstMs = Math.Max(_worstMs, frameMs);
        _sinceRefresh += frameMs / 1000;
        if (_sinceRefresh < RefreshSeconds) return;
        _shownMean = _frameMs / _frames;
        _shownWorst = _worstMs;
        _shownHost = _hostMs / _frames;
        _stale = true;
        _frames = 0;
        _frameMs = _hostMs = _worstMs = _sinceRefresh = 0;
    }

    public void Draw()
    {
        if (!Shown) return;
        var text = Text;
        var width = Raylib.MeasureText(text, FontSize);
        var x = (Raylib.GetScreenWidth() - width) / 2;
        var y = Raylib.GetScreenHeight() - FontSize - 10;
        Raylib.DrawRectangle(x - 8, y - 4, width + 16, FontSize + 8, new Color(10, 16, 30, 210));
        Raylib.DrawText(text, x, y, FontSize, new Color(255, 232, 120, 255));
    }
}
