/*
 * Spawns the role models, effects and markers in a real window and saves pictures of them, one
 * scene as rows of figures seen from both sides, the other as a staged battle. The pictures are
 * for the eye; the assertions cover only what a machine can tell, namely that assets load, that
 * heads fall inside the picture and that the stage has no unexpected complaints. In both tests the
 * stage must run after the scene is set up or changed and before each capture.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.Rendering;
using HeroMerge.Game.Tests.Content;
using HeroMerge.Testing;
using Xunit.Abstractions;

namespace HeroMerge.Game.Tests.Window;

/// <summary>
/// Pictures of the game's 3D content in a real window, for a person to look at: saved as
/// "heromerge-lineup.png" (with "heromerge-lineup-back.png") and "heromerge-battle.png" (see <see cref="Picture.Folder"/>; shoot-models.sh picks one).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ModelPictureTests(WindowDisplay display, ITestOutputHelper output)
{
    [Fact]
    public void EveryRoleModelStandsInTheLineup() => display.Run(platform =>
    {
        using var window = new TestWindow(platform, 1280, 1024);
        using var stage = new ContentStage(window.Loop);
        stage.Loop.ClearColor = new Color(0.64f, 0.8f, 0.94f);
        var ground = MeshRenderer.CreatePrimitive(PrimitiveType.Plane, "ground");
        ground.Transform.LocalScale = new Vector3(8f, 1f, 6f);
        ground.Color = new Color(0.56f, 0.74f, 0.5f);

        // Each row names the first level and how many follow it. The bosses take two rows, 1 to 6
        // and 7 to 12, with smaller z standing farther from the camera.
        var rows = new (string Prefix, int First, int Count, float Z, float Spacing)[]
        {
            ("hero_melee_", 1, 11, 0f, 2.4f),
            ("hero_ranged_", 1, 11, -6f, 2.6f),
            ("enemy_melee_", 1, 8, -12f, 3.2f),
            ("enemy_ranged_", 1, 7, -18f, 3.4f),
            ("boss_", 1, 6, -26f, 5f),
            ("boss_", 7, 6, -35f, 5.4f),
        };
        var figures = new List<GameObject>();
        foreach (var (prefix, first, count, z, spacing) in rows)
        {
            for (var i = 0; i < count; i++)
            {
                // Levels are padded to two digits, as in "boss_07". The row is centred on x = 0:
                // with 11 figures at 2.4 the first stands at 12 and the last at -12.
                var figure = stage.Spawn($"Role/{prefix}{first + i:00}.prefab")!;
                // The camera looks along -Z, so +X is on the left of the picture: level 1 stands on the left.
                figure.Transform.Position = new Vector3(((count - 1) / 2f - i) * spacing, 0f, z);
                figures.Add(figure);
            }
        }
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Transform.Position = new Vector3(0f, 24f, 22f);
        camera.Transform.LookAt(new Vector3(0f, 0f, -15f));

        stage.Run(0.6f);

        output.WriteLine($"lineup: {window.Capture().Save("lineup")}");
        Assert.All(figures, figure => AssertOnScreen(camera, figure));
        // The player sees the heroes from behind: the same rows again, every figure turned round.
        foreach (var figure in figures) figure.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        // The turned figures reach the window only with another run; a capture straight away would
        // still show their fronts.
        stage.Run(0.1f);
        output.WriteLine($"lineup from behind: {window.Capture().Save("lineup-back")}");
        Assert.Empty(stage.Complaints);
    });

    [Fact]
    public void FiguresEffectsAndMarkersOnABackdropSeenFromThePlayersSide() => display.Run(platform =>
    {
        using var window = new TestWindow(platform);
        using var stage = new ContentStage(window.Loop);
        stage.Loop.ClearColor = new Color(0.64f, 0.8f, 0.94f);
        // An unset and an empty variable both fall back to "meadow".
        var backdrop = Environment.GetEnvironmentVariable("HEROMERGE_BACKDROP") is { Length: > 0 } name ? name : "meadow";
        Assert.NotNull(stage.Spawn($"Scene/{backdrop}.prefab"));
        var actorNode = new GameObject("actorNode").Transform;

        // The order counts, because figures are picked by index below: heroes fill 0 to 8 and
        // enemies 9 to 14. Adding or moving an entry changes who attacks, moves and carries the
        // label.
        var heroes = new (int Cell, string Model)[]
        {
            (3, "hero_melee_01"), (2, "hero_ranged_02"), (4, "hero_ranged_02"), (8, "hero_melee_05"),
            (7, "hero_ranged_06"), (9, "hero_melee_09"), (13, "hero_melee_11"), (12, "hero_ranged_11"), (14, "hero_melee_03"),
        };
        var enemies = new (int Cell, string Model)[]
        {
            (13, "enemy_melee_03"), (12, "enemy_melee_06"), (14, "enemy_melee_01"), (8, "enemy_ranged_04"), (9, "enemy_ranged_07"), (3, "boss_05"),
        };
        var figures = new List<GameObject>();
        // Models face +Z unturned, so heroes at yaw 0 look away from the camera and enemies at 180
        // look back at them.
        foreach (var (cell, model) in heroes) figures.Add(Place(stage, actorNode, $"Role/{model}.prefab", Cell(enemy: false, cell), 0f));
        foreach (var (cell, model) in enemies) figures.Add(Place(stage, actorNode, $"Role/{model}.prefab", Cell(enemy: true, cell), 180f));
        // Index 3 is hero_melee_05, ^2 is enemy_ranged_07 and ^1 is boss_05. The triggers are set
        // before the stage runs, so the picture catches them in motion.
        figures[3].GetComponent<Animator>()!.SetTrigger("attack");
        figures[^2].GetComponent<Animator>()!.SetTrigger("attack");
        figures[^1].GetComponent<Animator>()!.SetTrigger("move");

        Place(stage, actorNode, "Effect/sameNotice.prefab", Cell(enemy: false, 2), 0f);
        Place(stage, actorNode, "Effect/sameNotice.prefab", Cell(enemy: false, 4), 0f);
        Place(stage, actorNode, "Effect/combineNotice.prefab", Cell(enemy: false, 14), 0f);
        Place(stage, actorNode, "treasurebox/treasurebox.prefab", Cell(enemy: false, 5), 0f);
        Place(stage, actorNode, "Effect/born.prefab", Cell(enemy: false, 10) + new Vector3(0f, 1.5f, 0f), 0f);
        Place(stage, actorNode, "Effect/change.prefab", Cell(enemy: false, 6) + new Vector3(0f, 1.5f, 0f), 0f);
        string[] bullets = ["bullet_arrow", "bullet_magic", "bullet_thunder", "bullet_spit", "bullet_boss"];
        // Five bullets stand at x -5, -2.5, 0, 2.5 and 5, with z alternating between -1.5 and 1 to
        // keep them apart. The first three are turned to -90 and the last two to 90.
        for (var i = 0; i < bullets.Length; i++)
            Place(stage, actorNode, $"Effect/{bullets[i]}.prefab", new Vector3(-5f + 2.5f * i, 1.6f, -1.5f + (i % 2) * 2.5f), i < 3 ? -90f : 90f);
        // Index 9 is the first enemy, enemy_melee_03. The label hangs under its canvas, so the
        // position and scale set next are relative to that canvas.
        var label = stage.Spawn("Prefab/attackLabel.prefab", figures[9].Transform.Find("Canvas"))!;
        label.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        label.Transform.LocalScale = new Vector3(0.1f, 0.11f, 0.1f);
        label.GetComponent<Engine.UI.Text>()!.Value = "$128";

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 27f, -31f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0.5f));

        stage.Run(0.55f);

        output.WriteLine($"battle: {window.Capture().Save("battle")}");
        Assert.All(figures, figure => AssertOnScreen(camera, figure));
        // Without the game's role component nothing takes the attack's events.
        Assert.DoesNotContain(stage.Complaints, c => !c.Contains("has no receiver", StringComparison.Ordinal));
    });

    /// <summary>A cell's place on its half: columns at x -6 to 6, own rows at z -12, -8, -4 and enemy rows at 12, 8, 4.</summary>
    private static Vector3 Cell(bool enemy, int cell)
    {
        // Cells count from 1 to 15, five to a row. Cell 1 gives column 0, row 0: x -6, z -12 on
        // the own half and 12 on the enemy's. Cell 13 gives column 2, row 2: x 0, z -4 or 4, so
        // the last row of each half is the front one.
        var column = (cell - 1) % 5;
        var row = (cell - 1) / 5;
        return new Vector3(3f * column - 6f, 0f, enemy ? 4f + 4f * (2 - row) : 4f * (row - 2) - 4f);
    }

    private static GameObject Place(ContentStage stage, Transform parent, string asset, Vector3 position, float yaw)
    {
        // A failed load ends the test here with the asset's name and the stage's complaints,
        // before the missing instance is used.
        var instance = stage.Spawn(asset, parent);
        Assert.True(instance is not null, $"{asset} does not load: {string.Join("; ", stage.Complaints)}");
        instance.Transform.LocalPosition = position;
        instance.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return instance;
    }

    private static void AssertOnScreen(Camera camera, GameObject figure)
    {
        // Only the skull's position is tested, so other parts may be cut off. A positive Z means
        // in front of the camera; without that check a point behind it could project into the
        // picture. Each role prefab needs this exact child path.
        var head = camera.WorldToScreenPoint(figure.Transform.Find("model/body/head/skull")!.Position);
        Assert.True(head.Z > 0f && head.X > 0f && head.X < Screen.Width && head.Y > 0f && head.Y < Screen.Height,
            $"{figure.Name}'s head is off the picture at {head}");
    }
}
