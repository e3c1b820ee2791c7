using HeroMerge.Engine;

namespace HeroMerge;

/// <summary>Asks the application to quit once the given number of frames has run.</summary>
internal sealed class FrameLimit(int frames) : IFrameSystem
{
    public FramePhase Phase => FramePhase.AfterLateUpdate;

    public void Tick()
    {
        if (Time.FrameCount >= frames) Application.Quit();
    }

    public void Reset() { }
}
