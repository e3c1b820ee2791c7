namespace HeroMerge.Engine.Assets;

/// <summary>A template that cannot be used, with every problem found in it, one per line of the message.</summary>
public sealed class TemplateException(IReadOnlyList<string> errors) : Exception(string.Join(Environment.NewLine, errors))
{
    public IReadOnlyList<string> Errors { get; } = errors;
}
