using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Platform;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Services;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Services;

/// <summary>
/// The canvas our house ads are drawn on, above every other canvas and kept across scene loads: the
/// banner slots, one full-screen ad at a time, and a short notice line for the player.
/// </summary>
public sealed class HouseAdOverlay : Behaviour, IHouseAdScreen
{
    public const int CanvasSortOrder = 1000;

    /// <summary>
    /// Banners have standard sizes in the ad service's points; a window smaller than the reference draws
    /// them at no less than this many pixels per point, so their words stay readable.
    /// </summary>
    public const float MinBannerPixelsPerPoint = 0.7f;
    private const float NoticeSeconds = 2.5f;
    private const float NoticeOffset = -110;

    private readonly List<SceneObject> _banners = [];
    private readonly List<SceneObject> _fullWidth = [];
    // Where each part of a banner sits at its standard size, so it can be drawn larger in a small window.
    private readonly Dictionary<SceneObject, Vector3> _artAt = [];
    private float _bannerScale = 1;
    private readonly List<HouseAdCreative> _creatives = [];
    private int _nextCreative;
    private SceneObject? _notice;
    private Label? _noticeLabel;
    private float _noticeLeft;

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public float CloseAfterSeconds = 3f;

    /// <summary>The house services whose loads this overlay lets arrive each frame.</summary>
    public HouseBannerAds? BannerAds;
    public HouseVideoAds? VideoAds;

    /// <summary>The full-screen ad up now (a <see cref="HouseInterstitialAd"/> or a <see cref="HouseVideoAd"/>), or null.</summary>
    public Behaviour? FullScreen { get; private set; }

    public bool FullScreenShown => FullScreen != null;

    public IReadOnlyList<SceneObject> BannerObjects => _banners;

    /// <summary>Text of the notice on screen now, or null.</summary>
    public string? NoticeText => _notice is { ActiveSelf: true } ? _noticeLabel?.Text : null;

    public void SetCreatives(IEnumerable<HouseAdCreative> creatives)
    {
        _creatives.Clear();
        _creatives.AddRange(creatives);
    }

    /// <summary>The overlay of the running game, if one was set up.</summary>
    public static HouseAdOverlay? Of(Runtime runtime) => runtime.Scene.FindOfType<HouseAdOverlay>();

    /// <summary>True while a house interstitial or video covers the screen (callers can leave the back key to it).</summary>
    public static bool Covering(Runtime runtime) => Of(runtime)?.FullScreenShown == true;

    /// <summary>Tells the player something short at the bottom of the screen.</summary>
    public static void Notice(Runtime runtime, string text) => Of(runtime)?.ShowNotice(text);

    private HouseAdCreative NextCreative()
    {
        if (_creatives.Count == 0) return new HouseAdCreative("Roadcall", "New levels every week", SpriteIcon.Car, Palette.Info);
        return _creatives[_nextCreative++ % _creatives.Count];
    }

    public int AddBanner(AdSize size, AdPosition position, bool testMode)
    {
        var banner = HouseAdArt.Banner(Owner, size, position, NextCreative(), testMode);
        RememberArt(banner);
        ScaleArt(banner, _bannerScale);
        _banners.Add(banner);
        if (size.FullWidth) _fullWidth.Add(banner);
        return _banners.Count - 1;
    }

    public void SetBannerVisible(int banner, bool visible)
    {
        if (banner < 0 || banner >= _banners.Count) return;
        _banners[banner].SetActive(visible);
        FitWidth();
    }

    public void ShowInterstitial(bool testMode, Action closed)
    {
        if (FullScreen != null) return;
        FullScreen = HouseInterstitialAd.Build(Owner, NextCreative(), CloseAfterSeconds, testMode, () =>
        {
            FullScreen = null;
            closed();
        });
    }

    public void ShowVideo(float seconds, bool rewarded, bool testMode, Action<ShowResult> ended)
    {
        if (FullScreen != null)
        {
            ended(ShowResult.Failed);
            return;
        }
        Game.Ui.Focus(null);
        FullScreen = HouseVideoAd.Build(Owner, NextCreative(), seconds, rewarded, testMode, result =>
        {
            FullScreen = null;
            ended(result);
        });
    }

    /// <summary>How much larger than their standard size banners are drawn in this window (1 or more).</summary>
    public float BannerScale => _bannerScale;

    private void RememberArt(SceneObject o)
    {
        _artAt[o] = o.LocalPosition;
        foreach (var child in o.Children) RememberArt(child);
    }

    private void FitScale()
    {
        var k = MathF.Max(1, MinBannerPixelsPerPoint / Game.Ui.Scale);
        if (k == _bannerScale) return;
        _bannerScale = k;
        foreach (var b in _banners) ScaleArt(b, k);
    }

    // The banner's corner stays at its spot: the root scales about its pivot, its parts move out with it.
    private void ScaleArt(SceneObject o, float k)
    {
        o.LocalScale = new Vector3(k, k, 1);
        if (o.Parent != Owner && _artAt.TryGetValue(o, out var at)) o.LocalPosition = new Vector3(at.X * k, at.Y * k, at.Z);
        foreach (var child in o.Children) ScaleArt(child, k);
    }

    // Smart banners span the window, whatever its shape.
    private void FitWidth()
    {
        var width = Game.Ui.CanvasSize.X / _bannerScale;
        foreach (var b in _fullWidth)
            if (b.ActiveSelf && b.Rect is { } rect && rect.Size.X != width) rect.Size = new Vector2(width, rect.Size.Y);
    }

    public void ShowNotice(string text)
    {
        if (_notice == null)
        {
            _notice = UiKit.Panel(Owner, "House Notice", new Vector2(0.5f, 1), new Vector2(640, 60), Palette.PanelDark, new Vector2(0, NoticeOffset), 30);
            _noticeLabel = UiKit.Text(_notice, "House Notice Text", "", new Vector2(0.5f, 0.5f), new Vector2(620, 56), 26);
        }
        _noticeLabel!.Text = text;
        _notice.SetActive(true);
        _noticeLeft = NoticeSeconds;
        PlaceNotice();
    }

    // Never over a button: the notice moves up past any in its way.
    private void PlaceNotice()
    {
        if (_notice?.Rect is not { } rect) return;
        var y = NoticePlacement.BottomOffset(Owner.Scene, Game.Ui, rect.Size, NoticeOffset);
        if (_notice.LocalPosition.Y != y) _notice.LocalPosition = new Vector3(0, y, 0);
    }

    public override void Frame()
    {
        BannerAds?.Poll();
        VideoAds?.Poll();
        FitScale();
        FitWidth();
        if (_notice is { ActiveSelf: true })
        {
            _noticeLeft -= Game.Clock.RealFrameTime;
            if (_noticeLeft <= 0) _notice.SetActive(false);
            else PlaceNotice();
        }
    }
}
