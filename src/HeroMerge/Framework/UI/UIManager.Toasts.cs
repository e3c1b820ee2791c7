using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Data;

namespace HeroMerge.Framework.UI;

public sealed partial class UIManager
{
    private const string ToastPath = "Prefab/Stay/Toast";

    /// <summary>Room between two toasts on screen at the same time.</summary>
    private const float ToastGap = 16f;

    // Toasts on screen and the row each sits in, counted upwards from the template's place.
    private readonly List<(GameObject Toast, int Row)> toasts = new();

    /// <summary>
    /// Shows <paramref name="text"/> in a new toast under the canvas, which removes itself after <paramref name="seconds"/>
    /// of game time. A toast shown while others are on screen sits in the lowest free row above them, never on one.
    /// </summary>
    public void ShowToast(string text, float seconds)
    {
        var toast = CreateUnderCanvas(ToastPath);
        if (toast is null) return;
        if (toast.GetComponent<IToast>() is not { } component)
        {
            Log.Error("can't find Toast on " + ToastPath);
            return;
        }
        PlaceInFreeRow(toast);
        component.Show(text, seconds);
    }

    /// <summary>Shows the text of row <paramref name="id"/> of the text table in a toast; see <see cref="ShowToast(string, float)"/>.</summary>
    public void ShowToast(int id, float seconds) => ShowToast(DataManager.Instance.GetText(id), seconds);

    private void PlaceInFreeRow(GameObject toast)
    {
        toasts.RemoveAll(static shown => !shown.Toast.IsAlive || shown.Toast.IsDestroyRequested);
        var row = 0;
        while (toasts.Exists(shown => shown.Row == row)) row++;
        toasts.Add((toast, row));
        if (toast.Transform is RectTransform rect) rect.AnchoredPosition += new Vector2(0f, row * (rect.Size.Y + ToastGap));
    }
}
