namespace Roadcall.Platform.Services;

/// <summary>Hands a share request to the desktop; the game does not learn the outcome.</summary>
public interface IShareBridge
{
    void Share(ShareIntent intent);
}
