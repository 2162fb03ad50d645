/// <summary>A lottery or puzzle cash-out was applied for.</summary>
public struct DiCotChChangedEvent
{
}
