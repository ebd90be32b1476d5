namespace Roadcall.Platform.Sessions;

/// <summary>
/// The game's state of one scene's run: made with the scene and gone with it. When the runtime loads the next
/// scene it asks the old session for the next one, which carries over only what lives on across a load.
/// </summary>
public interface ISceneSession
{
    /// <summary>The session the next scene starts with.</summary>
    ISceneSession Next();
}
