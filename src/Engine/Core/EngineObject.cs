using System.Diagnostics.CodeAnalysis;

namespace HeroMerge.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object stays reachable from C#
/// references, so callers test <see cref="IsAlive"/> (or <c>obj.IsAlive()</c>, which accepts null).
/// </summary>
public abstract partial class EngineObject
{
    private string name = string.Empty;

    /// <summary>False once a destroy has taken effect at the end of a frame.</summary>
    public bool IsAlive { get; private protected set; } = true;

    /// <summary>True between a destroy request and the end of the frame that carries it out.</summary>
    public bool IsDestroyRequested { get; internal set; }

    public virtual string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    /// <summary>Destroys a game object (with its children) or a component at the end of this frame.</summary>
    public static void Destroy(EngineObject? target) => Destroy(target, 0f);

    /// <summary>Destroys after <paramref name="delaySeconds"/> of scaled time, at the end of that frame.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds)
    {
        if (!target.IsAlive()) return;
        EngineState.Destroyer.Request(target, delaySeconds);
    }

    /// <summary>Destroys at once, skipping the end-of-frame wait; for teardown code only.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (!target.IsAlive()) return;
        EngineState.Destroyer.DestroyNow(target);
    }

    internal abstract void CarryOutDestroy();

    internal void MarkDead() => IsAlive = false;

    public override string ToString() => $"{GetType().Name}({Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && obj.IsAlive;
}
