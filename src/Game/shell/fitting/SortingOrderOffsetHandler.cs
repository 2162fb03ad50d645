using Engine;
using Engine.UI;

namespace Velto;

/// <summary>Draws its canvas a fixed number of places above a base order set by its owner.</summary>
public sealed class SortingOrderOffsetHandler : Component
{
    public int sortingOrderOffset;
    public Canvas? spriteRenderer;

    public void setBaseSortingOrder(int baseOrder)
    {
        var canvas = spriteRenderer ?? GetComponent<Canvas>();
        if (canvas is not null) canvas.SortOrder = baseOrder + sortingOrderOffset;
    }
}
