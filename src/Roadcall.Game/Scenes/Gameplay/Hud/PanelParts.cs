/*
 * Hands the objects, labels and buttons that PanelsBuilder.Build creates to the code that runs the
 * gameplay scene. Each property is required and init-only, so a new one must also be set where
 * Build returns its result, and no reference can be swapped afterwards.
 */
using Roadcall.Game.World.Hud;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Scenes.Gameplay.Hud;

/// <summary>The dialogs and overlays of the gameplay scene and their buttons.</summary>
public sealed class PanelParts
{
    /// <summary>
    /// For a dialog this is the full-screen shade, not the box inside it, so switching it on or off
    /// takes the box and its buttons along. Build hands it over inactive.
    /// </summary>
    public required SceneObject Complete { get; init; }
    public required SceneObject Failed { get; init; }
    public required SceneObject Pause { get; init; }
    public required SceneObject Objective { get; init; }
    public required SceneObject Help { get; init; }
    public required SceneObject NewPanel { get; init; }
    public required SceneObject AdsBreak { get; init; }
    public required SceneObject Empty { get; init; }
    public required SceneObject Empty1 { get; init; }
    /// <summary>
    /// The owner object of the skip button, not its Button component.
    /// </summary>
    public required SceneObject Skip { get; init; }
    public required Label Objectivetxt { get; init; }
    public required Label ObjectiveTitle { get; init; }
    public required Label Helptxt { get; init; }
    public required Label Reward { get; init; }
    public required Label Balance { get; init; }
    public required Button Start { get; init; }
    public required Button NoticeOk { get; init; }
    public required Button Resume { get; init; }
    public required Button PauseRestart { get; init; }
    public required Button PauseMenu { get; init; }
    public required Button PauseOptions { get; init; }
    public required Button HelpContinue { get; init; }
    public required Button Next { get; init; }
    public required Button CompleteRestart { get; init; }
    public required Button CompleteMenu { get; init; }
    public required Button FailedRestart { get; init; }
    public required Button FailedMenu { get; init; }
}
