/*
 * Reads the figure table once and follows its rows through the asset builder: as specs compared
 * with each other, as part trees whose shapes are counted, and as pictures compared byte by byte.
 * The table tests collect their problems in a list and assert at the end, so one run names each
 * figure at fault. The last two tests need no table; they check the ray test of Solid, with depths
 * worked out by hand from the shapes' dimensions.
 */
extern alias AssetBuilder;

using System.Numerics;
using AssetBuilder::HeroMerge.Tools.AssetBuilder;
using AssetBuilder::HeroMerge.Tools.AssetBuilder.Media;
using AssetBuilder::HeroMerge.Tools.AssetBuilder.Models;
using AssetBuilder::HeroMerge.Tools.AssetBuilder.Raster;
using Shape = AssetBuilder::HeroMerge.Tools.AssetBuilder.Models.Shape;

namespace HeroMerge.Game.Tests.Content;

/// <summary>The figure table's heroes and foes as a player sees them: cheap to draw, each level plainly above the one below, the picture the model.</summary>
public sealed class FigureLookTests
{
    /// <summary>
    /// Shared by the tests and read on first use. Tests must not alter the list or its specs; the
    /// one that needs a different row builds a new list from a copy.
    /// </summary>
    private static readonly Lazy<List<FigureSpec>> figures = new(() => ModelGeneration.ReadFigures(SourceTree.ModelsFolder()!));

