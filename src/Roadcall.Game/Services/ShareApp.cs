using Roadcall.Platform.Services;

namespace Roadcall.Game.Services;

/// <summary>Shares a fixed subject and text through the desktop's share bridge.</summary>
public static class ShareApp
{
    public static string subject = "Wendlecab";
    public static string body = "";

    /// <summary>Where shares go; set by the host at start-up.</summary>
    public static IShareBridge? bridge;

    public static void shareText() { }
}
