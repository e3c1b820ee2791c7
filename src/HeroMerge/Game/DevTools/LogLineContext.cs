using HeroMerge.Engine;

namespace HeroMerge.Game.DevTools;

/// <summary>One log entry behind a console line, uncoloured, for the line's button.</summary>
public sealed class LogLineContext(string condition, string stackTrace)
{
    public readonly string condition = condition;
    public readonly string stackTrace = stackTrace;

    /// <summary>Puts the entry on the host clipboard as "log:", the message, "stackTrace:" and the trace, one per line.</summary>
    public void CopyToClipboard() => Application.Host.ClipboardText = $"log:\n{condition}\nstackTrace:\n{stackTrace}";
}
