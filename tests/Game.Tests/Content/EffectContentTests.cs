/*
 * Spawns the built templates into a ContentStage, advances its clock and looks at what the
 * resulting objects show. Template names come from a fixed list and from the role and stage
 * tables, so new table rows are covered without editing the tests. Each test makes and disposes
 * its own stage, spawns first and then runs it, since particles and animation need simulated time
 * to appear. Faults met while running are read from the stage's Complaints afterwards.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.Physics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Rendering.Particles;
using HeroMerge.Engine.UI;

namespace HeroMerge.Game.Tests.Content;

public sealed class EffectContentTests
{
    // Templates the game loads by name besides the role models and the tables' bullets and backdrops.
    private static readonly string[] templatesUsedByCode =
    [
        "Effect/born.prefab", "Effect/change.prefab", "Effect/sameNotice.prefab", "Effect/combineNotice.prefab",
        "Prefab/attackLabel.prefab", "treasurebox/treasurebox.prefab",
    ];

    /// <summary>
    /// Roles with an empty bulletEffect have no template to spawn and are left out. Distinct gives
    /// a bullet shared by several roles a single case, and Order keeps the case list independent of
    /// the table's order.
    /// </summary>
    public static TheoryData<string> Bullets => new(BuiltContent.Roles.Values.Select(r => r.bulletEffect).Where(b => b != "").Distinct().Order());

    [Fact]
    public void EveryTemplateTheGameOrTheTablesNameLoadsAndPlaysWithoutComplaint()
    {
        using var stage = new ContentStage();
        var names = templatesUsedByCode
            .Concat(BuiltContent.Roles.Values.Select(r => r.bulletEffect).Where(b => b != ""))
            .Concat(BuiltContent.Stages.Values.Select(s => s.scene))
            .Distinct();
        // ToList forces the lazy query, so all templates stand in the one stage before its three
        // seconds run. A name that fails to load is noted and the rest still get their turn.
        var problems = names.Where(name => stage.Spawn(name) is null).Select(name => $"{name} does not load").ToList();
        stage.Run(3f);
        problems.AddRange(stage.Complaints);

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Theory]
    [InlineData("Effect/born.prefab", 40)]
    [InlineData("Effect/change.prefab", 10)]
    public void BurstsShowAtOnceAndLeaveNothingBehindThatCouldHideTheBoard(string effect, int particles)
    {
        using var stage = new ContentStage();
        var instance = stage.Spawn(effect)!;
        stage.Run(0.2f);
        Assert.True(ParticlesOf(instance) >= particles, $"{effect} shows {ParticlesOf(instance)} particles after 0.2 s");

        // Adds up to 2 s together with the 0.2 s run above, by which time the burst has to be
        // over.
        stage.Run(1.8f);

        // A see-through shape still hides what lies behind it, so a faded one must be switched off.
        var renderers = new List<MeshRenderer>();
        // The search is not asked for inactive objects, so a shape that was switched off is not in
        // the list. One that merely faded below an alpha of 0.05 is, and fails the test.
        instance.GetComponentsInChildren(renderers);
        Assert.DoesNotContain(renderers, r => r.Material.Color.A < 0.05f);
    }

    [Fact]
    public void TreasureBoxThrowsItsLidBackOnOpenAndHoldsIt()
    {
        using var stage = new ContentStage();
        var box = stage.Spawn("treasurebox/treasurebox.prefab")!;
        var lid = box.Transform.Find("chest/lid")!;
        Assert.NotNull(box.GetComponent<BoxCollider>());
        Assert.Equal("30", box.Transform.Find("Canvas/cdText")!.GetComponent<Text>()!.Value);
        stage.Run(1f);
        // An upright lid has its up vector along Y. Above 0.99 allows a tilt of about 8 degrees.
        Assert.True(lid.Up.Y > 0.99f, "the lid should be shut before the box opens");

        box.GetComponent<Animator>()!.SetTrigger("open");
        stage.Run(3f);

        // Three seconds after the trigger the animator must still be in "open"; a state that fell
        // back to another one would let the lid drop.
        Assert.Equal("open", box.GetComponent<Animator>()!.GetCurrentStateInfo().Name);
        // An up vector with Z above 0.8 lies within about 37 degrees of the Z axis, so the lid has
        // tipped well past halfway.
        Assert.True(lid.Up.Z > 0.8f, $"the lid should lie thrown back, away from the player's side, its up is {lid.Up}");
        Assert.True(box.Transform.Find("chest/beam")!.GameObject.ActiveInHierarchy, "the light should shine out of the open box");
        Assert.Empty(stage.Complaints);
    }

    [Fact]
    public void GoldPopupIsATextOnItsRootThatTheGameFillsIn()
    {
        using var stage = new ContentStage();
        var canvas = new GameObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        var label = stage.Spawn("Prefab/attackLabel.prefab", canvas.Transform)!;

        // IsType demands exactly RectTransform, which the label needs to be laid out under the
        // canvas it is spawned into.
        Assert.IsType<RectTransform>(label.Transform);
        Assert.StartsWith("$", label.GetComponent<Text>()!.Value);
    }

    [Theory]
    [MemberData(nameof(Bullets))]
    public void BulletsLeaveATrailBehindThemAsTheyFly(string bullet)
    {
        using var stage = new ContentStage();
        var instance = stage.Spawn(bullet)!;
        // Moves the bullet before each step, so particles are emitted from its new place. The last
        // frame puts it at x = 14 * 0.2 = 2.8, and the middle of the trail then has to lie below
        // 2.5.
        for (var frame = 0; frame < 15; frame++)
        {
            instance.Transform.Position = new Vector3(frame * 0.2f, 1.5f, 0f);
            stage.Loop.Step(ContentStage.Step);
        }

        var trail = instance.GetComponentInChildren<ParticleSystem>()!;
        Assert.True(trail.ParticleCount > 5, $"{bullet} left {trail.ParticleCount} particles");
        var behind = trail.Particles.ToArray().Average(p => p.Position.X);
        Assert.True(behind < instance.Transform.Position.X - 0.3f, $"the trail should stay behind the bullet at {instance.Transform.Position.X}, its middle is at {behind}");
    }

    /// <summary>
    /// Sums over the whole hierarchy, because an effect can spread its particles over several
    /// systems.
    /// </summary>
    private static int ParticlesOf(GameObject instance)
    {
        var systems = new List<ParticleSystem>();
        instance.GetComponentsInChildren(systems);
        return systems.Sum(s => s.ParticleCount);
    }
}
