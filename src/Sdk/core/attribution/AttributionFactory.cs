/*
 * Picks the concrete helper that AttributionHelper.instance creates and keeps.
 */
namespace TamselNS;

public static class AttributionFactory
{
    public static AttributionHelper Build() => new AdjustHelper();
}
