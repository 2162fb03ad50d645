using Engine;

/// <summary>One star of the rating row: a lit look and an unlit one.</summary>
public sealed class RatingStar : Component
{
    public GameObject? positive;
    public GameObject? negative;

    /// <summary>The unlit look stays under the lit one (a lit star drawn over its empty frame).</summary>
    public bool keepNegativeOnActive;

    public bool isActive { get; private set; }

    public void setActive(bool b)
    {
        isActive = b;
        positive?.SetActive(b);
        negative?.SetActive(!b || keepNegativeOnActive);
    }
}
