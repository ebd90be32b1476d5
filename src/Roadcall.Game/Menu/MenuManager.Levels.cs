using Roadcall.Game.Play;
using Roadcall.Game.Services;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Menu;

// Mode selection and the level map: five maps of six level slots, locked and unlocked by progress.
public sealed partial class MenuManager
{
    /// <summary>Level slots on one map; slot j of map m plays level 6m + j.</summary>
    public const int SlotsPerMap = 6;

    /// <summary>Maps on the level map.</summary>
    public const int MapCount = 5;

    /// <summary>The last level the level map can offer.</summary>
    public const int LastLevel = MapCount * SlotsPerMap - 1;

    public void modeselect(string mode)
    {
        switch (mode)
        {
            case "Archade":
                Deactivate(At(Panels, MenuPanelSlots.Modes));
                Activate(At(Panels, MenuPanelSlots.Loading));
                Game.Scenes.Load(1);
                break;
            case "Levels":
                Deactivate(At(Panels, MenuPanelSlots.Modes));
                Activate(At(Panels, MenuPanelSlots.LevelMap));
                var stored = Read(SavedKeys.Map, 0);
                ShowMap(stored);
                mapindex = stored;
                ApplyMapView(nextVariant: false);
                break;
        }
    }

    public void Nextlevelmap()
    {
        Click();
        mapindex = mapindex > 3 ? 0 : mapindex + 1;
        ShowMap(mapindex);
        ApplyMapView(nextVariant: true);
    }

    public void Previouslevelmap()
    {
        Click();
        mapindex = mapindex - 1 < 0 ? 4 : mapindex - 1;
        ShowMap(mapindex);
        ApplyMapView(nextVariant: false);
    }

    public void Levelselection(int sel)
    {
        Click();
        Deactivate(At(Panels, MenuPanelSlots.LevelMap));
        Activate(At(Panels, MenuPanelSlots.Loading));
        Store(SavedKeys.LevelSelected, sel);
        AdsManager.instance?.ShowAt(AdPlace.LevelChoice);
        Game.Scenes.Load(1);
    }

    public void GamePlay()
    {
        Click();
        Deactivate(At(Panels, MenuPanelSlots.LevelMap));
        Activate(At(Panels, MenuPanelSlots.Loading));
        Game.Scenes.Load(1);
    }

    public void Levelsback1()
    {
        Click();
        Activate(At(Panels, MenuPanelSlots.Garage));
        Deactivate(At(Panels, MenuPanelSlots.LevelMap));
        Activate(At(Cams, 1));
        Deactivate(At(Cams, 0));
    }

    /// <summary>
    /// "map" and "levelsel" follow "Levelunlocked" (and so do the pet unlocks), so the map view opens on
    /// the map the player has really reached, whichever way the player came back to the menu.
    /// </summary>
    private void KeepProgressInStep()
    {
        // Finishing the last level there is raises "Levelunlocked" past it: the map shows the last one.
        var unlocked = Math.Clamp(Read(SavedKeys.Levelunlocked, 0), 0, Math.Min(LastLevel, PlayableLevels - 1));
        var reachedMap = unlocked / SlotsPerMap;
        if (Read(SavedKeys.Map, 0) != reachedMap) Store(SavedKeys.Map, reachedMap);
        if (Read(SavedKeys.Levelsel, 0) != unlocked) Store(SavedKeys.Levelsel, unlocked);
        // Pet buttons 1 and 2 (keys "Pet3", "Pet4") open after three and six levels; button 0 is free.
        if (unlocked >= 3 && Read(SavedKeys.Pet(3), 0) != 1) Store(SavedKeys.Pet(3), 1);
        if (unlocked >= 6 && Read(SavedKeys.Pet(4), 0) != 1) Store(SavedKeys.Pet(4), 1);
    }

    /// <summary>Slots up to "Levelunlocked" open with their face; the rest disabled with their lock mark.</summary>
    private void StartupLockState()
    {
        var unlocked = Read(SavedKeys.Levelunlocked, 0);
        for (var j = 0; j < LevelButton.Count; j++)
        {
            var slot = LevelButton[j];
            var open = j <= unlocked;
            if (slot.Get<Button>() is { } button) button.Enabled = open;
            ShowFace(slot, open);
        }
    }

    private void ApplyMapView(bool nextVariant)
    {
        var shown = mapindex;
        var stored = Read(SavedKeys.Map, 0);
        var reached = Read(SavedKeys.Levelsel, 0);
        for (var j = 0; j < LevelButton.Count; j++)
        {
            if (shown < stored)
            {
                if (!nextVariant || j <= reached) SetSlot(j, true);
            }
            else if (shown > stored) SetSlot(j, false);
            else if (stored >= 0)
            {
                var limit = stored == 0 ? reached : Math.Max(reached, 0) % SlotsPerMap;
                SetSlot(j, j <= limit);
            }
        }
    }

    private void SetSlot(int j, bool open)
    {
        // A slot whose level the game does not have yet never opens.
        open &= mapindex * SlotsPerMap + j < PlayableLevels;
        var slot = LevelButton[j];
        if (slot.Get<Button>() is { } button) button.Enabled = open;
        ShowSprite(slot, open ? At(levelbtnsprites, j) : Lock);
        // The face and lock mark follow too, so a slot never shows a lock on an open level or the reverse.
        ShowFace(slot, open);
    }

    private static void ShowFace(Roadcall.Platform.SceneGraph.SceneObject slot, bool open)
    {
        if (slot.ChildCount > 0) slot.Child(0).SetActive(open);
        if (slot.ChildCount > 1) slot.Child(1).SetActive(!open);
    }

    private void ShowMap(int index)
    {
        if (map != null && index >= 0 && index < maps.Count) map.OverrideSprite = maps[index];
    }
}
