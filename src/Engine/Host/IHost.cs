using System.Globalization;

namespace HeroMerge.Engine.Host;

/// <summary>
/// What the machine around the game offers beyond the window: the clipboard, the browser, the
/// user's language and the display's size. The desktop host reaches the real ones; the headless
/// host keeps everything in memory so tests can read what the game asked for.
/// </summary>
public interface IHost
{
    /// <summary>The clipboard's text; "" when it is empty or holds no text. Setting null clears it.</summary>
    string ClipboardText { get; set; }

    /// <summary>The language and region the user chose for the system, read once at start.</summary>
    CultureInfo SystemCulture { get; }

    /// <summary>Width in pixels of the display that shows the game (not the window's).</summary>
    int DisplayWidth { get; }

    /// <summary>Height in pixels of the display that shows the game (not the window's).</summary>
    int DisplayHeight { get; }

    /// <summary>
    /// Asks the system to open <paramref name="url"/> in the user's browser or store. Only web and
    /// store addresses are accepted (see <see cref="UrlPolicy"/>); others are refused and logged.
    /// Returns false when refused or when the opener could not be started.
    /// </summary>
    bool OpenUrl(string url);
}
