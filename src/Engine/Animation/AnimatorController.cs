
namespace HeroMerge.Engine.Animation;

/// <summary>
/// The shared definition an <see cref="Animator"/> plays: parameters, layers of states and
/// transitions, and the clips the states use. Made from JSON by <see cref="Parse"/> (format in
/// docs/animation.md); animators copy nothing from it but the parameter defaults, so one controller
/// serves any number of them.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> parameterIndex;
    private readonly Dictionary<string, AnimationClip> clips;

    internal AnimatorController(string name, IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorLayer> layers, IReadOnlyList<AnimationClip> clipList)
    {
        Name = name;
        Parameters = parameters;
        Layers = layers;
        Clips = clipList;
        parameterIndex = new Dictionary<string, int>(parameters.Count, StringComparer.Ordinal);
        for (var i = 0; i < parameters.Count; i++) parameterIndex[parameters[i].Name] = i;
        clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        foreach (var clip in clipList) clips[clip.Name] = clip;
    }

    /// <summary>
    /// Finds a controller by asset name for animators whose controller a template names. The asset
    /// layer installs it once; it outlives frame-loop resets, and tests that replace it put it back.
    /// </summary>
    public static Func<string, AnimatorController?>? Resolver { get; set; }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyList<AnimatorLayer> Layers { get; }

    public IReadOnlyList<AnimationClip> Clips { get; }

    /// <summary>Reads a controller from its JSON text; broken or inconsistent text raises <see cref="InvalidDataException"/> naming the fault.</summary>
    public static AnimatorController Parse(string json, string name = "") => AnimatorControllerParser.Parse(json, name);

    public AnimationClip? FindClip(string clipName) => clips.GetValueOrDefault(clipName);

    /// <summary>The index of a parameter, or -1 when the controller has none of that name.</summary>
    public int IndexOfParameter(string parameterName) => parameterIndex.GetValueOrDefault(parameterName, -1);

    /// <summary>Asks the <see cref="Resolver"/> for a controller, logging a warning when there is none.</summary>
    internal static AnimatorController? Resolve(string assetName, string forObject) => Assets.AssetResolver.Resolve(Resolver, "animator controller", assetName, forObject);

    public override string ToString() => $"AnimatorController({Name})";
}
