using System.Numerics;
using HeroMerge.Engine.Diagnostics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;
using Rectangle = Raylib_cs.Rectangle;

namespace HeroMerge.Engine.Rendering.Raylib;

/// <summary>
/// Plain-colour rectangles as large as a mask dimming the window draw with a shader that only passes the colour on:
/// the shared one multiplies by a white texture, and on a software GL that fetch is a good share of filling every
/// pixel. Small rectangles stay in the shared batch, where a change of shader would cost a draw call.
/// </summary>
public sealed partial class RaylibGraphics
{
    // Below 256 by 256 pixels the fill saved is worth less than the draw call that a change of shader costs.
    private const float PlainShaderArea = 256f * 256f;

    private const string PlainVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string PlainFragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private Shader plainShader;
    private bool plainShaderTried;

    private void DrawPlainRectangle(Rectangle dest, Vector2 origin, float rotationDegrees, Raylib_cs.Color color)
    {
        var large = dest.Width * dest.Height >= PlainShaderArea;
        if (!large || !PlainShaderReady())
        {
            RaylibApi.DrawRectanglePro(dest, origin, rotationDegrees, color);
            return;
        }
        RaylibApi.BeginShaderMode(plainShader);
        RaylibApi.DrawRectanglePro(dest, origin, rotationDegrees, color);
        RaylibApi.EndShaderMode();
    }

    private bool PlainShaderReady()
    {
        if (plainShaderTried) return plainShader.Id != Rlgl.GetShaderIdDefault();
        plainShaderTried = true;
        plainShader = RaylibApi.LoadShaderFromMemory(PlainVertexSource, PlainFragmentSource);
        // A shader that fails to build comes back as the default one, which draws the same picture.
        if (plainShader.Id == Rlgl.GetShaderIdDefault()) Log.Warning("the plain-colour shader did not compile; large plain rectangles use the shared one");
        return plainShader.Id != Rlgl.GetShaderIdDefault();
    }
}
