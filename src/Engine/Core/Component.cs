/*
 * Ties a component to its owning game object and forwards lookups to it. Attach has to run first:
 * until then GameObject, and whatever goes through it, throws InvalidOperationException.
 */
namespace HeroMerge.Engine;

/// <summary>Something attached to a <see cref="GameObject"/>; its life ends with the object's.</summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object");

    public Transform Transform => GameObject.Transform;

    /// <summary>
    /// The name is the owner's, so setting it renames the whole object; while unattached it reads
    /// as empty and writes are dropped.
    /// </summary>
    public override string Name
    {
        get => gameObject?.Name ?? string.Empty;
        set { if (gameObject is not null) gameObject.Name = value; }
    }

    internal void Attach(GameObject owner) => gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    internal override void CarryOutDestroy() => GameObject.RemoveComponent(this);
}
