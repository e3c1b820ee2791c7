/*
 * Builds the model, controller and receivers that the animator tests share. RoleRig assembles the
 * object tree that the curve paths in ControllerJson name, and puts the journal on the same root
 * object as the Animator. As clips play, their events land in EventJournal and their material
 * values in FakeMaterial, where tests read them back. Object names, curve paths and event function
 * names are matched as text, so rename them together.
 */
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.UI;

namespace HeroMerge.Engine.Tests.Animation;

/// <summary>A small role model: a root with an animator and a journal of its events, a body with a material, an arm, a label and a bar.</summary>
public sealed class RoleRig
{
    /// <summary>
    /// Attack and die transitions have no "from", so they apply in every state, including the one
    /// playing. Attack goes on to idle by "next", while die has neither "next" nor "loop" and
    /// stays. Idle and move share one clip, so only the state name tells them apart. An empty curve
    /// path means the root itself.
    /// </summary>
    public const string ControllerJson = """
        {
          // Triggers come from the transitions; other parameters are declared.
          "parameters": { "walking": "bool" },
          "default": "idle",
          "states": [
            { "name": "idle", "clip": "idle", "loop": true },
            { "name": "attack", "clip": "attack", "next": "idle" },
            { "name": "move", "clip": "idle", "loop": true },
            { "name": "die", "clip": "die" }
          ],
          "transitions": [
            { "to": "attack", "trigger": "attack" },
            { "to": "die", "trigger": "die" },
            { "from": "idle", "to": "move", "conditions": [ { "param": "walking", "is": true } ] },
            { "from": "move", "to": "idle", "conditions": [ { "param": "walking", "is": false } ] }
          ],
          "clips": [
            { "name": "idle", "length": 1,
              "curves": [ { "path": "body", "property": "position", "keys": [[0, 0, 0, 0], [0.5, 0, 0.2, 0], [1, 0, 0, 0]] } ],
              "events": [ { "time": 0.5, "function": "Bob" } ] },
            { "name": "attack", "length": 0.6,
              "curves": [ { "path": "body/arm", "property": "rotation", "keys": [[0, 0, 0, 0], [0.3, -90, 0, 0], [0.6, 0, 0, 0]] } ],
              "events": [ { "time": 0.25, "function": "AttackEvent" }, { "time": 0.5, "function": "AttackAnimationOver" } ] },
            { "name": "die", "length": 0.4,
              "curves": [
                { "path": "", "property": "scale", "keys": [[0, 1, 1, 1], [0.4, 0, 0, 0]] },
                { "path": "body", "property": "material._hit", "keys": [[0, 0], [0.2, 1]] },
                { "path": "label", "property": "color", "keys": [[0, 1, 1, 1, 1], [0.4, 1, 0, 0, 0]] },
                { "path": "bar", "property": "active", "keys": [[0, 1], [0.1, 0]] }
              ],
              "events": [ { "time": 0.4, "function": "Died", "string": "ko" } ] }
          ]
        }
        """;

    public RoleRig(AnimatorController? controller = null)
    {
        Root = new GameObject("role");
        Journal = Root.AddComponent<EventJournal>();
        var body = new GameObject("body");
        body.Transform.SetParent(Root.Transform);
        Material = body.AddComponent<FakeMaterial>();
        Arm = new GameObject("arm").Transform;
        Arm.SetParent(body.Transform);
        // A rect transform, as this object carries an interface Image, unlike the plain body, arm
        // and bar.
        var label = new GameObject("label", rectTransform: true);
        label.Transform.SetParent(Root.Transform);
        Label = label.AddComponent<Image>();
        Bar = new GameObject("bar");
        Bar.Transform.SetParent(Root.Transform);
        Body = body.Transform;
        Animator = Root.AddComponent<Animator>();
        // Set last, when every object the curves name is in place. A test may pass its own
        // controller, as long as its paths and functions fit this tree and journal.
        Animator.Controller = controller ?? AnimatorController.Parse(ControllerJson, "role");
    }

    public GameObject Root { get; }

    public Animator Animator { get; }

    public EventJournal Journal { get; }

    public Transform Body { get; }

    public Transform Arm { get; }

    public FakeMaterial Material { get; }

    public Image Label { get; }

    public GameObject Bar { get; }
}

/// <summary>Receives animation events and notes each with the frame it arrived in.</summary>
public sealed class EventJournal : Behaviour
{
    public readonly List<string> Entries = new();
    /// <summary>
    /// Holds the same entries in the same order as Entries, for tests that also care about timing.
    /// </summary>
    public readonly List<(string name, int frame)> Timed = new();

    private void Note(string entry)
    {
        Entries.Add(entry);
        // Counts frames from the loop's start, so an event in the first step is noted with frame
        // 1.
        Timed.Add((entry, Time.FrameCount));
    }

    public void AttackEvent() => Note("AttackEvent");

    public void AttackAnimationOver() => Note("AttackAnimationOver");

    /// <summary>
    /// Private on purpose of coverage: the looping test passes only if events reach methods that
    /// aren't public.
    /// </summary>
    private void Bob() => Note("Bob");

    public void Died(string how) => Note($"Died:{how}");

    /// <summary>
    /// Shares its name with the overload below. An event with "int": 3 gives Hit:3 and one without
    /// an argument gives Hit, so the two entries show which was called.
    /// </summary>
    public void Hit(int damage) => Note($"Hit:{damage}");

    public void Hit() => Note("Hit");

    public void Scale(float factor) => Note($"Scale:{factor}");

    public void Speak() => Note("Speak");
}

/// <summary>Stands in for a renderer that hands animated values to its material.</summary>
public sealed class FakeMaterial : Behaviour, IAnimatablePropertyTarget
{
    /// <summary>
    /// Keyed by the name without its prefix: the curve property material._hit arrives as _hit.
    /// </summary>
    public readonly Dictionary<string, float> Floats = new();

    public Color Color { get; private set; } = Color.White;

    public void SetAnimatedFloat(string property, float value) => Floats[property] = value;

    public void SetAnimatedColor(Color value) => Color = value;
}
