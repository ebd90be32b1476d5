/*
 * Starts the main menu's entrance in one go from SetUp: most widgets slide to a marker object,
 * while Play pulses instead. It keeps no state and does nothing per frame; once started, the
 * motion is up to MenuTweens.
 */
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Menu;

/// <summary>Brings the menu's widgets into place with a fixed set of tweens when the menu scene starts.</summary>
public sealed class Allanimations : Behaviour
{
    /// <summary>
    /// Nothing here assigns these fields, so whoever builds the menu must set them before SetUp,
    /// which reads them once. Those ending in "loc" are slide targets.
    /// </summary>
    public SceneObject? Play;
    public SceneObject? Rightbtns;
    public SceneObject? Leftbtns;
    public SceneObject? Title;
    public SceneObject? Rightbtnsloc;
    public SceneObject? Titleloc;
    public SceneObject? Leftbtnsloc;
    public SceneObject? Bottompanel;
    public SceneObject? Progressbar;
    public SceneObject? arrows;
    public SceneObject? Bottompanelloc;
    public SceneObject? Progressbarloc;
    public SceneObject? arrowsloc;
    public SceneObject? Bottompanellevel;
    public SceneObject? Bottompanellevelloc;
    public SceneObject? Setting;
    public SceneObject? exit;
    public SceneObject? exitloc;

    public override void SetUp()
    {
        // Only the scene with build index 0 gets the tweens; in another scene this component
        // starts nothing.
        if (Owner.Scene.BuildIndex != 0) return;
        MenuTweens.Slide(Game, Title, Titleloc, 2f, 1.5f);
        MenuTweens.Slide(Game, Rightbtns, Rightbtnsloc, 2f, 0.6f);
        MenuTweens.Slide(Game, Leftbtns, Leftbtnsloc, 2f, 0.6f);
        MenuTweens.Pulse(Game, Play, 0.9f);
        MenuTweens.Slide(Game, Progressbar, Progressbarloc, 1f, 0.6f);
        MenuTweens.Slide(Game, Bottompanel, Bottompanelloc, 1f, 0.6f);
        MenuTweens.Slide(Game, arrows, arrowsloc, 2f, 1.3f);
        MenuTweens.Slide(Game, Bottompanellevel, Bottompanellevelloc, 1f, 0.6f);
        MenuTweens.Slide(Game, Setting, exitloc, 1f, 0.6f);
        MenuTweens.Slide(Game, exit, exitloc, 1f, 0.6f);
    }
}
