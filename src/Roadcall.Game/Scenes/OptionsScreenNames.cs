namespace Roadcall.Game.Scenes;

/// <summary>What the options box's rows are called (tests and the autopilot find them by these names).</summary>
public static class OptionsScreenNames
{
    public const string MasterRow = "Options Master", EffectsRow = "Sound Toggle", MusicRow = "Music Toggle", ScaleRow = "Options Scale",
        FullscreenRow = "Options Fullscreen", VSyncRow = "Options Vsync", TouchRow = "Options Touch", GhostRow = "Options Ghost", DoneButton = "Settings Close";
}
