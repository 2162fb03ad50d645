using Engine;

namespace Velto;

/// <summary>A node with three children, only the one of the current state shown.</summary>
public sealed class ItemNode3 : Component
{
    public enum State
    {
        State1,
        State2,
        State3,
    }

    public GameObject? item1;
    public GameObject? item2;
    public GameObject? item3;

    public void setState(State state)
    {
        item1?.SetActive(state == State.State1);
        item2?.SetActive(state == State.State2);
        item3?.SetActive(state == State.State3);
    }

    public void setInactive()
    {
        item1?.SetActive(false);
        item2?.SetActive(false);
        item3?.SetActive(false);
    }
}
