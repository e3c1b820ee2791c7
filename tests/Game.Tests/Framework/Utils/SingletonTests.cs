/*
 * Checks how the instance of Singleton and ComponentSingleton is made, found, kept and replaced,
 * with Counter as the plain class and Manager as the component. Instance does the work on first
 * use, so the tests prepare the scene first and read it afterwards. Counter's instance is reset
 * after each test; Manager's needs no reset here, as the last test shows that it does not carry
 * over to a new frame loop.
 */
using HeroMerge.Engine;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Framework.Utils;

public sealed class SingletonTests : IDisposable
{
    private readonly GameScope scope = new();

    public void Dispose()
    {
        Singleton<Counter>.ResetForTests();
        scope.Dispose();
    }

    [Fact]
    public void APlainSingletonIsMadeOnceAndCanBeReplaced()
    {
        var first = Singleton<Counter>.Instance;
        Assert.Same(first, Singleton<Counter>.Instance);

        var replacement = new Counter();
        Singleton<Counter>.SetInstance(replacement);

        Assert.Same(replacement, Singleton<Counter>.Instance);
    }

    [Fact]
    public void WithoutOneInTheSceneAComponentSingletonIsCreatedOnAnObjectThatSurvivesSceneLoads()
    {
        var first = Manager.Instance;

        Assert.Equal("(Singleton) Manager", first.GameObject.Name);
        Assert.Same(SceneManager.PersistentScene, first.GameObject.Scene);
        Assert.Same(first, Manager.Instance);
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void AComponentSingletonInTheSceneIsFoundAndADestroyedOneIsReplaced()
    {
        var placed = new GameObject("GameConfig").AddComponent<Manager>();

        Assert.Same(placed, Manager.Instance);
        // The logged name is that of the object holding the component, not the class name Manager.
        Assert.Contains("单例已经创建过了 GameConfig", scope.Infos);

        EngineObject.Destroy(placed.GameObject);
        // The step lets the destruction complete, so that the next read of Instance meets a dead
        // component and has to make a new one.
        scope.Frames(1);

        Assert.NotSame(placed, Manager.Instance);
        Assert.True(Manager.Instance.IsAlive);
    }

    [Fact]
    public void TwoComponentsOfOneSingletonClassAreLoggedAndTheFirstIsUsed()
    {
        var first = new GameObject("one").AddComponent<Manager>();
        var second = new GameObject("two").AddComponent<Manager>();

        Assert.Same(first, Manager.Instance);
        Assert.Equal(["不能重复创建单例"], scope.Errors);
        Assert.True(second.IsAlive, "neither component is removed");
    }

    [Fact]
    public void AnInstanceFromAnEarlierFrameLoopIsNotReused()
    {
        var old = Manager.Instance;

        // Constructing the loop is enough to make the earlier instance stale, so the object itself
        // is discarded.
        _ = new FrameLoop(new HeadlessPlatform());

        Assert.NotSame(old, Manager.Instance);
    }

    public sealed class Counter;

    public sealed class Manager : ComponentSingleton<Manager>;
}
