/// <summary>Marker shared by every listener; the bus keeps its subscribers under this type.</summary>
public interface EventListenerBase
{
}
