using System.Numerics;

namespace Engine.UI;

/// <summary>Finds the topmost raycast target under a canvas point.</summary>
public static class UiRaycaster
{
    /// <summary>The last-drawn item that is a raycast target, lets rays through its groups and contains the point.</summary>
    public static Graphic? Raycast(IReadOnlyList<CanvasItem> drawList, Vector2 canvasPoint)
    {
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var item = drawList[i];
            if (item.BlocksRaycasts && item.Graphic.RaycastTarget && item.Contains(canvasPoint)) return item.Graphic;
        }
        return null;
    }

    /// <summary>Every hit under the point, topmost first.</summary>
    public static List<Graphic> RaycastAll(IReadOnlyList<CanvasItem> drawList, Vector2 canvasPoint)
    {
        var hits = new List<Graphic>();
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var item = drawList[i];
            if (item.BlocksRaycasts && item.Graphic.RaycastTarget && item.Contains(canvasPoint)) hits.Add(item.Graphic);
        }
        return hits;
    }

    public static Graphic? Raycast(GameHost host, Vector2 canvasPoint) => Raycast(CanvasDrawList.Build(host), canvasPoint);
}
