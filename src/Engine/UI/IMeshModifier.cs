namespace HeroMerge.Engine.UI;

/// <summary>
/// A <see cref="GraphicEffect"/> that changes the mesh of the graphic on its object before it is drawn (only effects
/// are asked). A graphic that builds no mesh is drawn as it is, and the modifier then draws as the effect it is.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper vh);
}
