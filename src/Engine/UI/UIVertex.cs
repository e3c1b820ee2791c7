using System.Numerics;

namespace HeroMerge.Engine.UI;

/// <summary>
/// One corner of an interface mesh: its position in interface units from the graphic's pivot (+Y up), its colour,
/// and its texture coordinate (0..1, top-left origin).
/// </summary>
public record struct UIVertex(Vector2 Position, Color Color, Vector2 Uv);
