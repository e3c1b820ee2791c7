/*
 * Resolves a clip's curves against a transform tree once, then writes their sampled values to that
 * tree as often as asked. Create looks up each curve's node and, for colours and material floats,
 * the components that receive the value, dropping with a warning what it cannot resolve. Apply
 * walks the resulting array without further lookups, so objects or components added after Create
 * are not picked up until a new binding is made.
 */
using System.Numerics;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.UI;

namespace HeroMerge.Engine.Animation;

/// <summary>A clip's curves tied to the objects of one animated tree, found once; objects destroyed later are skipped.</summary>
internal sealed class ClipBinding
{
    private readonly Bound[] bound;

    private ClipBinding(Bound[] bound) => this.bound = bound;

    public static ClipBinding Create(AnimationClip clip, Transform root)
    {
        var bound = new List<Bound>(clip.Curves.Count);
        foreach (var curve in clip.Curves)
        {
            // An empty path means the root itself; other paths are looked up from the root.
            var node = curve.Path.Length == 0 ? root : root.Find(curve.Path);
            if (node is null)
            {
                Log.Warning($"clip \"{clip.Name}\" animates \"{curve.Path}\", which \"{root.Name}\" does not have");
                continue;
            }
            Graphic? graphic = null;
            IAnimatablePropertyTarget[] targets = [];
            if (curve.Property == AnimatedProperty.Color) graphic = node.GameObject.GetComponent<Graphic>();
            // A colour goes to the node's Graphic if it has one, otherwise to its property
            // targets; a material float goes to the targets even beside a Graphic. Position,
            // rotation, scale and active curves need only the node, so they keep a null graphic
            // and an empty array.
            if (curve.Property == AnimatedProperty.MaterialFloat || (curve.Property == AnimatedProperty.Color && graphic is null))
            {
                var found = new List<IAnimatablePropertyTarget>();
                node.GameObject.GetComponents(found);
                targets = found.ToArray();
                if (targets.Length == 0)
                {
                    Log.Warning($"clip \"{clip.Name}\" animates {curve.Property} of \"{curve.Path}\", which has nothing to take it");
                    continue;
                }
            }
            bound.Add(new Bound(curve, node, graphic, targets));
        }
        return new ClipBinding(bound.ToArray());
    }

    /// <summary>Sets every bound property to its value at <paramref name="time"/>.</summary>
    public void Apply(float time)
    {
        // One buffer serves all curves, sized for a colour's four components; each case reads only
        // the elements its property uses, as the rest may be left from an earlier curve.
        Span<float> v = stackalloc float[4];
        for (var i = 0; i < bound.Length; i++)
        {
            var (curve, node, graphic, targets) = bound[i];
            if (!node.IsAlive) continue;
            curve.Sample(time, v);
            switch (curve.Property)
            {
                case AnimatedProperty.Position:
                    node.LocalPosition = new Vector3(v[0], v[1], v[2]);
                    break;
                case AnimatedProperty.Rotation:
                    node.LocalEulerAngles = new Vector3(v[0], v[1], v[2]);
                    break;
                case AnimatedProperty.Scale:
                    node.LocalScale = new Vector3(v[0], v[1], v[2]);
                    break;
                case AnimatedProperty.Active:
                    node.GameObject.SetActive(v[0] != 0f);
                    break;
                case AnimatedProperty.Color when graphic is not null:
                    // A Graphic can be destroyed while its node lives on, so it has its own check;
                    // the colour is then dropped, not passed to targets.
                    if (graphic.IsAlive) graphic.Color = new Color(v[0], v[1], v[2], v[3]);
                    break;
                case AnimatedProperty.Color:
                    for (var t = 0; t < targets.Length; t++) targets[t].SetAnimatedColor(new Color(v[0], v[1], v[2], v[3]));
                    break;
                case AnimatedProperty.MaterialFloat:
                    for (var t = 0; t < targets.Length; t++) targets[t].SetAnimatedFloat(curve.MaterialProperty, v[0]);
                    break;
            }
        }
    }

    private readonly record struct Bound(AnimationCurve Curve, Transform Node, Graphic? Graphic, IAnimatablePropertyTarget[] Targets);
}
