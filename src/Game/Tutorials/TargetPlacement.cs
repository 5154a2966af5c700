// TargetPlacement: lays a tutorial rectangle (a mask, the input blocker's gap) exactly over a target rectangle on
// another canvas: same pivot, pivot on the target's pivot, same size on screen.
using System.Numerics;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tutorials;

internal static class TargetPlacement
{
    /// <summary>Puts <paramref name="rect"/> over <paramref name="target"/>, its size measured in <paramref name="canvas"/> (the canvas that holds <paramref name="rect"/>).</summary>
    /// <remarks>The target's canvas and <paramref name="canvas"/> may scale differently: the size is measured in the space <paramref name="rect"/> is laid out in.</remarks>
    public static void Cover(RectTransform rect, RectTransform target, Canvas? canvas)
    {
        if (!rect.IsAlive || !target.IsAlive) return;
        var on = target.GetRectOnCanvas(canvas);
        if (rect.Pivot != target.Pivot) rect.Pivot = target.Pivot;
        var pivot = new Vector3(on.X, on.Y, 0f);
        if (rect.Transform.Position != pivot) rect.Transform.Position = pivot;
        rect.SetSize(on.Size);
    }
}
