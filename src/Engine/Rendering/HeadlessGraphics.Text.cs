/*
 * Accepts text and caret draws and does nothing, so unlike quads or fans they leave no count.
 */
using System.Drawing;
using HeroMerge.Engine.UI;
using HeroMerge.Engine.UI.Typography;

namespace HeroMerge.Engine.Rendering;

public sealed partial class HeadlessGraphics
{
    public void DrawText(TextLayout layout, in UiDrawState state, Color color) { }

    public void DrawTextCaret(in UiDrawState state, RectangleF caret, Color color) { }
}
