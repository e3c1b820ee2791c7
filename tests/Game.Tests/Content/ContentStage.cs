using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Game.Tests.Content;

/// <summary>
/// A headless frame loop with the bundle the build placed next to the tests opened through the
/// engine, noting every warning and error the engine logs while its content is built and played.
/// </summary>
internal sealed class ContentStage : IDisposable
{
    public const float Step = 1f / 30f;

    /// <summary>Opens the bundle for a new frame loop on <paramref name="platform"/>, headless by default.</summary>
    public ContentStage(IPlatform? platform = null)
    {
        Loop = new FrameLoop(platform ?? new HeadlessPlatform());
        Bundle = AssetBundle.LoadFromFile(BuiltContent.BundlePath) ?? throw new InvalidOperationException($"the bundle {BuiltContent.BundlePath} does not open");
        Log.MessageReceived += Record;
    }

    public FrameLoop Loop { get; }

    public AssetBundle Bundle { get; }

    /// <summary>Warnings and errors logged so far.</summary>
    public List<string> Complaints { get; } = new();

    /// <summary>Builds an instance of a bundle template; null with the reason in <see cref="Complaints"/> when it does not load.</summary>
    public GameObject? Spawn(string assetName, Transform? parent = null) => Bundle.LoadAsset<ObjectTemplate>(assetName)?.Instantiate(parent);

    /// <summary>Steps the loop for <paramref name="seconds"/> in frames of <see cref="Step"/>.</summary>
    public void Run(float seconds)
    {
        for (var elapsed = 0f; elapsed < seconds - 1e-4f; elapsed += Step) Loop.Step(Step);
    }

    public void Dispose()
    {
        Log.MessageReceived -= Record;
        Bundle.Unload();
    }

    private void Record(string message, string stackTrace, LogType type)
    {
        if (type >= LogType.Warning) Complaints.Add(message);
    }
}
