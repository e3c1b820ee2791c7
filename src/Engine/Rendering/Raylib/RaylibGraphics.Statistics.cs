namespace HeroMerge.Engine.Rendering.Raylib;

public sealed partial class RaylibGraphics
{
    /// <summary>Mesh draw calls the 3D view has sent to the GPU since the frame began (an outline is one more).</summary>
    public int SceneDrawCalls { get; private set; }

    /// <summary>Triangles those draw calls drew, all instances counted.</summary>
    public long SceneTriangles { get; private set; }

    private void CountSceneDraw(int triangles, int instances)
    {
        SceneDrawCalls++;
        SceneTriangles += (long)triangles * instances;
    }

    private void ResetStatistics()
    {
        SceneDrawCalls = 0;
        SceneTriangles = 0;
    }
}
