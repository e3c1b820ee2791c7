using System.Numerics;

namespace HeroMerge.Engine.Rendering;

public partial interface IGraphics
{
    /// <summary>Starts one camera's 3D view; the meshes and particles that follow use its matrices and light until <see cref="EndScene"/>.</summary>
    void BeginScene(in SceneView view);

    /// <summary>Draws <paramref name="mesh"/> placed by <paramref name="localToWorld"/> (row vectors: world = local * matrix).</summary>
    void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Material material);

    /// <summary>Draws a round, soft-edged particle of diameter <paramref name="size"/> facing the camera.</summary>
    void DrawParticle(Vector3 worldPosition, float size, Color color);

    /// <summary>Ends the 3D view, so that the interface draws over it in window pixels.</summary>
    void EndScene();

    /// <summary>Keeps what the 3D views drew this frame, for <see cref="DrawHeldWorld"/>.</summary>
    void HoldWorld() { }

    /// <summary>Shows the picture <see cref="HoldWorld"/> kept; false when none is kept at the window's present size.</summary>
    bool DrawHeldWorld() => false;

    /// <summary>Lets go of the picture <see cref="HoldWorld"/> kept.</summary>
    void ReleaseHeldWorld() { }
}

/// <summary>
/// One camera's view of the 3D scene: its matrices (as <see cref="Camera"/> computes them, depth 0
/// to 1 from near to far), its position, and the light: the direction it travels in, its colour
/// (intensity included) and the ambient colour.
/// </summary>
public readonly record struct SceneView(
    Matrix4x4 View,
    Matrix4x4 Projection,
    Vector3 CameraPosition,
    Vector3 LightDirection,
    Color LightColor,
    Color AmbientColor);
