using Roadcall.Platform.Services;

namespace Roadcall.Services;

/// <summary>
/// The desktop's share: a plain-text send puts "subject\ntext" on the clipboard (through the window host's
/// clipboard call) and tells the player it was copied.
/// </summary>
public sealed class ClipboardShare(Action<string> setClipboard, Action<string>? copied = null) : IShareBridge
{
    public const string SendAction = "android.intent.action.SEND";
    public const string SubjectExtra = "android.intent.extra.SUBJECT";
    public const string TextExtra = "android.intent.extra.TEXT";
    public const string CopiedMessage = "Copied to the clipboard - paste it to share";

    /// <summary>Raised with the message for the player once the text is on the clipboard.</summary>
    public event Action<string>? Copied;

    public void Share(ShareIntent intent)
    {
        if (intent.Action != SendAction || intent.Type != "text/plain") return;
        intent.Extras.TryGetValue(SubjectExtra, out var subject);
        intent.Extras.TryGetValue(TextExtra, out var text);
        if (string.IsNullOrEmpty(subject) && string.IsNullOrEmpty(text)) return;
        setClipboard($"{subject}\n{text}");
        copied?.Invoke(CopiedMessage);
        Copied?.Invoke(CopiedMessage);
    }
}
