/*
 * Pins down what AnimatorController.Parse accepts and refuses. One test parses the shared RoleRig
 * controller and checks the resulting layer, states, parameters and clip events. The other feeds
 * small JSON texts, nearly all well-formed but with a broken rule, and checks the error that comes
 * back. The tests share no mutable state, so they can run in any order.
 */
using HeroMerge.Engine.Animation;

namespace HeroMerge.Engine.Tests.Animation;

public sealed class AnimatorControllerParseTests
{
    /// <summary>
    /// A clip that keeps the rules, with one key at time 0 holding the values 1, 2, 3; listing it
    /// twice leaves the repeated name as the only fault.
    /// </summary>
    private const string Clip = """{ "name": "c", "length": 1, "curves": [ { "path": "a", "property": "position", "keys": [[0, 1, 2, 3]] } ] }""";

    [Fact]
    public void ParsesLayersParametersAndClips()
    {
        var controller = AnimatorController.Parse(RoleRig.ControllerJson, "role");

        var layer = Assert.Single(controller.Layers);
        Assert.Equal("idle", layer.DefaultState.Name);
        // Sequences are compared in order, so reordering the states in the rig's JSON fails here
        // too.
        Assert.Equal(["idle", "attack", "move", "die"], layer.States.Select(s => s.Name));
        Assert.Equal("idle", layer.FindState("attack")!.Next!.Name);
        Assert.Equal(
            [("walking", AnimatorParameterType.Bool), ("attack", AnimatorParameterType.Trigger), ("die", AnimatorParameterType.Trigger)],
            controller.Parameters.Select(p => (p.Name, p.Type)));
        Assert.Equal(["AttackEvent", "AttackAnimationOver"], controller.FindClip("attack")!.Events.Select(e => e.Function));
    }

    /// <summary>
    /// Each row pairs a text with a fragment of its expected message. For example, the scale key
    /// [0, 1] gives time 0 and one value where three are needed, and an event at 2 lies past a clip
    /// of length 1.
    /// </summary>
    [Theory]
    [InlineData("{ \"states\": [ ", "")]
    [InlineData("{ \"states\": [ { \"name\": \"s\", \"clip\": \"nope\" } ] }", "unknown clip \"nope\"")]
    [InlineData("{ \"states\": [ { \"name\": \"s\" } ], \"transitions\": [ { \"to\": \"t\", \"trigger\": \"go\" } ] }", "unknown state \"t\"")]
    [InlineData("{ \"states\": [ { \"name\": \"s\" } ], \"transitions\": [ { \"to\": \"s\" } ] }", "needs a trigger or conditions")]
    [InlineData("{ \"states\": [ { \"name\": \"s\" } ], \"transitions\": [ { \"to\": \"s\", \"conditions\": [ { \"param\": \"x\", \"is\": true } ] } ] }", "undeclared parameter \"x\"")]
    [InlineData("{ \"parameters\": { \"n\": \"int\" }, \"states\": [ { \"name\": \"s\" } ], \"transitions\": [ { \"to\": \"s\", \"conditions\": [ { \"param\": \"n\", \"is\": true } ] } ] }", "must use a comparison")]
    [InlineData("{ \"states\": [ { \"name\": \"s\", \"loops\": true } ] }", "loops")]
    [InlineData("{ \"states\": [ { \"name\": \"s\" } ], \"clips\": [ { \"name\": \"c\", \"curves\": [ { \"path\": \"a\", \"property\": \"scale\", \"keys\": [[0, 1]] } ] } ] }", "key 0 needs a time and 3 value(s)")]
    [InlineData("{ \"states\": [ { \"name\": \"s\" } ], \"clips\": [ { \"name\": \"c\", \"curves\": [ { \"path\": \"a\", \"property\": \"spin\", \"keys\": [[0, 1]] } ] } ] }", "animates \"spin\"")]
    [InlineData("{ \"states\": [ { \"name\": \"s\" } ], \"clips\": [ { \"name\": \"c\", \"length\": 1, \"events\": [ { \"time\": 2, \"function\": \"F\" } ] } ] }", "beyond the clip")]
    [InlineData("{ \"states\": [ { \"name\": \"s\" } ], \"clips\": [ { \"name\": \"c\", \"curves\": [ { \"path\": \"a\", \"property\": \"active\", \"keys\": [[1, 1], [0, 0]] } ] } ] }", "ascending order")]
    [InlineData("{ \"states\": [ { \"name\": \"s\" } ], \"clips\": [ " + Clip + ", " + Clip + " ] }", "two clips are named \"c\"")]
    [InlineData("{ \"layers\": [ { \"name\": \"Base\", \"states\": [] } ] }", "has no states")]
    public void BrokenControllerIsRefusedWithItsFault(string json, string fault)
    {
        // Assert.Throws wants this exact type, so the cut-off JSON of the first row must also
        // surface as InvalidDataException, not as a JsonException.
        var error = Assert.Throws<InvalidDataException>(() => AnimatorController.Parse(json, "broken"));

        Assert.Contains("\"broken\"", error.Message);
        Assert.Contains(fault, error.Message);
    }
}
