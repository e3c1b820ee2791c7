using System.Drawing;
using System.Numerics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Rendering.Particles;

namespace HeroMerge.Engine.UI;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on its object inside the interface, in the
/// canvas's drawing order, and keeps the system out of the 3D view while it is enabled. The system's
/// positions and sizes are read in this element's interface units (world-space particles are brought
/// into them), so an effect built for a canvas uses speeds and sizes of interface scale. Each particle
/// is a soft dot, or <see cref="Sprite"/> when set, in its own colour times this graphic's. It takes no
/// pointer hits unless <see cref="Graphic.RaycastTarget"/> is turned on.
/// </summary>
public sealed class ParticleGraphic : Graphic
{
    private ParticleSystem? system;

    public ParticleGraphic() => RaycastTarget = false;

    /// <summary>The picture each particle shows, stretched to its size; null draws soft dots.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The system drawn: the first on this object, found when the graphic is enabled or before it next draws.</summary>
    public ParticleSystem? ParticleSystem => system.IsAlive() ? system : null;

    protected internal override void OnEnable() => Attach();

    // A system added after this graphic is picked up before the frame is drawn.
    protected internal override void LateUpdate() => Attach();

    protected internal override void OnDisable()
    {
        if (system.IsAlive()) system.WorldRendering = true;
        system = null;
    }

    protected internal override void Draw(IGraphics graphics, in UiDrawState state)
    {
        if (ParticleSystem is not { ParticleCount: > 0 } particles || !(state.PixelScale > 0f)) return;
        var radians = state.RotationDegrees * MathUtil.Deg2Rad;
        // Screen directions of the element's local axes: the rotation is clockwise on screen and local +Y points up.
        var scale = state.PixelScale;
        var right = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * scale;
        var up = new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * scale;
        var origin = state.DrawPivot;
        var world = particles.Space == ParticleSpace.World;
        var toLocal = world ? Transform.WorldToLocalMatrix : Matrix4x4.Identity;
        var texture = Sprite?.Texture;
        var uv = Sprite?.UvRect ?? default;
        foreach (ref readonly var particle in particles.Particles)
        {
            var color = ResolveColor(state, particle.Color);
            if (color.A <= 0f) continue;
            var local = world ? Vector3.Transform(particle.Position, toLocal) : particle.Position;
            var centre = origin + right * local.X + up * local.Y;
            var size = particle.Size * scale;
            if (texture is null)
            {
                graphics.DrawDot(centre, size, color);
                continue;
            }
            var half = size * 0.5f;
            graphics.DrawQuad(texture, uv, new RectangleF(centre.X - half, centre.Y - half, size, size), centre, state.RotationDegrees, color);
        }
    }

    private void Attach()
    {
        if (system.IsAlive() || GetComponent<ParticleSystem>() is not { } found) return;
        system = found;
        system.WorldRendering = false;
    }
}
