using HeroMerge.Engine;
using HeroMerge.Engine.UI;

namespace HeroMerge.Framework.UI;

/// <summary>
/// An outline drawn as one copy only: the graphic once more beneath itself, moved by the effect distance and in
/// the effect colour, unlike the toolkit's four-copy <see cref="Outline"/>; a drop shadow in the outline's settings.
/// The copy is made in the graphic's mesh; a graphic without a mesh gets it drawn as a shadow.
/// </summary>
public sealed class OutlineSub : Shadow, IMeshModifier
{
    // Meshes are built on the main thread only, one at a time, so one list serves them all.
    private static readonly List<UIVertex> stream = new();

    /// <summary>Puts the copy, in the effect colour quantised to 8 bits a channel, before the graphic's vertices; an inactive outline leaves the mesh as it is.</summary>
    public void ModifyMesh(VertexHelper vh)
    {
        if (!IsActiveAndEnabled) return;
        vh.GetUIVertexStream(stream);
        // The toolkit's outline makes up to four copies; room for them keeps the list from growing.
        stream.EnsureCapacity(5 * stream.Count);
        var (r, g, b, a) = EffectColor.ToBytes();
        var color = new Color(r / 255f, g / 255f, b / 255f, a / 255f);
        ApplyShadow(stream, color, 0, stream.Count, EffectDistance.X, EffectDistance.Y);
        vh.Clear();
        vh.AddUIVertexTriangleStream(stream);
        stream.Clear();
    }
}
