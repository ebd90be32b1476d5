using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Saving = Roadcall.Platform.Saving.PlayerSettings;

namespace Roadcall.Game.Options;

/// <summary>
/// The options a desktop player expects, in both scenes: master, effects and music volume with mute, UI
/// scale, fullscreen, vsync and the on-screen touch controls, kept in the player's settings. Each row is
/// one button (its key or Enter switches it; Left and Right turn a volume while it has the focus) with a
/// slider to drag. <see cref="OpenIn"/> opens it from anywhere; the menu opens it with its slide.
/// </summary>
public sealed class OptionsPanel : Behaviour
{
    /// <summary>The layer shown while the options are up (the shade and the box).</summary>
    public SceneObject? Layer;
    /// <summary>Opens and closes the layer in the scene's own way (the menu slides its box); null: at once.</summary>
    public Action? OpenWith, CloseWith;
    /// <summary>Switch the effects and the music (the menu's sound and music toggles keep their art); null: flip the volume.</summary>
    public Action? EffectsToggle, MusicToggle;

    public Label? MasterText, EffectsText, MusicText, ScaleText, FullscreenText, VSyncText, TouchText, GhostText;
    public Slider? MasterSlider, EffectsSlider, MusicSlider, ScaleSlider;

    private int _shown = -1;
    private Button? _focusBefore;

    /// <summary>Opens the options of <paramref name="scene"/>; false when the scene has none.</summary>
    public static bool OpenIn(Scene scene)
    {
        var panel = scene.FindOfType<OptionsPanel>();
        if (panel == null) return false;
        panel.Open();
        return true;
    }

    /// <summary>The options are up.</summary>
    public bool IsOpen => Layer is { ActiveInScene: true };

    public void Open()
    {
        _focusBefore = Game.Ui.Focused;
        if (OpenWith != null) OpenWith();
        else Layer?.SetActive(true);
        Show(force: true);
    }

    public void Close()
    {
        if (CloseWith != null)
        {
            CloseWith();
            return;
        }
        Layer?.SetActive(false);
        // Back where the player was (the pause menu's Options button), so the next key goes on from there.
        if (_focusBefore is { CanPress: true }) Game.Ui.Focus(_focusBefore);
    }

    public void ToggleMute()
    {
        Game.Settings.Muted = !Game.Settings.Muted;
        Changed();
    }

    public void ToggleEffects()
    {
        if (EffectsToggle != null) EffectsToggle();
        else SoundChoice.FlipEffects(Game, Game.Settings.HeardEffects <= 0);
        Changed();
    }

    public void ToggleMusic()
    {
        if (MusicToggle != null) MusicToggle();
        else SoundChoice.FlipMusic(Game, Game.Settings.HeardMusic <= 0);
        Changed();
    }

    public void StepMaster(int by) => SetMaster(Game.Settings.MasterVolume + by * Saving.VolumeStep);
    public void StepEffects(int by) => SetEffects(Game.Settings.EffectsVolume + by * Saving.VolumeStep);
    public void StepMusic(int by) => SetMusic(Game.Settings.MusicVolume + by * Saving.VolumeStep);
    public void StepScale(int by) => SetScale(Game.Settings.UiScale + by * Saving.UiScaleStep);

    public void SetMaster(float v)
    {
        Game.Settings.MasterVolume = v;
        if (v > 0) Game.Settings.Muted = false;
        Changed();
    }

    public void SetEffects(float v)
    {
        Game.Settings.EffectsVolume = v;
        Changed();
    }

    public void SetMusic(float v)
    {
        Game.Settings.MusicVolume = v;
        Changed();
    }

    /// <summary>Sets the UI scale from a slider position 0..1 or a value in its range.</summary>
    public void SetScale(float scale)
    {
        Game.Settings.UiScale = scale;
        Changed();
    }

    public void ResetScale() => SetScale(1);

    public void ToggleFullscreen()
    {
        Game.Settings.Fullscreen = !Game.Settings.Fullscreen;
        Changed();
    }

    public void ToggleVSync()
    {
        Game.Settings.VSync = !Game.Settings.VSync;
        Changed();
    }

    public void ToggleTouchControls()
    {
        Game.Settings.ShowTouchControls = !Game.Settings.ShowTouchControls;
        Changed();
    }

    public void ToggleGhost()
    {
        Game.Settings.ShowGhost = !Game.Settings.ShowGhost;
        Changed();
    }

    /// <summary>A UI-scale slider position 0..1 as a scale.</summary>
    public static float ScaleAt(float position) =>
        Saving.MinUiScale + Math.Clamp(position, 0, 1) * (Saving.MaxUiScale - Saving.MinUiScale);

    public override void SetUp() => Show(force: true);

    public override void Frame() => Show(force: false);

    private void Changed()
    {
        SoundChoice.Sync(Game);
        Show(force: true);
    }

    private void Show(bool force)
    {
        var s = Game.Settings;
        if (!force && s.Version == _shown) return;
        _shown = s.Version;
        Say(MasterText, s.Muted ? "Master volume: muted" : $"Master volume {Percent(s.MasterVolume)}");
        Say(EffectsText, $"Effects {Percent(s.EffectsVolume)}");
        Say(MusicText, $"Music {Percent(s.MusicVolume)}");
        Say(ScaleText, $"UI scale {Percent(s.UiScale)}");
        Say(FullscreenText, s.Fullscreen ? "Fullscreen: on" : "Fullscreen: off");
        Say(VSyncText, s.VSync ? "Vsync: on" : "Vsync: off");
        Say(TouchText, s.ShowTouchControls ? "Touch controls: shown" : "Touch controls: hidden");
        Say(GhostText, s.ShowGhost ? "Ghost of your best run: on" : "Ghost of your best run: off");
        if (MasterSlider != null) MasterSlider.Value = s.Muted ? 0 : s.MasterVolume;
        if (EffectsSlider != null) EffectsSlider.Value = s.EffectsVolume;
        if (MusicSlider != null) MusicSlider.Value = s.MusicVolume;
        if (ScaleSlider != null) ScaleSlider.Value = (s.UiScale - Saving.MinUiScale) / (Saving.MaxUiScale - Saving.MinUiScale);
    }

    private static string Percent(float v) => $"{MathF.Round(v * 100):0} %";

    private static void Say(Label? label, string text)
    {
        if (label != null && label.Text != text) label.Text = text;
    }
}
