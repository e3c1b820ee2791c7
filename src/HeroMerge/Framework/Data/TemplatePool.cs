using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;

namespace HeroMerge.Framework.Data;

/// <summary>
/// Spare copies of templates for effects that come and go many times a second (shots, gold popups). A copy that is
/// done is switched off and kept where it is; the next one taken of the same template is that copy again, moved under
/// the new parent at the template's own pose and switched on as the template has it, instead of a copy built anew.
/// A spare destroyed meanwhile (with its parent) is skipped. Main thread only.
/// </summary>
public sealed class TemplatePool
{
    private static TemplatePool? instance;

    private readonly Dictionary<ObjectTemplate, Stack<GameObject>> spares = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, Origin> origins = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<GameObject> resting = new(ReferenceEqualityComparer.Instance);

    public static TemplatePool Instance => instance ??= new TemplatePool();

    /// <summary>Forgets every spare; tests call it between runs.</summary>
    public static void ResetForTests() => instance = null;

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>, as <see cref="ObjectTemplate.Instantiate"/> makes it.</summary>
    public GameObject Take(ObjectTemplate template, Transform parent)
    {
        if (spares.TryGetValue(template, out var stack))
        {
            while (stack.TryPop(out var spare))
            {
                resting.Remove(spare);
                var origin = origins[spare];
                if (!spare.IsAlive)
                {
                    origins.Remove(spare);
                    continue;
                }
                var transform = spare.Transform;
                transform.SetParent(parent, worldPositionStays: false);
                transform.LocalPosition = origin.Position;
                transform.LocalRotation = origin.Rotation;
                transform.LocalScale = origin.Scale;
                spare.SetActive(origin.Active);
                return spare;
            }
        }
        var copy = template.Instantiate(parent);
        var made = copy.Transform;
        origins[copy] = new Origin(template, made.LocalPosition, made.LocalRotation, made.LocalScale, copy.ActiveSelf);
        return copy;
    }

    /// <summary>Switches a copy this pool made off and keeps it for the next <see cref="Take"/>; any other object is destroyed. Giving a spare again does nothing.</summary>
    public void Give(GameObject copy)
    {
        if (!copy.IsAlive) return;
        if (!origins.TryGetValue(copy, out var origin))
        {
            EngineObject.Destroy(copy);
            return;
        }
        if (!resting.Add(copy)) return;
        copy.SetActive(false);
        if (!spares.TryGetValue(origin.Template, out var stack)) spares[origin.Template] = stack = new Stack<GameObject>();
        stack.Push(copy);
    }

    private readonly record struct Origin(ObjectTemplate Template, Vector3 Position, Quaternion Rotation, Vector3 Scale, bool Active);
}
