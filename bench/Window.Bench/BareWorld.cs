using System.Numerics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Rendering.Raylib;
using Raylib_cs;

namespace HeroMerge.Window.Bench;

/// <summary>
/// The snapshot's 3D view drawn with the engine's lit shader, outlines and textures but by raw rlgl calls: the
/// batches are gathered once, and each frame uploads their instances and issues one instanced call per batch and pass.
/// </summary>
internal sealed unsafe class BareWorld
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    // The engine's projection maps depth to 0..1; the window's depth buffer expects -1..1.
    private static readonly Matrix4x4 DepthToWindow = new(1f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 2f, 0f, 0f, 0f, -1f, 1f);

    private readonly SceneView view;
    private readonly MeshBatches batches = new();
    private readonly InstanceBuffer instances = new();
    private readonly Dictionary<Engine.Rendering.Mesh, Raylib_cs.Mesh> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly WorldShader shader;

    public BareWorld(SceneSnapshot scene)
    {
        view = scene.World;
        shader = WorldShader.Load() ?? throw new InvalidOperationException("the lit shader did not compile");
        var mirrored = view.View.GetDeterminant() < 0f;
        foreach (var (mesh, world, material) in scene.Meshes)
        {
            if (!uploaded.ContainsKey(mesh)) uploaded[mesh] = RaylibGraphics.ToGpu(mesh);
            Matrix4x4.Invert(world, out var worldToLocal);
            var texture = material.Texture is { } picture && GpuTextures.TryGet(picture, out var gpu) ? gpu.Id : Rlgl.GetTextureIdDefault();
            batches.Add(mesh, texture, mirrored ^ (world.GetDeterminant() < 0f), world, worldToLocal, material);
        }
    }

    public IEnumerable<long> Triangles => batches.All.Select(batch => (long)batch.Key.Mesh.TriangleCount * (batch.Outlines.Count + batch.Surfaces.Count));

    /// <summary>Draws the meshes with the view's matrices set; particles drawn after it in rlgl's batch blend over them.</summary>
    public void Draw()
    {
        var projection = view.Projection * DepthToWindow;
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        instances.Upload(batches);
        shader.Begin();
        shader.SetView(view.View * projection, view.LightDirection, view.LightColor, view.AmbientColor);
        var plain = Rlgl.GetTextureIdDefault();
        foreach (var seeThrough in (ReadOnlySpan<bool>)[false, true])
        {
            // Indexed, as a foreach over the read-only list would allocate its enumerator every frame.
            var all = batches.All;
            for (var i = 0; i < all.Count; i++)
            {
                var batch = all[i];
                if (batch.Key.SeeThrough != seeThrough) continue;
                var gpuMesh = uploaded[batch.Key.Mesh];
                Rlgl.EnableVertexArray(gpuMesh.VaoId);
                Instanced(gpuMesh, batch.Outlines, plain, batch.Key.Flipped ? CullBack : CullFront);
                Instanced(gpuMesh, batch.Surfaces, batch.Key.Texture, batch.Key.Flipped ? CullFront : CullBack);
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.SetCullFace(CullBack);
        shader.End();
    }

    private void Instanced(in Raylib_cs.Mesh gpuMesh, InstanceList list, uint texture, int cullFace)
    {
        if (list.Count == 0) return;
        instances.Bind(instances.OffsetOf(list));
        WorldShader.SetTexture(texture);
        Rlgl.SetCullFace(cullFace);
        Rlgl.DrawVertexArrayElementsInstanced(0, gpuMesh.TriangleCount * 3, null, list.Count);
    }
}
