/*
 * Plays the menu scene by starting at most one button click per call, chosen from what is active
 * on screen at that moment. Fill tests dialogs and overlays before the panels, and the first match
 * ends the call, so one layer is dealt with at a time. Garage and LevelMap handle the two panels
 * that need more than a fixed button, and all clicks go through Hand, which passes a button to
 * PilotHands only if it can really be hit. A refused click changes nothing, so the same choice is
 * simply tried again on a later frame.
 */
using Roadcall.Game.Autopilot;
using Roadcall.Game.Menu;
using Roadcall.Game.Play;
using Roadcall.Platform;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Autopilot.Menu;

/// <summary>
/// The autopilot in the menu (build index 0): agrees to the announcement, takes an owned vehicle from the
/// garage on its first visit, then opens the level map and presses the highest open level. It only
/// clicks what a player sees on screen, and closes any dialog that is in its way.
/// </summary>
public sealed class MenuPilot : IPilot
{
    /// <summary>
    /// Set once a click on "Drive Button" has started and not cleared here, so later visits to the
    /// home panel go straight to the levels.
    /// </summary>
    private bool _vehicleConfirmed;

    public bool Plays(Runtime runtime) => runtime.Scene.BuildIndex == 0;

    public void Fill(Runtime runtime, InputFrame frame, PilotHands hands)
    {
        // A click spans several frames including the pause after it; choosing again before it ends
        // would act on a menu that has not reacted yet.
        if (hands.Busy) return;
        var scene = runtime.Scene;
        var menu = scene.FindOfType<MenuManager>();
        if (menu == null || menu.Panels.Count < MenuPanelSlots.Count) return;
        var hand = new Hand(runtime, scene, hands);

        if (menu.Panels[MenuPanelSlots.Loading].ActiveInScene) return;
        if (menu.Panels[MenuPanelSlots.ExitDialog].ActiveInScene) { hand.Click("Exit No"); return; }
        if (menu.PrivacyPolicy is { ActiveInScene: true })
        {
            // The policy has two back buttons; when the first cannot be clicked, the second is
            // tried in the same frame.
            if (!hand.Click("Policy Back To Announcement")) hand.Click("Policy Back Home");
            return;
        }
        if (menu.Announcement is { ActiveInScene: true }) { hand.Click("Agree Button"); return; }
        if (menu.PanelsDown.Count > PanelsDownSlots.ColourPicker && menu.PanelsDown[PanelsDownSlots.Settings].ActiveInScene) { hand.Click("Settings Close"); return; }
        if (menu.PanelsDown.Count > PanelsDownSlots.ColourPicker && menu.PanelsDown[PanelsDownSlots.ColourPicker].ActiveInScene) { hand.Click("Colour Done"); return; }
        if (scene.Find("Pet Canvas") != null) { hand.Click("Pet Back"); return; }
        if (menu.Panels[MenuPanelSlots.Home].ActiveInScene)
        {
            hand.Click(_vehicleConfirmed ? "Levels Button" : "Play Button");
            return;
        }
        if (menu.Panels[MenuPanelSlots.Modes].ActiveInScene) { hand.Click("Levels Mode"); return; }
        if (menu.Panels[MenuPanelSlots.Garage].ActiveInScene) { Garage(menu, hand); return; }
        if (menu.Panels[MenuPanelSlots.LevelMap].ActiveInScene) LevelMap(runtime, menu, hand);
    }

    private void Garage(MenuManager menu, Hand hand)
    {
        if (menu.Panels[MenuPanelSlots.Upgrades].ActiveInScene) { hand.Click("Upgrade Back"); return; }
        if (menu.Errortext is { ActiveInScene: true }) { hand.Click("Not Enough Coins Close"); return; }
        if (menu.Buybtn.Count > BuybtnSlots.Drive && menu.Buybtn[BuybtnSlots.Drive].ActiveInScene)
        {
            if (hand.Click("Drive Button")) _vehicleConfirmed = true;
            return;
        }
        // Without an active Drive button, the pilot moves on one vehicle per click until one shows
        // it.
        hand.Click("Next Vehicle");
    }

    private static void LevelMap(Runtime runtime, MenuManager menu, Hand hand)
    {
        var target = Math.Clamp(runtime.Saved.GetInt(SavedKeys.Levelunlocked, 0), 0, MenuManager.LastLevel);
        // Integer division gives the zero-based map. With 10 slots per map, target 23 is map 2,
        // slot 3, named "Level Slot 4".
        var targetMap = target / MenuManager.SlotsPerMap;
        if (menu.mapindex < targetMap) { hand.Click("Next Map"); return; }
        if (menu.mapindex > targetMap) { hand.Click("Previous Map"); return; }
        var slot = target - targetMap * MenuManager.SlotsPerMap;
        if (hand.Click(SlotName(slot))) return;
        // Not pressable (yet): take the highest slot that is.
        for (var j = menu.LevelButton.Count - 1; j >= 0; j--)
            if (hand.Click(SlotName(j))) return;
    }

    private static string SlotName(int slot) => "Level Slot " + (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Clicks a named, active button once it is pressable and fully on screen.</summary>
    private readonly struct Hand(Runtime runtime, Scene scene, PilotHands hands)
    {
        public bool Click(string name)
        {
            if (scene.Find(name)?.Get<Button>() is not { CanPress: true } button || button.Owner.Rect == null) return false;
            var r = button.Owner.Rect.CanvasRect();
            var canvas = runtime.Ui.CanvasSize;
            if (r.X < 0 || r.Y < 0 || r.X + r.Z > canvas.X || r.Y + r.W > canvas.Y) return false;
            // The centre is where PilotHands will press. If another button is hit there, this one
            // is covered and the click would land wrongly.
            if (runtime.Ui.ButtonAt(scene, new System.Numerics.Vector2(r.X + r.Z / 2, r.Y + r.W / 2)) != button) return false;
            return hands.Click(button);
        }
    }
}
