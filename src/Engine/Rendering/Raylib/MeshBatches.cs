using System.Numerics;

namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>
/// The meshes of one 3D view gathered into batches that one instanced draw call each can show: the same mesh, the
/// same texture, the same facing (a mirroring transform turns the winding around) and solid or see-through. Each
/// batch keeps its outline instances apart from its surface instances. Batches live on from frame to frame, so a
/// steady scene gathers without allocating.
/// </summary>
internal sealed class MeshBatches
{
    private readonly Dictionary<BatchKey, MeshBatch> byKey = new();
    private readonly List<MeshBatch> all = new();

    /// <summary>The batches in the order they first appeared; those with no instances this view are skipped when drawing.</summary>
    public IReadOnlyList<MeshBatch> All => all;

    public int InstanceCount { get; private set; }

    public void Add(Mesh mesh, uint texture, bool flipped, in Matrix4x4 localToWorld, in Matrix4x4 worldToLocal, Material material)
    {
        var key = new BatchKey(mesh, texture, flipped, material.Color.A < 1f);
        if (!byKey.TryGetValue(key, out var batch))
        {
            batch = new MeshBatch(key);
            byKey[key] = batch;
            all.Add(batch);
        }
        if (material.UseOutline != 0f && material.OutlineWidth > 0f)
        {
            WorldShader.WriteInstance(batch.Outlines.Next(), localToWorld, worldToLocal, material.OutlineColor.WithAlpha(material.Color.A), false, 0f, material.OutlineWidth);
            InstanceCount++;
        }
        WorldShader.WriteInstance(batch.Surfaces.Next(), localToWorld, worldToLocal, material.Color, material.Lit, material.Hit, 0f);
        InstanceCount++;
    }

    public void Clear()
    {
        foreach (var batch in all)
        {
            batch.Outlines.Clear();
            batch.Surfaces.Clear();
        }
        InstanceCount = 0;
    }
}

internal readonly record struct BatchKey(Mesh Mesh, uint Texture, bool Flipped, bool SeeThrough);

internal sealed class MeshBatch(BatchKey key)
{
    public BatchKey Key { get; } = key;

    public InstanceList Outlines { get; } = new();

    public InstanceList Surfaces { get; } = new();
}

/// <summary>Instance data, <see cref="WorldShader.FloatsPerInstance"/> floats each, in an array that grows and is kept.</summary>
internal sealed class InstanceList
{
    private float[] data = new float[WorldShader.FloatsPerInstance * 8];

    public int Count { get; private set; }

    public ReadOnlySpan<float> Data => data.AsSpan(0, Count * WorldShader.FloatsPerInstance);

    /// <summary>Room for one more instance.</summary>
    public Span<float> Next()
    {
        var at = Count * WorldShader.FloatsPerInstance;
        if (at + WorldShader.FloatsPerInstance > data.Length) Array.Resize(ref data, data.Length * 2);
        Count++;
        return data.AsSpan(at, WorldShader.FloatsPerInstance);
    }

    public void Clear() => Count = 0;
}
