using HeroMerge.Engine;

namespace HeroMerge.Game.Hud;

/// <summary>The timed box on a free board cell that recruits a random hero when tapped.</summary>
public partial class TreasureBox : Behaviour
{
    /// <summary>The own cell the box stands on.</summary>
    public int index;
}
