using System.Runtime.CompilerServices;

namespace HeroMerge.Engine.Diagnostics;

/// <summary>A severity known when the code is compiled, so an interpolated log message can ask the filter before it is built.</summary>
public interface ILogLevel
{
    static abstract LogType Type { get; }
}

public readonly struct InfoLevel : ILogLevel
{
    public static LogType Type => LogType.Info;
}

public readonly struct WarningLevel : ILogLevel
{
    public static LogType Type => LogType.Warning;
}

public readonly struct ErrorLevel : ILogLevel
{
    public static LogType Type => LogType.Error;
}

/// <summary>
/// Builds an interpolated log message only when an entry of its severity passes <see cref="Log.FilterLevel"/>;
/// otherwise its holes are never formatted and nothing is allocated.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogMessageHandler<TLevel> where TLevel : ILogLevel
{
    private DefaultInterpolatedStringHandler builder;

    public LogMessageHandler(int literalLength, int formattedCount, out bool isEnabled)
    {
        isEnabled = Log.Passes(TLevel.Type);
        builder = isEnabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
        IsEnabled = isEnabled;
    }

    public bool IsEnabled { get; }

    public void AppendLiteral(string value) => builder.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => builder.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => builder.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => builder.AppendFormatted(value, alignment);

    public void AppendFormatted(ReadOnlySpan<char> value) => builder.AppendFormatted(value);

    public void AppendFormatted(string? value) => builder.AppendFormatted(value);

    /// <summary>The message, which ends the handler; only called when it is enabled.</summary>
    public string ToStringAndClear() => builder.ToStringAndClear();
}
