using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Play;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Services;

/// <summary>The player's "No ads" setting: stores "RemoveAds" = 1 (no ads) or 0, and keeps its button's caption in step.</summary>
public sealed class RemoveAdsChoice : Behaviour
{
    public const string OnCaption = "No ads: On";
    public const string OffCaption = "No ads: Off";

    public Label? Caption;
    public UiImage? Face;

    public static bool IsOn(SavedTable saved) => saved.GetInt(SavedKeys.RemoveAds) == 1;

    public override void SetUp() => Refresh();

    /// <summary>Turns "No ads" on or off. Turning it on takes the banners off the screen at once.</summary>
    public void Toggle()
    {
        var on = !IsOn(Game.Saved);
        Game.Saved.SetInt(SavedKeys.RemoveAds, on ? 1 : 0);
        if (on) AdsManager.instance?.RemoveAllAds();
        else AdsManager.instance?.ShowTopLeftBanner();
        Refresh();
    }

    private void Refresh()
    {
        var on = IsOn(Game.Saved);
        if (Caption != null) Caption.Text = on ? OnCaption : OffCaption;
        if (Face != null) Face.OverrideSprite = on ? new Sprite("No Ads On", Palette.Go, SpriteIcon.Check) : null;
    }

    /// <summary>Builds the settings-panel button for the choice under <paramref name="parent"/>.</summary>
    public static RemoveAdsChoice BuildToggle(SceneObject parent, Vector2 anchor, Vector2? offset = null, Vector2? size = null)
    {
        RemoveAdsChoice? choice = null;
        var button = UiKit.Button(parent, "No Ads Toggle", OffCaption, anchor, size ?? new Vector2(260, 64), () => choice?.Toggle(),
            Palette.Info, SpriteIcon.Cross, offset: offset);
        choice = new RemoveAdsChoice { Caption = button.Owner.GetInChildren<Label>(), Face = button.Owner.Get<UiImage>() };
        button.Owner.Add(choice);
        return choice;
    }
}
