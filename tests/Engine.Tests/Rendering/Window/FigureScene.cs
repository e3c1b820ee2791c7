/*
 * Builds the fixed scene that the window test photographs. The constructor creates the camera,
 * light, lawn, two figures and a particle burst, and keeps the parts that the test samples.
 * Nothing is handed to the frame loop explicitly, and the test creates its loop before the scene.
 * The public colours are the unlit base values, so a rendered pixel only comes near them.
 */
using System.Numerics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Rendering.Particles;

namespace HeroMerge.Engine.Tests.Rendering.Window;

/// <summary>
/// Two capsule-and-sphere figures on a lawn under a directional light: a blue one outlined on the
/// left (-X) and a red one at full hit flash on the right (+X), with a yellow burst above them.
/// </summary>
internal sealed class FigureScene
{
    public static readonly Color Sky = new(0.55f, 0.78f, 0.95f);
    public static readonly Color Lawn = new(0.42f, 0.74f, 0.36f);
    public static readonly Color Hero = new(0.25f, 0.52f, 0.98f);
    public static readonly Color Enemy = new(0.94f, 0.34f, 0.3f);
    public static readonly Color Spark = new(1f, 0.86f, 0.2f);

    public FigureScene()
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 3.6f, -6.5f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1.1f, 0f));
        Camera = cameraObject.AddComponent<Camera>();

        var sun = new GameObject("Sun");
        // The light stays at the origin, so this target is also its direction: mostly down, and
        // away from the camera towards +Z. That lights the tops of the figures and the sides the
        // camera sees.
        sun.Transform.LookAt(new Vector3(-0.35f, -1f, 0.55f));
        sun.AddComponent<Light>().Intensity = 0.5f;

        var lawn = MeshRenderer.CreatePrimitive(PrimitiveType.Plane, "lawn");
        lawn.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        lawn.Color = Lawn;

        OutlinedHead = Figure("hero", -1.2f, Hero);
        OutlinedHead.Material.SetFloat(Material.OutlineProperty, 1f);
        // Figure returns only the head, so the body is found by name through their shared parent.
        // Outline and hit flash are set on each renderer's material separately, and a figure needs
        // them on both.
        OutlinedBody = OutlinedHead.Transform.Parent!.Find("body")!.GetComponent<MeshRenderer>()!;
        OutlinedBody.Material.SetFloat(Material.OutlineProperty, 1f);

        FlashedHead = Figure("enemy", 1.2f, Enemy);
        FlashedHead.Material.SetFloat(Material.HitProperty, 1f);
        FlashedBody = FlashedHead.Transform.Parent!.Find("body")!.GetComponent<MeshRenderer>()!;
        FlashedBody.Material.SetFloat(Material.HitProperty, 1f);

        var burst = new GameObject("burst");
        burst.Transform.Position = new Vector3(0f, 2.7f, -1.2f);
        Burst = burst.AddComponent<ParticleSystem>();
        Burst.Loop = false;
        Burst.EmissionRate = 0f;
        // With no rate and no looping, these 50 particles from the first frame are all there will
        // be.
        Burst.Bursts.Add(new ParticleBurst(0f, 50));
        Burst.Shape = ParticleShape.Sphere;
        Burst.StartSpeed = new FloatRange(0.8f, 1.6f);
        Burst.StartLifetime = 3f;
        Burst.StartSize = new FloatRange(0.16f, 0.26f);
        Burst.StartColor = Spark;
        // The fade is slight when the picture is taken: about 0.38 of 3 seconds have passed, which
        // leaves alpha near 0.94, so the particles still show as yellow.
        Burst.EndColor = Spark.WithAlpha(0.5f);
        Burst.GravityModifier = 0.1f;
    }

    public Camera Camera { get; }

    public MeshRenderer OutlinedHead { get; }

    public MeshRenderer OutlinedBody { get; }

    public MeshRenderer FlashedHead { get; }

    public MeshRenderer FlashedBody { get; }

    public ParticleSystem Burst { get; }

    /// <summary>Where a world point shows in the window.</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Head and body are siblings under an unscaled root, so the squashed scale of the body does
    /// not distort the head. The child name "body" must stay as it is, since the constructor looks
    /// it up.
    /// </summary>
    private static MeshRenderer Figure(string name, float x, Color color)
    {
        var root = new GameObject(name);
        root.Transform.Position = new Vector3(x, 0f, 0f);
        var body = MeshRenderer.CreatePrimitive(PrimitiveType.Capsule, "body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        body.Transform.LocalScale = new Vector3(0.8f, 0.6f, 0.8f);
        body.Color = color;
        var head = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, "head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.62f, 0f);
        head.Transform.LocalScale = new Vector3(0.72f, 0.72f, 0.72f);
        head.Color = color;
        return head;
    }
}
