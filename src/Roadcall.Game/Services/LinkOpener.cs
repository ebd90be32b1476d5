using Roadcall.Platform;

namespace Roadcall.Game.Services;

/// <summary>Opens store and web pages outside the game.</summary>
public static class LinkOpener
{
    /// <summary>Said on screen by a link button whose page the build does not have.</summary>
    public const string NotAvailableMessage = "That page is not available yet";

    /// <summary>Said on screen when the desktop could not open a page.</summary>
    public const string CannotOpenMessage = "The page could not be opened: no web browser answered";

    /// <summary>
    /// What a link button does: opens <paramref name="url"/>, or tells the player on screen that there is no
    /// page (an empty link) or that it could not be opened. <paramref name="what"/> names the page in the log.
    /// </summary>
    public static void OpenOrSay(Runtime runtime, string? url, string what)
    {
        if (string.IsNullOrEmpty(url))
        {
            runtime.Log.Write($"Link: the {what} page is not set in this build");
            HouseAdOverlay.Notice(runtime, NotAvailableMessage);
            return;
        }
        if (!Open(runtime, url)) HouseAdOverlay.Notice(runtime, CannotOpenMessage);
    }

    /// <summary>Opens <paramref name="url"/>; false when it was refused or could not be handed over.</summary>
    public static bool Open(Runtime runtime, string url)
    {
        if (!IsWebLink(url))
        {
            runtime.Log.Write($"Link refused (only http and https pages open): {Printable(url)}");
            return false;
        }
        var urls = runtime.Services.Urls;
        if (urls == null)
        {
            runtime.Log.Write($"No browser to open {url}");
            return false;
        }
        try
        {
            if (urls.Open(url)) return true;
            runtime.Log.Write($"Could not open {url}");
        }
        catch (Exception e)
        {
            // Whatever the desktop does with the link, the game goes on.
            runtime.Log.Write($"Could not open {url}: {e.Message}");
        }
        return false;
    }

    /// <summary>An absolute http or https address with a host.</summary>
    public static bool IsWebLink(string? url) =>
        url != null && Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;

    private static string Printable(string? text)
    {
        if (text == null) return "(none)";
        var chars = text.Length > 200 ? text[..200].ToCharArray() : text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars);
    }
}
