namespace HeroMerge.Engine.Rendering;

/// <summary>
/// A directional light shining along its object's forward axis (+Z). The 3D view uses the first
/// enabled light; without one it lights the scene from above and behind the camera's usual place.
/// </summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    protected internal override void OnEnable() => RenderRegistry.Lights.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Lights.Remove(this);
}
