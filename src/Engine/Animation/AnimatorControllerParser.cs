/*
 * Turns controller JSON into private document objects, then into a checked AnimatorController.
 * Clips come first because states look them up by name; parameters come next, because transitions
 * and conditions are stored with positions in the parameter list, which Animator later uses to
 * index its value array; layers come last. Faults in the text surface as InvalidDataException
 * carrying the controller's name, while the clip readers throw ArgumentException and leave
 * ReadClip to convert it. No state is kept between calls except the serializer options.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace HeroMerge.Engine.Animation;

/// <summary>Turns controller JSON into a checked <see cref="AnimatorController"/>; every fault names where it is.</summary>
internal static class AnimatorControllerParser
{
    private const string MaterialPrefix = "material.";

    /// <summary>
    /// Applies at every depth of the document. The "parameters" object is read as a dictionary, so
    /// its keys are free names and the check for unknown keys does not touch them.
    /// </summary>
    private static readonly JsonSerializerOptions options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A misspelt key would silently do nothing; refusing it shows the mistake when the asset loads.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>
    /// A null text raises ArgumentNullException, unlike broken text. The name is used only for the
    /// messages and the finished controller.
    /// </summary>
    public static AnimatorController Parse(string json, string name)
    {
        ArgumentNullException.ThrowIfNull(json);
        ControllerJson document;
        try
        {
            // Deserialize gives null for the JSON literal null; blank text raises JsonException
            // instead. The fault thrown here is no JsonException, so it passes the catch below
            // unchanged.
            document = JsonSerializer.Deserialize<ControllerJson>(json, options) ?? throw Fault(name, "the text is empty");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"animator controller \"{name}\": {e.Message}", e);
        }

        var clips = new List<AnimationClip>();
        foreach (var clip in document.Clips ?? []) clips.Add(ReadClip(clip, name));
        var clipByName = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        foreach (var clip in clips)
        {
            // The controller's constructor lets a later clip replace an earlier one of the same
            // name, so duplicates have to be stopped here. Names compare by exact case: "Idle" and
            // "idle" are two clips.
            if (!clipByName.TryAdd(clip.Name, clip)) throw Fault(name, $"two clips are named \"{clip.Name}\"");
        }

        var layerDocuments = document.Layers ?? [];
        // Short form for a single layer: top-level states, default and transitions are wrapped
        // into one layer called "Base", so everything after this handles layers only.
        if (document.States is not null)
        {
            if (document.Layers is not null) throw Fault(name, "give either \"layers\" or one layer's \"states\", not both");
            layerDocuments = [new LayerJson { Name = "Base", Default = document.Default, States = document.States, Transitions = document.Transitions }];
        }
        else if (document.Default is not null || document.Transitions is not null)
        {
            // Without top-level states these two keys would be dropped unnoticed, as nothing below
            // reads them from the document.
            throw Fault(name, "\"default\" and \"transitions\" belong with \"states\"");
        }

        // The list must be complete before any layer is read, and its order must not change
        // afterwards: positions in it are stored in transitions and conditions.
        var parameters = ReadParameters(document, layerDocuments, name);
        // ToArray reads the layers now, so their faults are raised inside this call and not when
        // someone first enumerates the result.
        var layers = layerDocuments.Select((layer, i) => ReadLayer(layer, i, clipByName, parameters, name)).ToArray();
        return new AnimatorController(name, parameters, layers, clips);
    }

    /// <summary>
    /// Declared parameters come first, then undeclared triggers in order of first use. With "speed"
    /// declared and transitions using "hit", "die" and "hit" again, the positions are speed 0, hit
    /// 1, die 2.
    /// </summary>
    private static List<AnimatorParameter> ReadParameters(ControllerJson document, List<LayerJson> layers, string name)
    {
        var parameters = new List<AnimatorParameter>();
        foreach (var (parameterName, type) in document.Parameters ?? [])
        {
            // Type names ignore case. A JSON null as the type matches no name and ends in the
            // fault too.
            var kind = type?.ToLowerInvariant() switch
            {
                "trigger" => AnimatorParameterType.Trigger,
                "bool" => AnimatorParameterType.Bool,
                "int" => AnimatorParameterType.Int,
                "float" => AnimatorParameterType.Float,
                _ => throw Fault(name, $"parameter \"{parameterName}\" has type \"{type}\"; use trigger, bool, int or float"),
            };
            parameters.Add(new AnimatorParameter(parameterName, kind));
        }
        // Triggers named by transitions need no declaration.
        foreach (var transition in layers.SelectMany(static layer => layer.Transitions ?? []))
        {
            if (transition.Trigger is not { } trigger) continue;
            var existing = parameters.Find(p => p.Name == trigger);
            // A trigger already declared or used by an earlier transition, in this layer or
            // another, keeps its one entry, so layers naming the same trigger share it.
            if (existing is null) parameters.Add(new AnimatorParameter(trigger, AnimatorParameterType.Trigger));
            else if (existing.Type != AnimatorParameterType.Trigger) throw Fault(name, $"\"{trigger}\" is a {existing.Type} parameter, not a trigger");
        }
        return parameters;
    }

    private static AnimatorLayer ReadLayer(LayerJson layer, int index, Dictionary<string, AnimationClip> clips, List<AnimatorParameter> parameters, string name)
    {
        var where = $"layer \"{layer.Name ?? index.ToString(System.Globalization.CultureInfo.InvariantCulture)}\"";
        // At least one state is required because the first one serves as the default when the
        // layer names none.
        if (layer.States is not { Count: > 0 }) throw Fault(name, $"{where} has no states");

        var states = new List<AnimatorState>();
        foreach (var state in layer.States)
        {
            if (string.IsNullOrEmpty(state.Name)) throw Fault(name, $"{where} has a state without a name");
            if (states.Exists(s => s.Name == state.Name)) throw Fault(name, $"{where} has two states named \"{state.Name}\"");
            AnimationClip? clip = null;
            // A state may leave out its clip; it then has a null clip and Animator poses nothing
            // for it. Only a name that matches no clip is refused.
            if (state.Clip is not null && !clips.TryGetValue(state.Clip, out clip)) throw Fault(name, $"state \"{state.Name}\" plays the unknown clip \"{state.Clip}\"");
            var speed = state.Speed ?? 1f;
            if (!float.IsFinite(speed) || speed < 0f) throw Fault(name, $"state \"{state.Name}\" has speed {speed}; use a number of at least 0");
            states.Add(new AnimatorState(state.Name, clip, state.Loop, speed));
        }

        // Searches this layer's states only, so a transition or "next" cannot lead into another
        // layer. It throws instead of returning null, and usedBy tells the reader which entry
        // holds the bad name.
        AnimatorState Find(string stateName, string usedBy) =>
            states.Find(s => s.Name == stateName) ?? throw Fault(name, $"{usedBy} names the unknown state \"{stateName}\" in {where}");

        // A second pass, since "next" may name a state listed later, such as "intro" leading to
        // "idle" below it. Both lists share indices because the loop above adds one state per
        // entry or throws.
        for (var i = 0; i < states.Count; i++)
        {
            if (layer.States[i].Next is { } next) states[i].Next = Find(next, $"state \"{states[i].Name}\"");
        }

        var transitions = new List<AnimatorTransition>();
        foreach (var transition in layer.Transitions ?? [])
        {
            if (transition.To is null) throw Fault(name, $"a transition in {where} has no \"to\"");
            // A null source lets the transition start from any state. Since "*" and "any" are
            // taken for this, a state with either name cannot be singled out as a source.
            var from = transition.From is null or "*" or "any" ? null : Find(transition.From, "a transition");
            var to = Find(transition.To, "a transition");
            var conditions = (transition.Conditions ?? []).Select(c => ReadCondition(c, parameters, name)).ToArray();
            // An empty condition list counts as holding, so without this check such a transition
            // would fire whenever its source state was current and its target was not.
            if (transition.Trigger is null && conditions.Length == 0) throw Fault(name, $"the transition to \"{to.Name}\" in {where} needs a trigger or conditions");
            // Animator reads -1 as "no trigger". A named trigger is found here, because
            // ReadParameters added every trigger the transitions use.
            var triggerIndex = transition.Trigger is null ? -1 : parameters.FindIndex(p => p.Name == transition.Trigger);
            // Document order is kept and matters: Animator takes the first transition that
            // applies.
            transitions.Add(new AnimatorTransition(from, to, transition.Trigger, triggerIndex, conditions));
        }

        var defaultState = layer.Default is null ? states[0] : Find(layer.Default, "\"default\"");
        return new AnimatorLayer(layer.Name ?? $"Layer {index}", states, transitions, defaultState);
    }

    private static AnimatorCondition ReadCondition(ConditionJson condition, List<AnimatorParameter> parameters, string name)
    {
        if (condition.Param is null) throw Fault(name, "a condition has no \"param\"");
        var index = parameters.FindIndex(p => p.Name == condition.Param);
        if (index < 0) throw Fault(name, $"a condition tests the undeclared parameter \"{condition.Param}\"");
        var type = parameters[index].Type;

        // Nullable fields tell a missing key from a given 0 or false, so "greater": 0 counts as a
        // test. A range takes two conditions on the same parameter, as all conditions of a
        // transition must hold.
        var tests = new List<(AnimatorConditionMode mode, double threshold)>();
        if (condition.Is is { } flag) tests.Add((flag ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0d));
        if (condition.Greater is { } greater) tests.Add((AnimatorConditionMode.Greater, greater));
        if (condition.Less is { } less) tests.Add((AnimatorConditionMode.Less, less));
        if (condition.EqualTo is { } equal) tests.Add((AnimatorConditionMode.Equal, equal));
        if (condition.NotEqualTo is { } notEqual) tests.Add((AnimatorConditionMode.NotEqual, notEqual));
        if (tests.Count != 1) throw Fault(name, $"the condition on \"{condition.Param}\" needs exactly one of is, greater, less, equals, notEquals");

        var (mode, threshold) = tests[0];
        var isFlagTest = mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot;
        // "is" goes with bool and comparisons with int and float. For an int with "greater" both
        // sides are false, so it passes; a trigger would pass that half as well, hence the
        // separate clause refusing it.
        if (isFlagTest != (type == AnimatorParameterType.Bool) || type == AnimatorParameterType.Trigger)
            throw Fault(name, $"the condition on {type} parameter \"{condition.Param}\" must use {(type == AnimatorParameterType.Bool ? "\"is\"" : "a comparison")}");
        return new AnimatorCondition(condition.Param, mode, threshold) { ParameterIndex = index };
    }

    private static AnimationClip ReadClip(ClipJson clip, string name)
    {
        if (string.IsNullOrEmpty(clip.Name)) throw Fault(name, "a clip has no name");
        try
        {
            // ToArray has to run inside the try: a lazy Select would throw later, past the catch
            // that adds the clip's name. The catch also covers what the AnimationEvent constructor
            // rejects, such as a negative time.
            var curves = (clip.Curves ?? []).Select(ReadCurve).ToArray();
            var events = (clip.Events ?? []).Select(ReadEvent).ToArray();
            return new AnimationClip(clip.Name, clip.Length ?? -1f, curves, events);
        }
        catch (ArgumentException e)
        {
            throw Fault(name, $"clip \"{clip.Name}\": {e.Message}");
        }
    }

    private static AnimationCurve ReadCurve(CurveJson curve)
    {
        // Property names are matched by exact case, unlike the JSON keys. For a material the text
        // after the prefix is the name, so "material.glow" gives "glow".
        var (property, materialProperty) = curve.Property switch
        {
            "position" => (AnimatedProperty.Position, ""),
            "rotation" => (AnimatedProperty.Rotation, ""),
            "scale" => (AnimatedProperty.Scale, ""),
            "active" => (AnimatedProperty.Active, ""),
            "color" => (AnimatedProperty.Color, ""),
            { } text when text.StartsWith(MaterialPrefix, StringComparison.Ordinal) => (AnimatedProperty.MaterialFloat, text[MaterialPrefix.Length..]),
            _ => throw new ArgumentException($"curve on \"{curve.Path}\" animates \"{curve.Property}\"; use position, rotation, scale, active, color or material.NAME"),
        };
        var keys = curve.Keys ?? throw new ArgumentException($"curve {curve.Property} on \"{curve.Path}\" has no keys");
        var width = AnimationCurve.ValuesPerKeyOf(property);
        var times = new float[keys.Length];
        // Values of all keys lie in one flat array, key i starting at i * width; with a width of
        // 3, key 2 fills slots 6 to 8.
        var values = new float[keys.Length * width];
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            // A colour key may leave out its alpha, which is then opaque.
            var withoutAlpha = property == AnimatedProperty.Color && key is { Length: 4 };
            if (key is null || (key.Length != width + 1 && !withoutAlpha))
                throw new ArgumentException($"curve {curve.Property} on \"{curve.Path}\": key {i} needs a time and {width} value(s)");
            times[i] = key[0];
            // Skips the time and copies the rest. Colour key 1 given as [0.5, 1, 0, 0] puts 0.5 in
            // times[1] and 1, 0, 0 in slots 4 to 6; the next line sets slot 7 to 1.
            key.AsSpan(1).CopyTo(values.AsSpan(i * width));
            if (withoutAlpha) values[i * width + 3] = 1f;
        }
        return new AnimationCurve(curve.Path ?? string.Empty, property, times, values, materialProperty);
    }

    private static AnimationEvent ReadEvent(EventJson animationEvent)
    {
        // A missing int or float boxes to null and is filtered out, while 0 or an empty string
        // stays as an argument. The boxed type matters later: the dispatcher looks for a method
        // taking exactly that type.
        var arguments = new object?[] { animationEvent.String, animationEvent.Int, animationEvent.Float }.Where(static a => a is not null).ToArray();
        if (arguments.Length > 1) throw new ArgumentException($"event \"{animationEvent.Function}\" takes at most one of string, int, float");
        // A missing function becomes an empty name, which the AnimationEvent constructor refuses.
        // With no argument given, FirstOrDefault yields null.
        return new AnimationEvent(animationEvent.Time, animationEvent.Function ?? string.Empty, arguments.FirstOrDefault());
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fault(...)" inside
    /// ?? and switch expressions.
    /// </summary>
    private static InvalidDataException Fault(string name, string message) => new($"animator controller \"{name}\": {message}");

    private sealed class ControllerJson
    {
        public Dictionary<string, string?>? Parameters { get; set; }
        public List<LayerJson>? Layers { get; set; }
        public string? Default { get; set; }
        public List<StateJson>? States { get; set; }
        public List<TransitionJson>? Transitions { get; set; }
        public List<ClipJson>? Clips { get; set; }
    }

    private sealed class LayerJson
    {
        public string? Name { get; set; }
        public string? Default { get; set; }
        public List<StateJson>? States { get; set; }
        public List<TransitionJson>? Transitions { get; set; }
    }

    private sealed class StateJson
    {
        public string? Name { get; set; }
        public string? Clip { get; set; }
        public bool Loop { get; set; }
        public float? Speed { get; set; }
        public string? Next { get; set; }
    }

    private sealed class TransitionJson
    {
        public string? From { get; set; }
        public string? To { get; set; }
        public string? Trigger { get; set; }
        public List<ConditionJson>? Conditions { get; set; }
    }

    private sealed class ConditionJson
    {
        public string? Param { get; set; }
        public bool? Is { get; set; }
        public double? Greater { get; set; }
        public double? Less { get; set; }

        /// <summary>
        /// The attribute supplies the JSON key, as a property named Equals would hide
        /// object.Equals.
        /// </summary>
        [JsonPropertyName("equals")]
        public double? EqualTo { get; set; }

        [JsonPropertyName("notEquals")]
        public double? NotEqualTo { get; set; }
    }

    private sealed class ClipJson
    {
        public string? Name { get; set; }
        public float? Length { get; set; }
        public List<CurveJson>? Curves { get; set; }
        public List<EventJson>? Events { get; set; }
    }

    private sealed class CurveJson
    {
        public string? Path { get; set; }
        public string? Property { get; set; }
        /// <summary>
        /// Each inner array is one key: its time, then its values. An inner array may be null in
        /// the JSON, which ReadCurve checks.
        /// </summary>
        public float[][]? Keys { get; set; }
    }

    private sealed class EventJson
    {
        /// <summary>
        /// An event without a time fires at 0, the start of the clip.
        /// </summary>
        public float Time { get; set; }
        public string? Function { get; set; }
        public string? String { get; set; }
        public int? Int { get; set; }
        public float? Float { get; set; }
    }
}
