using System.Numerics;
using HeroMerge.Engine.Diagnostics;
using Raylib_cs;

namespace HeroMerge.Engine.Rendering.Raylib;

public sealed unsafe partial class RaylibGraphics
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    // The engine's projection maps depth to 0..1; the window's depth buffer expects -1..1.
    private static readonly Matrix4x4 DepthToWindow = new(1f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 2f, 0f, 0f, 0f, -1f, 1f);

    private readonly Dictionary<Mesh, Raylib_cs.Mesh> uploadedMeshes = new(ReferenceEqualityComparer.Instance);
    private readonly MeshBatches meshBatches = new();
    private readonly InstanceBuffer instanceBuffer = new();
    private WorldShader? worldShader;
    private bool worldShaderFailed;
    private bool viewMirrored;
    private Vector3 viewRight;
    private Vector3 viewUp;
    private Matrix4x4 savedProjection;
    private Matrix4x4 savedModelView;

    public void BeginScene(in SceneView view)
    {
        Rlgl.DrawRenderBatchActive();
        savedProjection = Rlgl.GetMatrixProjection();
        savedModelView = Rlgl.GetMatrixModelview();
        var projection = view.Projection * DepthToWindow;
        // rlgl keeps column-vector matrices: the transposes of the engine's.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        viewMirrored = view.View.GetDeterminant() < 0f;
        viewRight = new Vector3(view.View.M11, view.View.M21, view.View.M31);
        viewUp = new Vector3(view.View.M12, view.View.M22, view.View.M32);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        var shader = LitShader;
        if (shader is null) return;
        shader.Begin();
        shader.SetView(view.View * projection, view.LightDirection, view.LightColor, view.AmbientColor);
        shader.End();
    }

    /// <summary>Gathers the mesh into its batch; the batches are drawn before the first particle or at the end of the view.</summary>
    public void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Material material)
    {
        if (LitShader is null || mesh.TriangleCount == 0) return;
        if (!Matrix4x4.Invert(localToWorld, out var worldToLocal)) return;
        // A mirrored view or a mirroring scale turns the screen winding of front faces around.
        var frontFacesFlipped = viewMirrored ^ (localToWorld.GetDeterminant() < 0f);
        var surfaceTexture = material.Texture is { } texture && GpuTextures.TryGet(texture, out var gpu) ? gpu.Id : Rlgl.GetTextureIdDefault();
        meshBatches.Add(mesh, surfaceTexture, frontFacesFlipped, localToWorld, worldToLocal, material);
    }

    public void DrawParticle(Vector3 worldPosition, float size, Color color)
    {
        // Particles wait in rlgl's batch until the view ends; the meshes go first so that particles blend over them.
        DrawMeshBatches();
        var half = size * 0.5f;
        var right = viewRight * half;
        var up = viewUp * half;
        var (r, g, b, a) = color.ToBytes();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(SoftDot.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Corner(worldPosition - right + up, 0f, 0f);
        Corner(worldPosition - right - up, 0f, 1f);
        Corner(worldPosition + right - up, 1f, 1f);
        Corner(worldPosition + right + up, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);

        static void Corner(Vector3 p, float u, float v)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    public void EndScene()
    {
        DrawMeshBatches();
        // Particles wait in rlgl's batch, which must be drawn while the view's matrices still hold.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Draws the gathered batches, solid ones first, then the see-through ones, with one upload of all instance data
    /// and one instanced call per batch and pass (outline, surface); the shader's view values are set once per view.
    /// </summary>
    private void DrawMeshBatches()
    {
        var shader = LitShader;
        if (shader is null || meshBatches.InstanceCount == 0) return;
        instanceBuffer.Upload(meshBatches);
        var plain = Rlgl.GetTextureIdDefault();
        shader.Begin();
        foreach (var seeThrough in (ReadOnlySpan<bool>)[false, true])
        {
            var batches = meshBatches.All;
            for (var i = 0; i < batches.Count; i++)
            {
                var batch = batches[i];
                if (batch.Key.SeeThrough != seeThrough) continue;
                var gpuMesh = Upload(batch.Key.Mesh);
                var flipped = batch.Key.Flipped;
                Rlgl.EnableVertexArray(gpuMesh.VaoId);
                // Inverted hull: only the back of the pushed-out surface shows, as a rim around the mesh.
                DrawInstances(gpuMesh, batch.Outlines.Count, instanceBuffer.OffsetOf(batch.Outlines), plain, flipped ? CullBack : CullFront);
                DrawInstances(gpuMesh, batch.Surfaces.Count, instanceBuffer.OffsetOf(batch.Surfaces), batch.Key.Texture, flipped ? CullFront : CullBack);
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.SetCullFace(CullBack);
        shader.End();
        meshBatches.Clear();
    }

    private void DrawInstances(in Raylib_cs.Mesh gpuMesh, int count, int byteOffset, uint texture, int cullFace)
    {
        if (count == 0) return;
        instanceBuffer.Bind(byteOffset);
        WorldShader.SetTexture(texture);
        Rlgl.SetCullFace(cullFace);
        Rlgl.DrawVertexArrayElementsInstanced(0, gpuMesh.TriangleCount * 3, null, count);
        CountSceneDraw(gpuMesh.TriangleCount, count);
    }

    private WorldShader? LitShader
    {
        get
        {
            if (worldShader is not null || worldShaderFailed) return worldShader;
            worldShader = WorldShader.Load();
            if (worldShader is null)
            {
                worldShaderFailed = true;
                Log.Error("the 3D shader did not compile; meshes are not drawn");
            }
            return worldShader;
        }
    }

    /// <summary>Copies a mesh to the GPU the first time it is drawn; later draws reuse the copy.</summary>
    private Raylib_cs.Mesh Upload(Mesh mesh)
    {
        if (uploadedMeshes.TryGetValue(mesh, out var uploaded)) return uploaded;
        var gpu = ToGpu(mesh);
        uploadedMeshes[mesh] = gpu;
        return gpu;
    }

    /// <summary>A GPU copy of the mesh's vertices, normals, texture coordinates and triangles.</summary>
    internal static Raylib_cs.Mesh ToGpu(Mesh mesh)
    {
        var gpu = new Raylib_cs.Mesh(mesh.Positions.Length, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        mesh.Positions.CopyTo(gpu.VerticesAs<Vector3>());
        mesh.Normals.CopyTo(gpu.NormalsAs<Vector3>());
        mesh.TexCoords.CopyTo(gpu.TexCoordsAs<Vector2>());
        mesh.Indices.CopyTo(gpu.IndicesAs<ushort>());
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
