using System.Globalization;
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Rendering;
using HeroMerge.Game.Tests.Content;
using HeroMerge.Testing;
using Xunit.Abstractions;

namespace HeroMerge.Game.Tests.Window;

/// <summary>
/// Each level of a hero kind, drawn alone on a board cell as the player's camera sees it from behind, looks unlike
/// every other level of its kind: the colours of two of its head, body and legs at least differ clearly from theirs.
/// One part alone, such as wings beside a look otherwise the same, is missed at the board's size.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HeroLadderWindowTests(WindowDisplay display, ITestOutputHelper output)
{
    // The difference in some channel of a band's mean colour from which that part of two figures tells apart at a glance.
    private const float Distinct = 0.15f;

    // How many of the bands (head, body, legs) must tell apart.
    private const int DistinctBands = 2;

    // Levels of a kind.
    private const int Levels = 11;

    // A figure pixel differs from the empty board by more than this.
    private const float FigureEdge = 0.08f;

    [Theory]
    [InlineData("hero_melee_")]
    [InlineData("hero_ranged_")]
    public void EveryLevelLooksDistinctFromTheBoardCamera(string kind) => display.Run(platform =>
    {
        using var window = new TestWindow(platform);
        using var stage = new ContentStage(window.Loop);
        stage.Loop.ClearColor = new Color(0.64f, 0.8f, 0.94f);
        var ground = MeshRenderer.CreatePrimitive(PrimitiveType.Plane, "ground");
        ground.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        ground.Color = new Color(0.56f, 0.74f, 0.5f);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 27f, -31f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0.5f));
        stage.Run(0.1f);
        var board = window.Capture();

        var looks = new List<Color[]>();
        for (var level = 1; level <= Levels; level++)
        {
            var figure = stage.Spawn($"Role/{kind}{level:00}.prefab")!;
            // The middle cell of the own half; heroes face the enemy, away from the camera.
            figure.Transform.Position = new Vector3(0f, 0f, -8f);
            // The life bar above and the shadow below, the same for every figure, are no part of its look.
            figure.Transform.Find("Canvas")!.GameObject.SetActive(false);
            figure.Transform.Find("shadow")!.GameObject.SetActive(false);
            stage.Run(0.1f);
            var shot = window.Capture();
            shot.Save($"ladder-{kind}{level:00}");
            looks.Add(Bands(board, shot));
            EngineObject.Destroy(figure);
            stage.Run(0.05f);
        }

        var alike = new List<string>();
        for (var a = 0; a < Levels; a++)
        {
            for (var b = a + 1; b < Levels; b++)
            {
                var differences = looks[a].Zip(looks[b], Picture.Distance).ToArray();
                var shown = string.Join(" ", differences.Select(d => d.ToString("0.000", CultureInfo.InvariantCulture)));
                output.WriteLine($"{kind} levels {a + 1} and {b + 1}: head, body, legs {shown}");
                if (differences.Count(d => d >= Distinct) < DistinctBands) alike.Add($"levels {a + 1} and {b + 1} ({shown})");
            }
        }
        Assert.True(alike.Count == 0, $"{kind} levels alike from the board camera: {string.Join(", ", alike)}");
        Assert.Empty(stage.Complaints);
    });

    /// <summary>The mean colours of the top, middle and bottom thirds of the pixels where the figure stands.</summary>
    private static Color[] Bands(Picture board, Picture shot)
    {
        var figure = new List<(int X, int Y, Color C)>();
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                var c = shot.At(x, y);
                if (Picture.Distance(c, board.At(x, y)) > FigureEdge) figure.Add((x, y, c));
            }
        }
        Assert.NotEmpty(figure);
        var (top, bottom) = (figure.Min(p => p.Y), figure.Max(p => p.Y) + 1);
        return Enumerable.Range(0, 3).Select(band =>
        {
            var from = top + (bottom - top) * band / 3;
            var to = top + (bottom - top) * (band + 1) / 3;
            var pixels = figure.Where(p => p.Y >= from && p.Y < to).Select(p => p.C).ToList();
            return new Color(pixels.Average(p => p.R), pixels.Average(p => p.G), pixels.Average(p => p.B));
        }).ToArray();
    }
}