    [Fact]
    public void EveryFigureStaysWithinItsBudgetOfShapes()
    {
        var problems = new List<string>();
        foreach (var spec in figures.Value)
        {
            // Counts just the parts below Rig.Model, so anything the root holds beside the model
            // is outside the budget.
            var shapes = Shapes(FigureBuilder.BuildRoot(spec).Find(Rig.Model)!).ToList();
            // The limits are inclusive: a figure that is not a boss may have 24 shapes, 11 of them
            // round, and fails at 25 or 12.
            var (most, mostRound) = spec.Side == FigureSide.Boss ? (32, 12) : (24, 11);
            // Spheres and capsules cost about eight times the triangles of the other shapes.
            var round = shapes.Count(s => s is Shape.Sphere or Shape.Capsule);
            if (shapes.Count > most) problems.Add($"{spec.Name} has {shapes.Count} shapes, more than {most}");
            if (round > mostRound) problems.Add($"{spec.Name} has {round} spheres and capsules, more than {mostRound}");
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Theory]
    [InlineData("melee")]
    [InlineData("ranged")]
    public void EveryHeroLevelStandsTallerAndDressesUnlikeEveryOtherLevel(string kind)
    {
        // Level 1 becomes "01" through the two-digit format. Single throws if a level's row is
        // missing or occurs twice, so the comparisons below have exactly eleven levels in rising
        // order.
        var levels = Enumerable.Range(1, 11).Select(level => figures.Value.Single(f => f.Name == $"hero_{kind}_{level:00}")).ToList();
        var problems = new List<string>();
        for (var i = 1; i < levels.Count; i++)
        {
            var (lower, upper) = (levels[i - 1], levels[i]);
            if (upper.Size <= lower.Size) problems.Add($"{upper.Name} is no bigger than {lower.Name}");
            if (upper.Palette == lower.Palette) problems.Add($"{upper.Name} has the colours of {lower.Name}");
        }
        // Size and palette are compared between neighbours only, but outfits across all eleven
        // levels, so level 9 may not repeat what level 2 wears.
        foreach (var group in levels.GroupBy(Outfit).Where(g => g.Count() > 1))
            problems.Add($"{string.Join(", ", group.Select(f => f.Name))} wear the same: {group.Key}");

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void AHerosPicturesArePaintedFromItsFigureRow()
    {
        var table = figures.Value.Where(f => f.Side == FigureSide.Hero).ToList();
        var squire = table.Single(f => f.Name == "hero_melee_01");
        // Swaps one row for an altered copy and keeps the others and their order. The row can't
        // simply be left out, as BundleFiles throws for a table without it.
        var rearmed = table.Select(f => f == squire ? f with { Weapon = "hammer", Head = ["crown"] } : f).ToList();
        // BundleFiles maps names to recipes; the trailing call is what paints the picture.
        byte[] Picture(List<FigureSpec> specs, string name) => MediaCatalog.BundleFiles(specs)[name]();

        Assert.NotEqual(Picture(table, "Icon/hero_melee_01.png"), Picture(rearmed, "Icon/hero_melee_01.png"));
        Assert.NotEqual(Picture(table, "Icon/hero_melee_01_buy.png"), Picture(rearmed, "Icon/hero_melee_01_buy.png"));
        // The neighbour's icon must stay byte for byte the same, which shows that a picture
        // depends on its own figure's row.
        Assert.Equal(Picture(table, "Icon/hero_melee_02.png"), Picture(rearmed, "Icon/hero_melee_02.png"));
        Assert.Throws<InvalidOperationException>(() => MediaCatalog.BundleFiles(table.Where(f => f != squire).ToList()));
    }

    /// <summary>
    /// The depth is the Z of the surface facing the viewer. A sphere of radius 0.5 met at x = 0.3
    /// gives sqrt(0.25 - 0.09) = 0.4. The cone narrows from radius 0.5 at y = -0.5 to its tip at y
    /// = 0.5, so at y = -0.45 it gives 0.5 * 0.95 = 0.475.
    /// </summary>
    [Theory]
    [InlineData(Shape.Sphere, 0f, 0f, 0.5f)]
    [InlineData(Shape.Sphere, 0.3f, 0f, 0.4f)]
    [InlineData(Shape.Box, 0.45f, -0.45f, 0.5f)]
    [InlineData(Shape.Cylinder, 0f, 0.9f, 0.5f)]
    [InlineData(Shape.Capsule, 0f, 0.5f, 0.5f)]
    [InlineData(Shape.Cone, 0f, -0.45f, 0.475f)]
    public void ARayDownTheViewMeetsEachShapeWhereItsSurfaceIs(Shape shape, float x, float y, float depth)
    {
        var solid = new Solid(shape, Matrix4x4.Identity, Rgba.White, lit: true);

        Assert.True(solid.Hit(x, y, out var found, out var normal), $"the ray at ({x}, {y}) misses the {shape}");
        Assert.Equal(depth, found, 3);
        Assert.True(normal.Z > 0f, $"the {shape} faces away at ({x}, {y}): {normal}");
        // No shape is wider than 0.5 from its axis, and the smallest shifted x is 1.2, so this ray
        // must miss.
        Assert.False(solid.Hit(x + 1.2f, y, out _, out _), $"the ray beside the {shape} hits it");
    }

    [Fact]
    public void AScaledAndTurnedShapeIsMetWhereItWasMoved()
    {
        // Factors apply from left to right: stretch along X, turn that axis onto Y, then move. In
        // another order the sphere would be stretched or placed differently.
        var toView = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(3f, 0f, 1f);
        var solid = new Solid(Shape.Sphere, toView, Rgba.White, lit: true);

        // The sphere now reaches 1 along Y and 0.5 along X and Z around (3, 0, 1). At 0.9 up, the
        // depth is 1 + 0.5 * sqrt(1 - 0.81), about 1.22.
        Assert.True(solid.Hit(3f, 0.9f, out var depth, out _), "the stretched sphere should reach 1 up after the quarter turn");
        Assert.InRange(depth, 1f, 1.3f);
        Assert.False(solid.Hit(3.9f, 0f, out _, out _), "the sphere was stretched along the other axis");
    }

    /// <summary>
    /// Sorts head and gear items, so the same things listed in another order still count as the
    /// same outfit.
    /// </summary>
    private static string Outfit(FigureSpec f) => $"{f.Weapon}; {string.Join(' ', f.Head.Order())}; {string.Join(' ', f.Gear.Order())}";

    /// <summary>
    /// An inactive part hides its whole subtree, so the walk stops there. A part without a shape
    /// only groups others: it adds nothing itself but its children are still visited.
    /// </summary>
    private static IEnumerable<Shape> Shapes(Part part)
    {
        if (!part.Active) yield break;
        if (part.Shape is { } shape) yield return shape;
        foreach (var child in part.Children)
        {
            foreach (var s in Shapes(child)) yield return s;
        }
    }
}
