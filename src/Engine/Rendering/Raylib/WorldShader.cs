using System.Numerics;
using Raylib_cs;

namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>
/// The 3D view's shader: the colour times the bound texture, soft lambert light from one direction
/// plus ambient, a flash toward white, and an outline pass that pushes the surface out along its
/// normals and draws it flat.
/// </summary>
internal sealed unsafe class WorldShader
{
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matViewProjection;
        uniform float outlineWidth;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        void main()
        {
            vec3 normal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragTexCoord = vertexTexCoord;
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            world.xyz += normal * outlineWidth;
            fragNormal = normal;
            gl_Position = matViewProjection * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 towardLight;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lit;
        uniform float hit;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            // Wrapped lambert keeps the shadow side soft, as friendly toy-like shapes want.
            float diffuse = clamp(dot(normal, towardLight) * 0.8 + 0.2, 0.0, 1.0);
            vec3 light = mix(vec3(1.0), ambientColor + lightColor * diffuse, lit);
            vec4 surface = baseColor * texture(texture0, fragTexCoord);
            vec3 color = surface.rgb * light;
            color = mix(color, vec3(1.0), clamp(hit, 0.0, 1.0) * 0.85);
            finalColor = vec4(min(color, vec3(1.0)), surface.a);
        }
        """;

    private readonly Shader shader;
    private readonly int model;
    private readonly int normal;
    private readonly int viewProjection;
    private readonly int outlineWidth;
    private readonly int baseColor;
    private readonly int towardLight;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int lit;
    private readonly int hit;

    private WorldShader(Shader shader)
    {
        this.shader = shader;
        model = Location("matModel");
        normal = Location("matNormal");
        viewProjection = Location("matViewProjection");
        outlineWidth = Location("outlineWidth");
        baseColor = Location("baseColor");
        towardLight = Location("towardLight");
        lightColor = Location("lightColor");
        ambientColor = Location("ambientColor");
        lit = Location("lit");
        hit = Location("hit");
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

    public void SetModel(in Matrix4x4 localToWorld, in Matrix4x4 normalMatrix)
    {
        Rlgl.SetUniformMatrix(model, Matrix4x4.Transpose(localToWorld));
        Rlgl.SetUniformMatrix(normal, Matrix4x4.Transpose(normalMatrix));
    }

    /// <summary>
    /// Sets the surface: the texture (the GPU's white one for a plain colour), colour, whether it is
    /// lit, the flash and how far the surface is pushed out.
    /// </summary>
    public void SetSurface(uint textureId, Color color, bool isLit, float flash, float push)
    {
        // The sampler reads unit 0, its default.
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textureId);
        var rgba = new Vector4(color.R, color.G, color.B, color.A);
        Rlgl.SetUniform(baseColor, &rgba, (int)ShaderUniformDataType.Vec4, 1);
        SetFloat(lit, isLit ? 1f : 0f);
        SetFloat(hit, flash);
        SetFloat(outlineWidth, push);
    }

    private int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(shader, name);

    private static void SetFloat(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    private static void SetVector3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
}
