using System.Numerics;

namespace HeroMerge.Engine.Rendering;

/// <summary>Builds the vertices of the built-in shapes; round ones at a given number of segments around and rings from pole to pole.</summary>
internal static class PrimitiveMeshes
{
    /// <summary>The finest detail: segments around, rings from pole to pole (even, so a capsule splits at its equator).</summary>
    public const int Segments = 24;
    public const int Rings = 16;

    public static Mesh Box()
    {
        var builder = new Builder(Segments);
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in axes)
        {
            // Two axes across the face, so the four corners are normal/2 ± u/2 ± v/2.
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            var centre = normal * 0.5f;
            builder.AddQuad(
                builder.Vertex(centre - (u + v) * 0.5f, normal, new Vector2(0f, 1f)),
                builder.Vertex(centre + (u - v) * 0.5f, normal, new Vector2(1f, 1f)),
                builder.Vertex(centre + (u + v) * 0.5f, normal, new Vector2(1f, 0f)),
                builder.Vertex(centre - (u - v) * 0.5f, normal, new Vector2(0f, 0f)));
        }
        return builder.Build("Box");
    }

    public static Mesh Sphere(int segments = Segments, int rings = Rings)
    {
        var builder = new Builder(segments);
        var previous = -1;
        for (var k = 0; k <= rings; k++) previous = builder.LatitudeRow(MathF.PI * k / rings, 0f, 0.5f, previous);
        return builder.Build("Sphere");
    }

    public static Mesh Capsule(int segments = Segments, int rings = Rings)
    {
        var builder = new Builder(segments);
        var previous = -1;
        // The equator row appears twice, once on each half sphere; the band between them is the straight wall.
        for (var k = 0; k <= rings / 2; k++) previous = builder.LatitudeRow(MathF.PI * k / rings, 0.5f, 0.5f, previous);
        for (var k = rings / 2; k <= rings; k++) previous = builder.LatitudeRow(MathF.PI * k / rings, -0.5f, 0.5f, previous);
        return builder.Build("Capsule");
    }

    public static Mesh Cylinder(int segments = Segments)
    {
        var builder = new Builder(segments);
        var top = builder.WallRing(1f, 0.5f);
        var bottom = builder.WallRing(-1f, 0.5f);
        builder.Stitch(top, bottom);
        builder.Cap(1f, 0.5f, Vector3.UnitY);
        builder.Cap(-1f, 0.5f, -Vector3.UnitY);
        return builder.Build("Cylinder");
    }

    public static Mesh Cone(int segments = Segments)
    {
        const float radius = 0.5f;
        const float height = 1f;
        var builder = new Builder(segments);
        for (var j = 0; j < segments; j++)
        {
            var a0 = builder.Angle(j);
            var a1 = builder.Angle(j + 1);
            var mid = (a0 + a1) * 0.5f;
            // The side's normal leans up by the slope radius/height.
            var b0 = builder.Vertex(new Vector3(MathF.Cos(a0) * radius, -0.5f, MathF.Sin(a0) * radius), SlopeNormal(a0), new Vector2(builder.Around(j), 1f));
            var b1 = builder.Vertex(new Vector3(MathF.Cos(a1) * radius, -0.5f, MathF.Sin(a1) * radius), SlopeNormal(a1), new Vector2(builder.Around(j + 1), 1f));
            var tip = builder.Vertex(new Vector3(0f, 0.5f, 0f), SlopeNormal(mid), new Vector2(builder.Around(j) + 0.5f / segments, 0f));
            builder.AddTriangle(b0, b1, tip);
        }
        builder.Cap(-0.5f, radius, -Vector3.UnitY);
        return builder.Build("Cone");

        static Vector3 SlopeNormal(float angle) => Vector3.Normalize(new Vector3(MathF.Cos(angle) * height, radius, MathF.Sin(angle) * height));
    }

    public static Mesh Plane()
    {
        var builder = new Builder(Segments);
        var n = Vector3.UnitY;
        // Seen from a camera behind it (-Z), the far edge is the picture's top.
        builder.AddQuad(
            builder.Vertex(new Vector3(-5f, 0f, -5f), n, new Vector2(0f, 1f)),
            builder.Vertex(new Vector3(5f, 0f, -5f), n, new Vector2(1f, 1f)),
            builder.Vertex(new Vector3(5f, 0f, 5f), n, new Vector2(1f, 0f)),
            builder.Vertex(new Vector3(-5f, 0f, 5f), n, new Vector2(0f, 0f)));
        return builder.Build("Plane");
    }

    public static Mesh Quad()
    {
        var builder = new Builder(Segments);
        var n = -Vector3.UnitZ;
        // The picture stands upright with its left at -X, as a camera looking along +Z sees it.
        builder.AddQuad(
            builder.Vertex(new Vector3(-0.5f, -0.5f, 0f), n, new Vector2(0f, 1f)),
            builder.Vertex(new Vector3(0.5f, -0.5f, 0f), n, new Vector2(1f, 1f)),
            builder.Vertex(new Vector3(0.5f, 0.5f, 0f), n, new Vector2(1f, 0f)),
            builder.Vertex(new Vector3(-0.5f, 0.5f, 0f), n, new Vector2(0f, 0f)));
        return builder.Build("Quad");
    }

    private sealed class Builder(int segments)
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> texCoords = new();
        private readonly List<ushort> indices = new();

        public float Angle(int segment) => MathF.Tau * segment / segments;

        /// <summary>The horizontal texture coordinate of a segment boundary: once around is 0 to 1.</summary>
        public float Around(int segment) => (float)segment / segments;

        public int Vertex(Vector3 position, Vector3 normal, Vector2 texCoord)
        {
            positions.Add(position);
            normals.Add(normal);
            texCoords.Add(texCoord);
            return positions.Count - 1;
        }

        /// <summary>Adds a triangle turned so that its front faces its vertex normals; slivers at the poles are dropped.</summary>
        public void AddTriangle(int a, int b, int c)
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (face.LengthSquared() < 1e-12f) return;
            var normal = normals[a] + normals[b] + normals[c];
            if (Vector3.Dot(face, normal) < 0f) (b, c) = (c, b);
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }

        public void AddQuad(int a, int b, int c, int d)
        {
            AddTriangle(a, b, c);
            AddTriangle(a, c, d);
        }

        /// <summary>A row of a sphere of <paramref name="radius"/> at polar angle <paramref name="phi"/>, lifted by <paramref name="lift"/>, joined to the row before.</summary>
        public int LatitudeRow(float phi, float lift, float radius, int previousRow)
        {
            var row = positions.Count;
            for (var j = 0; j <= segments; j++)
            {
                var theta = Angle(j);
                var normal = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                Vertex(normal * radius + new Vector3(0f, lift, 0f), normal, new Vector2(Around(j), phi / MathF.PI));
            }
            if (previousRow >= 0) Stitch(previousRow, row);
            return row;
        }

        /// <summary>A row of an upright wall at height <paramref name="y"/>, its normals pointing straight out.</summary>
        public int WallRing(float y, float radius)
        {
            var row = positions.Count;
            for (var j = 0; j <= segments; j++)
            {
                var theta = Angle(j);
                var radial = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
                Vertex(radial * radius + new Vector3(0f, y, 0f), radial, new Vector2(Around(j), y > 0f ? 0f : 1f));
            }
            return row;
        }

        /// <summary>Joins two rows of one more vertex than there are segments with a band of quads.</summary>
        public void Stitch(int upper, int lower)
        {
            for (var j = 0; j < segments; j++) AddQuad(upper + j, lower + j, lower + j + 1, upper + j + 1);
        }

        public void Cap(float y, float radius, Vector3 normal)
        {
            // The picture lies flat on the cap, its centre on the axis.
            var centre = Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
            var first = positions.Count;
            for (var j = 0; j <= segments; j++)
            {
                var theta = Angle(j);
                var (sin, cos) = MathF.SinCos(theta);
                Vertex(new Vector3(cos * radius, y, sin * radius), normal, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f));
            }
            for (var j = 0; j < segments; j++) AddTriangle(centre, first + j, first + j + 1);
        }

        public Mesh Build(string name) => new(name, positions.ToArray(), normals.ToArray(), indices.ToArray(), texCoords.ToArray());
    }
}
