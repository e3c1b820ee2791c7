namespace HeroMerge.Engine.Assets;

/// <summary>Carries out the load requests made before this frame began.</summary>
internal sealed class LoadQueue : IFrameSystem
{
    public static readonly LoadQueue Instance = new();

    private readonly List<LoadRequest> pending = new();

    public FramePhase Phase => FramePhase.Input;

    public void Enqueue(LoadRequest request) => pending.Add(request);

    public void Tick()
    {
        if (pending.Count == 0) return;
        // Requests made while these complete wait for the next frame, so every load takes one.
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var request in batch) request.Complete();
    }

    public void Reset() => pending.Clear();
}
