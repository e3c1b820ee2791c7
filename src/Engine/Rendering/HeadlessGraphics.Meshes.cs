using System.Numerics;

namespace HeroMerge.Engine.Rendering;

public sealed partial class HeadlessGraphics
{
    /// <summary>3D views begun since the graphics were made.</summary>
    public int ScenesDrawn { get; private set; }

    /// <summary>Mesh draws since the graphics were made, so tests can see what the 3D view drew.</summary>
    public int MeshesDrawn { get; private set; }

    /// <summary>Triangles of the meshes drawn since the graphics were made, so tests can see the detail the 3D view chose.</summary>
    public long TrianglesDrawn { get; private set; }

    public int ParticlesDrawn { get; private set; }

    public void BeginScene(in SceneView view) => ScenesDrawn++;

    public void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Material material)
    {
        MeshesDrawn++;
        TrianglesDrawn += mesh.TriangleCount;
    }

    public void DrawParticle(Vector3 worldPosition, float size, Color color) => ParticlesDrawn++;

    public void EndScene() { }
}
