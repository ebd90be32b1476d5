using Roadcall.Game.Music;
using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Hud;

/// <summary>
/// The options reached from the pause panel: sound and music on or off, the same stored settings as the
/// menu's. It takes the pause box's place while open, so nothing of the pause can be pressed through it.
/// </summary>
public sealed class OptionsPanel : Behaviour
{
    public SceneObject? PauseBox;
    public Label? SoundCaption, MusicCaption;

    public bool IsOpen => Owner.ActiveSelf;

    public void Open()
    {
        PauseBox?.SetActive(false);
        Owner.SetActive(true);
        Show();
    }

    public void Close()
    {
        Owner.SetActive(false);
        PauseBox?.SetActive(true);
    }

    public void ToggleSound()
    {
        var on = Game.Saved.GetInt(SavedKeys.Sound, 1) != 0;
        Game.Saved.SetInt(SavedKeys.Sound, on ? 0 : 1);
        Game.Audio.GlobalVolume = on ? 0 : 1;
        Show();
    }

    public void ToggleMusic()
    {
        var on = MusicVolume.Of(Game.Saved) > 0;
        Game.Saved.SetInt(SavedKeys.Music, on ? 0 : 1);
        Show();
    }

    private void Show()
    {
        if (SoundCaption != null) SoundCaption.Text = "Sound: " + (Game.Saved.GetInt(SavedKeys.Sound, 1) != 0 ? "on" : "off") + "  (S)";
        if (MusicCaption != null) MusicCaption.Text = "Music: " + (MusicVolume.Of(Game.Saved) > 0 ? "on" : "off") + "  (U)";
    }
}
