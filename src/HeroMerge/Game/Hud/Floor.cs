using System.Globalization;
using HeroMerge.Engine;
using HeroMerge.Engine.UI.Events;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Messaging;

namespace HeroMerge.Game.Hud;

/// <summary>
/// One own board cell: turns the pointer's down, enter, exit and up on the cell into the messages "FloorPointerDown",
/// "FloorPointerEnter", "FloorPointerExit" and "FloorPointerUp" with the cell number, read from the object's name
/// ("grid12" is cell 12). Nothing is sent during a battle or for a name without a number above 0; a press on an
/// object whose name begins with "o" sends no down.
/// </summary>
public sealed class Floor : Behaviour, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler, IPointerUpHandler
{
    public const string PointerDownMessage = "FloorPointerDown";
    public const string PointerEnterMessage = "FloorPointerEnter";
    public const string PointerExitMessage = "FloorPointerExit";
    public const string PointerUpMessage = "FloorPointerUp";

    /// <summary>Characters of the name before the cell number ("grid").</summary>
    private const int PrefixLength = 4;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Name.StartsWith('o')) return;
        SendWithCell(PointerDownMessage);
    }

    public void OnPointerEnter(PointerEventData eventData) => SendWithCell(PointerEnterMessage);

    public void OnPointerExit(PointerEventData eventData) => SendWithCell(PointerExitMessage);

    // The engine sends up to the object that took the press, so this is the press's cell, not the one under the finger.
    public void OnPointerUp(PointerEventData eventData) => SendWithCell(PointerUpMessage);

    /// <summary>The cell number in <paramref name="objectName"/> after its first four characters; 0 when there is none.</summary>
    public static int CellNumberOf(string objectName) =>
        objectName.Length > PrefixLength && int.TryParse(objectName.AsSpan(PrefixLength), NumberStyles.None, CultureInfo.InvariantCulture, out var cell) ? cell : 0;

    private void SendWithCell(string message)
    {
        if (DataManager.Instance.battleRunning) return;
        var cell = CellNumberOf(Name);
        if (cell == 0) return;
        MessageCenter.Instance.Send(message, cell);
    }
}
