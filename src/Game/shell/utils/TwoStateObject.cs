using Engine;

namespace Velto;

/// <summary>Two objects of which one is shown: state 1 shows the first, state 2 the second.</summary>
public sealed class TwoStateObject : Component
{
    public GameObject? obj1;
    public GameObject? obj2;

    public void setState1()
    {
        obj1?.SetActive(true);
        obj2?.SetActive(false);
    }

    public void setState2()
    {
        obj1?.SetActive(false);
        obj2?.SetActive(true);
    }

    public bool isState1() => obj1 is { ActiveSelf: true };
}
