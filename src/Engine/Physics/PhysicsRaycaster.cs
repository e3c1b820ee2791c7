using System.Numerics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.UI.Events;

namespace HeroMerge.Engine.Physics;

/// <summary>
/// Put on a camera's object: while enabled it lets pointer events reach the colliders under the
/// pointer, nearest first, with sort order 0 so that the interface, sorted higher, blocks the world.
/// Only layers in both <see cref="EventMask"/> and the camera's culling mask are hit, up to the far clip.
/// </summary>
public sealed class PhysicsRaycaster : Behaviour, IPointerRaycaster
{
    public const int SortOrder = 0;

    private readonly List<RaycastHit> hits = new();

    public int EventMask { get; set; } = LayerMask.Everything;

    public void Raycast(Vector2 screenPosition, List<PointerHit> results)
    {
        var camera = GetComponent<Camera>();
        if (camera is null || !camera.IsActiveAndEnabled) return;
        if (screenPosition.X < 0f || screenPosition.Y < 0f || screenPosition.X > Screen.Width || screenPosition.Y > Screen.Height) return;
        Physics.RaycastAll(camera.ScreenPointToRay(screenPosition), hits, camera.FarClip, camera.CullingMask & EventMask);
        for (var i = 0; i < hits.Count; i++)
        {
            var hit = hits[i];
            results.Add(new PointerHit(hit.GameObject, hit.Distance, SortOrder, hit.Point));
        }
        hits.Clear();
    }

    protected internal override void OnEnable() => PointerRaycasters.Register(this);

    protected internal override void OnDisable() => PointerRaycasters.Unregister(this);
}
