using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Assets;

/// <summary>
/// A load that the engine carries out at the start of the next frame, on the main thread, so that
/// loading screens keep drawing between steps. Yield it from a routine to wait until <see cref="IsDone"/>.
/// Requests need a running frame loop; a new frame loop drops those still pending.
/// </summary>
public abstract class LoadRequest : IYieldInstruction
{
    private protected LoadRequest() => LoadQueue.Instance.Enqueue(this);

    public bool IsDone { get; private set; }

    public bool KeepWaiting => !IsDone;

    internal void Complete()
    {
        try { Run(); }
        catch (Exception e) { Log.Exception(e, $"{GetType().Name}"); }
        IsDone = true;
    }

    private protected abstract void Run();
}

/// <summary>An asset load; <see cref="Asset"/> is null once done when the asset was missing or unreadable.</summary>
public sealed class AssetRequest<T> : LoadRequest where T : class
{
    private readonly Func<T?> load;

    internal AssetRequest(Func<T?> load) => this.load = load;

    public T? Asset { get; private set; }

    private protected override void Run() => Asset = load();
}

/// <summary>The opening of an asset bundle; once done, either <see cref="AssetBundle"/> or <see cref="Error"/> is set.</summary>
public sealed class AssetBundleRequest : LoadRequest
{
    internal AssetBundleRequest(string path) => Path = path;

    public string Path { get; }

    public AssetBundle? AssetBundle { get; private set; }

    /// <summary>Why the bundle could not be opened; null while pending or on success.</summary>
    public string? Error { get; private set; }

    private protected override void Run()
    {
        AssetBundle = AssetBundle.TryOpen(Path, out var error);
        Error = error;
        if (error is not null) Log.Error(error);
    }
}
