using System.Numerics;
using Raylib_cs;

namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>
/// The 3D view's shader, drawing many copies of one mesh in one call: each instance brings its model and
/// normal matrices, colour, whether it is lit, its flash toward white and how far its surface is pushed out
/// along the normals (the outline pass draws the pushed-out back faces flat). The colour is multiplied by the
/// bound texture and lit softly from one direction plus ambient.
/// </summary>
internal sealed unsafe class WorldShader
{
    /// <summary>First vertex attribute of the per-instance data; the mesh's own attributes lie below it.</summary>
    public const int FirstInstanceAttribute = 8;

    /// <summary>Four-float attributes per instance: the model matrix's rows, the normal matrix's rows (their fourth values lit, flash and push), the colour.</summary>
    public const int InstanceAttributes = 8;

    public const int FloatsPerInstance = InstanceAttributes * 4;

    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in vec4 instanceNormalX;
        layout(location = 13) in vec4 instanceNormalY;
        layout(location = 14) in vec4 instanceNormalZ;
        layout(location = 15) in vec4 instanceColor;
        uniform mat4 matViewProjection;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        flat out vec4 fragColor;
        flat out vec2 fragLitHit;
        void main()
        {
            mat3 normalMatrix = mat3(instanceNormalX.xyz, instanceNormalY.xyz, instanceNormalZ.xyz);
            vec3 normal = normalize(normalMatrix * vertexNormal);
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            world.xyz += normal * instanceNormalZ.w;
            fragNormal = normal;
            fragTexCoord = vertexTexCoord;
            fragColor = instanceColor;
            fragLitHit = vec2(instanceNormalX.w, instanceNormalY.w);
            gl_Position = matViewProjection * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        flat in vec4 fragColor;
        flat in vec2 fragLitHit;
        uniform sampler2D texture0;
        uniform vec3 towardLight;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            // Wrapped lambert keeps the shadow side soft, as friendly toy-like shapes want.
            float diffuse = clamp(dot(normal, towardLight) * 0.8 + 0.2, 0.0, 1.0);
            vec3 light = mix(vec3(1.0), ambientColor + lightColor * diffuse, fragLitHit.x);
            vec4 surface = fragColor * texture(texture0, fragTexCoord);
            vec3 color = surface.rgb * light;
            color = mix(color, vec3(1.0), clamp(fragLitHit.y, 0.0, 1.0) * 0.85);
            finalColor = vec4(min(color, vec3(1.0)), surface.a);
        }
        """;

    private readonly Shader shader;
    private readonly int viewProjection;
    private readonly int towardLight;
    private readonly int lightColor;
    private readonly int ambientColor;

    private WorldShader(Shader shader)
    {
        this.shader = shader;
        viewProjection = Location("matViewProjection");
        towardLight = Location("towardLight");
        lightColor = Location("lightColor");
        ambientColor = Location("ambientColor");
    }

    /// <summary>Compiles the shader; null when the driver refuses it.</summary>
    public static WorldShader? Load()
    {
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib_cs.Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new WorldShader(shader);
    }

    public void Begin() => Rlgl.EnableShader(shader.Id);

    public void End() => Rlgl.DisableShader();

    /// <summary>Sets what stays the same for a whole view. Matrices are in row-vector form, as the engine keeps them.</summary>
    public void SetView(in Matrix4x4 viewProjectionMatrix, Vector3 lightTravel, Color light, Color ambient)
    {
        Rlgl.SetUniformMatrix(viewProjection, Matrix4x4.Transpose(viewProjectionMatrix));
        SetVector3(towardLight, -lightTravel);
        SetVector3(lightColor, new Vector3(light.R, light.G, light.B));
        SetVector3(ambientColor, new Vector3(ambient.R, ambient.G, ambient.B));
    }

    /// <summary>Binds the texture the next draws multiply their colour by (the GPU's white one for plain colours).</summary>
    public static void SetTexture(uint textureId)
    {
        // The sampler reads unit 0, its default.
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textureId);
    }

    /// <summary>
    /// Writes one instance: <paramref name="localToWorld"/> and the inverse of its transpose (row-vector form) row
    /// by row, which the shader reads as the column-vector matrices it needs, then the surface's values.
    /// </summary>
    public static void WriteInstance(Span<float> to, in Matrix4x4 localToWorld, in Matrix4x4 worldToLocal, Color color, bool isLit, float flash, float push)
    {
        var m = localToWorld;
        var w = worldToLocal;
        to[0] = m.M11; to[1] = m.M12; to[2] = m.M13; to[3] = m.M14;
        to[4] = m.M21; to[5] = m.M22; to[6] = m.M23; to[7] = m.M24;
        to[8] = m.M31; to[9] = m.M32; to[10] = m.M33; to[11] = m.M34;
        to[12] = m.M41; to[13] = m.M42; to[14] = m.M43; to[15] = m.M44;
        to[16] = w.M11; to[17] = w.M21; to[18] = w.M31; to[19] = isLit ? 1f : 0f;
        to[20] = w.M12; to[21] = w.M22; to[22] = w.M32; to[23] = flash;
        to[24] = w.M13; to[25] = w.M23; to[26] = w.M33; to[27] = push;
        to[28] = color.R; to[29] = color.G; to[30] = color.B; to[31] = color.A;
    }

    private int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(shader, name);

    private static void SetVector3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
}
