namespace HeroMerge.Engine.UI;

/// <summary>
/// A component that changes the mesh of the graphic on its object before it is drawn. A graphic that builds no mesh
/// is drawn as it is, and a modifier that is also a <see cref="GraphicEffect"/> then draws as an effect instead.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper vh);
}
