namespace HeroMerge.Sdk.Host;

/// <summary>
/// A handle to one class of the host application, by the name the host gives it. Its members are answered by
/// <see cref="Members"/>; a handle is cheap, and callers that call often keep theirs.
/// </summary>
public sealed class HostClass(string name, IHostApplication members)
{
    /// <summary>The class's name in the host application.</summary>
    public string Name { get; } = name;

    /// <summary>The host that answers the class's members.</summary>
    public IHostApplication Members { get; } = members;
}
