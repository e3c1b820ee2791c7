/*
 * Turns each engine callback it overrides into a "Tag.Callback" entry, so probes that share one
 * list show the order of calls across objects.
 */
using HeroMerge.Engine;

namespace HeroMerge.Engine.Tests.Core;

/// <summary>A behaviour that records its callbacks into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    public List<string>? Journal;
    public string Tag = "";

    /// <summary>
    /// Without a journal nothing is recorded, so a probe also serves as a plain component to search
    /// for.
    /// </summary>
    private void Note(string what) => Journal?.Add($"{Tag}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
