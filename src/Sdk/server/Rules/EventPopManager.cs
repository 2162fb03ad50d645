namespace TamselMoreNS;

/// <summary>Decides whether one game event may pay now, and counts the check.</summary>
public interface EventPopManager
{
    string GetEventName();

    CanShowResult CanShowAndCount(string currency, bool isFloat, ValueLimit valueLimit);
}
