using Raylib_cs;

namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>
/// One GPU buffer holding every instance of a view's batches, refilled by one upload per view. It grows to the
/// largest view seen and stays, so a steady scene uploads into the same buffer every frame.
/// </summary>
internal sealed unsafe class InstanceBuffer
{
    private const int FloatType = 0x1406;
    private const int BytesPerInstance = WorldShader.FloatsPerInstance * sizeof(float);

    private readonly Dictionary<InstanceList, int> offsets = new(ReferenceEqualityComparer.Instance);
    private float[] staging = new float[WorldShader.FloatsPerInstance * 256];
    private uint id;
    private int capacityBytes;

    /// <summary>Copies every batch's instances into the buffer, outlines and surfaces one after another.</summary>
    public void Upload(MeshBatches batches)
    {
        offsets.Clear();
        var used = 0;
        // Indexed, as a foreach over the read-only list would allocate its enumerator every frame.
        var all = batches.All;
        for (var i = 0; i < all.Count; i++)
        {
            used = Append(all[i].Outlines, used);
            used = Append(all[i].Surfaces, used);
        }
        var bytes = used * sizeof(float);
        if (bytes > capacityBytes)
        {
            if (id != 0) Rlgl.UnloadVertexBuffer(id);
            capacityBytes = Math.Max(bytes, capacityBytes * 2);
            id = Rlgl.LoadVertexBuffer(null, capacityBytes, true);
        }
        fixed (float* data = staging) Rlgl.UpdateVertexBuffer(id, data, bytes, 0);
    }

    /// <summary>Where a list's instances start in the buffer, in bytes.</summary>
    public int OffsetOf(InstanceList list) => offsets.GetValueOrDefault(list);

    /// <summary>Points the bound vertex array's instance attributes at the instances starting <paramref name="byteOffset"/> bytes in.</summary>
    public void Bind(int byteOffset)
    {
        Rlgl.EnableVertexBuffer(id);
        for (var i = 0; i < WorldShader.InstanceAttributes; i++)
        {
            var location = (uint)(WorldShader.FirstInstanceAttribute + i);
            Rlgl.SetVertexAttribute(location, 4, FloatType, false, BytesPerInstance, byteOffset + i * 4 * sizeof(float));
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
    }

    private int Append(InstanceList list, int used)
    {
        if (list.Count == 0) return used;
        var data = list.Data;
        if (used + data.Length > staging.Length) Array.Resize(ref staging, Math.Max(used + data.Length, staging.Length * 2));
        data.CopyTo(staging.AsSpan(used));
        offsets[list] = used * sizeof(float);
        return used + data.Length;
    }
}
