using Engine;

namespace Velto;

/// <summary>A node with a positive and a negative child, one shown at a time.</summary>
public sealed class ItemNode : Component
{
    public GameObject? itemPositive;
    public GameObject? itemNegative;

    public void setPositive(bool flag)
    {
        itemPositive?.SetActive(flag);
        itemNegative?.SetActive(!flag);
    }

    public void setInactive()
    {
        itemPositive?.SetActive(false);
        itemNegative?.SetActive(false);
    }
}
