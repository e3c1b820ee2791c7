using HeroMerge.Engine;

namespace HeroMerge.Game.Tests.Support;

/// <summary>An empty behaviour that routines under test run on.</summary>
internal sealed class RoutineHost : Behaviour
{
    public static RoutineHost Create() => new GameObject("routines").AddComponent<RoutineHost>();
}
