using HeroMerge.Testing;

namespace HeroMerge.Engine.Tests.Window;

/// <summary>The tests that open a real window; they share one virtual display, started before the first of them.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowDisplay>
{
    public const string Name = "real window";
}

/// <summary>A virtual display that this test process draws its windows on.</summary>
public sealed class WindowDisplay : IDisposable
{
    private readonly VirtualDisplay display = new();

    public WindowDisplay() => display.UseForThisProcess();

    public void Dispose() => display.Dispose();
}
