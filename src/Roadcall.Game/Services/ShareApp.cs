using Roadcall.Platform.Services;

namespace Roadcall.Game.Services;

/// <summary>Shares a fixed subject and text through the desktop's share bridge.</summary>
public static class ShareApp
{
    public const string ActionSend = "android.intent.action.SEND";
    public const string ExtraSubject = "android.intent.extra.SUBJECT";
    public const string ExtraText = "android.intent.extra.TEXT";

    public static string subject = "Wendlecab";
    public static string body = "";

    /// <summary>Where shares go; set by the host at start-up.</summary>
    public static IShareBridge? bridge;

    /// <summary>Takes the share text from the build's settings.</summary>
    public static void Configure(ServiceSettings settings) => body = settings.ShareBody;

    /// <summary>The share request: send, plain text, subject and text extras.</summary>
    public static ShareIntent BuildIntent()
    {
        var intent = new ShareIntent { Action = ActionSend, Type = "text/plain" };
        intent.Extras[ExtraSubject] = subject;
        intent.Extras[ExtraText] = body;
        return intent;
    }

    public static void shareText() => bridge?.Share(BuildIntent());
}
