using Roadcall.Game.Play.Sessions;
using Roadcall.Platform.Services;

namespace Roadcall.Game.Services;

/// <summary>Shares the game's name and a line about it through the desktop's share bridge.</summary>
public static class ShareApp
{
    public const string ActionSend = "android.intent.action.SEND";
    public const string ExtraSubject = "android.intent.extra.SUBJECT";
    public const string ExtraText = "android.intent.extra.TEXT";

    public static string subject { get => LevelSession.Current.ShareSubject; set => LevelSession.Current.ShareSubject = value; }
    public static string body { get => LevelSession.Current.ShareBody; set => LevelSession.Current.ShareBody = value; }

    /// <summary>Where shares go; set by the host at start-up.</summary>
    public static IShareBridge? bridge { get => LevelSession.Current.ShareBridge; set => LevelSession.Current.ShareBridge = value; }

    /// <summary>Takes the share subject and text from the build's settings.</summary>
    public static void Configure(ServiceSettings settings)
    {
        subject = settings.ShareSubject;
        body = settings.ShareBody;
    }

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
