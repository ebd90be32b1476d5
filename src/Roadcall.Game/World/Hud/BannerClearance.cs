using System.Numerics;
using Roadcall.Game.Services;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Hud;

/// <summary>
/// Keeps a column of HUD panels clear of the banners on screen: while a banner sits where the column
/// would be, the whole column moves down below it (banners grow in small windows, so this is worked out
/// every frame), and it moves back when the banner goes.
/// </summary>
public sealed class BannerClearance : Behaviour
{
    public List<SceneObject> Items = [];
    public float Gap = 8;

    private readonly List<Vector3> _base = [];
    private HouseAdOverlay? _overlay;
    private float _shift;
    private int _lookAgain;

    /// <summary>How far down the column is moved now (canvas units).</summary>
    public float Shift => _shift;

    public override void SetUp()
    {
        _base.Clear();
        foreach (var item in Items) _base.Add(item.LocalPosition);
    }

    public override void Frame()
    {
        // The overlay is kept across loads; without one (a bare test scene) look again only now and then.
        if (_overlay == null && _lookAgain-- <= 0)
        {
            _overlay = HouseAdOverlay.Of(Game);
            _lookAgain = 60;
        }
        var shift = 0f;
        if (_overlay != null)
        {
            var banners = _overlay.BannerObjects;
            for (var b = 0; b < banners.Count; b++)
            {
                if (!banners[b].ActiveInScene || banners[b].Rect is not { } rect) continue;
                var br = rect.CanvasRect();
                for (var i = 0; i < Items.Count; i++)
                {
                    if (Items[i].Rect is not { } itemRect) continue;
                    var r = itemRect.CanvasRect();
                    var top = r.Y - _shift;
                    var overlapsAcross = r.X < br.X + br.Z && br.X < r.X + r.Z;
                    if (overlapsAcross && br.Y < top + r.W) shift = MathF.Max(shift, br.Y + br.W + Gap - top);
                }
            }
        }
        if (shift == _shift) return;
        _shift = shift;
        for (var i = 0; i < Items.Count && i < _base.Count; i++)
            Items[i].LocalPosition = _base[i] + new Vector3(0, shift, 0);
    }
}
