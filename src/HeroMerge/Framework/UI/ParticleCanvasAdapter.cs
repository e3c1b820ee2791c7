using HeroMerge.Engine;
using HeroMerge.Engine.Rendering.Particles;
using HeroMerge.Engine.UI;

namespace HeroMerge.Framework.UI;

/// <summary>
/// On awakening, gives every particle system on its object and on its active descendants a
/// <see cref="ParticleGraphic"/> that takes no taps, so an effect template shows inside the interface. Systems
/// added later or inactive at that moment are left as they are; an object that already has a particle graphic
/// keeps it untouched.
/// </summary>
public sealed class ParticleCanvasAdapter : Behaviour
{
    protected override void Awake()
    {
        var systems = new List<ParticleSystem>();
        GameObject.GetComponentsInChildren(systems);
        foreach (var system in systems)
        {
            if (system.GetComponent<ParticleGraphic>() is not null) continue;
            system.GameObject.AddComponent<ParticleGraphic>().RaycastTarget = false;
        }
    }
}
