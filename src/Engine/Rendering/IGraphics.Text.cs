using System.Drawing;
using HeroMerge.Engine.UI;
using HeroMerge.Engine.UI.Typography;

namespace HeroMerge.Engine.Rendering;

public partial interface IGraphics
{
    /// <summary>
    /// Draws laid-out glyphs in the state's rectangle, scaled by its pixels per unit and rotated
    /// about its pivot. Glyphs without a tag colour take <paramref name="color"/>; the state's
    /// colour override, alpha and offset apply to all of them.
    /// </summary>
    void DrawText(TextLayout layout, in UiDrawState state, Color color);

    /// <summary>Fills a text cursor given in interface units from the top-left of the state's rectangle.</summary>
    void DrawTextCaret(in UiDrawState state, RectangleF caret, Color color);
}
