/*
 * Exercises TemplatePool, which hands out copies of a template and keeps returned ones as spares.
 * Take reuses a living spare or makes a new copy; Give switches a copy off and stores it. The
 * tests disturb copies between the two calls to show what Take restores.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Framework.Data;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Framework.Data;

public sealed class TemplatePoolTests : IDisposable
{
    /// <summary>
    /// The position and scale differ from the engine's usual defaults, so a reset to the template's
    /// pose can be told from a reset to zero or one.
    /// </summary>
    private const string ShotJson = """
        { "name": "shot", "transform": { "position": [0, 1, 2], "scale": [2, 2, 2] },
          "children": [ { "name": "spark" } ] }
        """;

    private readonly GameScope scope = new();
    private readonly ObjectTemplate template = ObjectTemplate.Parse("Effect/shot.prefab", ShotJson);
    private readonly TemplatePool pool = TemplatePool.Instance;

    public void Dispose() => scope.Dispose();

    [Fact]
    public void ACopyGivenBackIsTakenAgainUnderTheNewParentAtTheTemplatesPoseAndSwitchedOn()
    {
        var first = new GameObject("first").Transform;
        var second = new GameObject("second").Transform;
        var copy = pool.Take(template, first);
        copy.Transform.LocalPosition = new Vector3(9f, 9f, 9f);
        copy.Transform.LocalScale = Vector3.Zero;
        copy.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        pool.Give(copy);
        Assert.False(copy.ActiveSelf, "a spare is switched off");
        // Giving the same copy back twice must store it once. Otherwise both takes below would
        // return one object to two owners.
        pool.Give(copy);
        var again = pool.Take(template, second);
        var fresh = pool.Take(template, second);

        Assert.Same(copy, again);
        Assert.NotSame(copy, fresh);
        Assert.True(again.ActiveSelf);
        Assert.Same(second, again.Transform.Parent);
        // Position, scale and rotation all come from the template again, not from the values set
        // above.
        Assert.Equal((new Vector3(0f, 1f, 2f), new Vector3(2f, 2f, 2f), Quaternion.Identity), (again.Transform.LocalPosition, again.Transform.LocalScale, again.Transform.LocalRotation));
        Assert.NotNull(again.Transform.Find("spark"));
    }

    [Fact]
    public void ASpareDestroyedWithItsParentIsSkippedAndAnObjectThePoolDidNotMakeIsDestroyed()
    {
        var parent = new GameObject("role");
        var copy = pool.Take(template, parent.Transform);
        pool.Give(copy);
        // Destruction takes effect with the frame stepped below, so the pool is asked only after
        // the spare has died with its parent.
        EngineObject.Destroy(parent);
        var stranger = new GameObject("stranger");
        pool.Give(stranger);
        scope.Frames(1);

        var next = pool.Take(template, new GameObject("other").Transform);

        Assert.False(stranger.IsAlive);
        // Take has to pass over the dead spare and build a new copy.
        Assert.NotSame(copy, next);
        Assert.True(next.IsAlive && next.ActiveSelf);
    }
}
