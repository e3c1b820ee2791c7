/*
 * Builds objects from three sources (template files in the Prefab folder, prefabs of the content
 * bundle and the start scene) and looks up the paths their animators' clips animate. Each root is
 * kept with its source's name, and broken paths are gathered into one list, so a single run
 * reports them together.
 */
using HeroMerge.Engine;
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.Assets;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Content;

public sealed class AnimationPathTests
{
    [Fact]
    public void EveryPathAControllerAnimatesExistsUnderItsAnimatorInEveryTemplate()
    {
        using var scope = new GameScope();
        using var stage = new ContentStage(scope.Loop);
        var built = new List<(string Template, GameObject Root)>();
        var resources = Resources.DefaultRoot;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(resources, "Prefab"), "*.json"))
        {
            // Turns the file's path into a resource name: "Prefab/X.json" under the root becomes
            // "Prefab/X".
            var name = Path.GetRelativePath(resources, file)[..^".json".Length];
            if (Resources.Load<ObjectTemplate>(name) is { } template) built.Add((name, template.Instantiate()));
        }
        foreach (var name in stage.Bundle.AssetNames.Where(n => n.EndsWith(".prefab", StringComparison.Ordinal)))
        {
            if (stage.Spawn(name) is { } instance) built.Add((name, instance));
        }
        var scene = Path.Combine(AppContext.BaseDirectory, "Scenes", "StartScene.json");
        // The active scene may already hold roots, so they are noted first and just the newcomers
        // count as the start scene's.
        var before = SceneManager.ActiveScene.RootObjects.ToHashSet();
        SceneTemplate.Parse("StartScene", File.ReadAllText(scene)).Instantiate();
        built.AddRange(SceneManager.ActiveScene.RootObjects.Where(o => !before.Contains(o)).Select(o => ("StartScene", o)));

        var problems = new List<string>();
        var animators = new List<Animator>();
        foreach (var (template, root) in built)
        {
            animators.Clear();
            root.GetComponentsInChildren(animators, includeInactive: true);
            foreach (var animator in animators)
            {
                var clips = animator.Controller?.Clips ?? [];
                // Several curves can animate one path, so each pair of clip name and path is
                // checked once per animator.
                foreach (var curve in clips.SelectMany(clip => clip.Curves.Select(curve => (clip.Name, curve.Path))).Distinct())
                {
                    if (curve.Path.Length > 0 && animator.Transform.Find(curve.Path) is null)
                        problems.Add($"{template}: \"{animator.Name}\" ({animator.Controller!.Name}) clip \"{curve.Name}\" animates \"{curve.Path}\", which it does not have");
                }
            }
        }

        // With nothing built there would be no problems to find, so at least 21 roots are required
        // for the result to mean anything.
        Assert.True(built.Count > 20, $"only {built.Count} templates were built");
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }
}
