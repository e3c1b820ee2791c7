using HeroMerge.Engine.UI;

namespace HeroMerge.Framework.UI;

/// <summary>
/// An outline drawn as one copy only: the graphic once more beneath itself, moved by the effect distance and in
/// the effect colour, unlike the toolkit's four-copy <see cref="Outline"/>; a drop shadow in the outline's settings.
/// </summary>
public sealed class OutlineSub : Shadow
{
}
