/*
 * Makes a new MaxAdapter, with controllers of its own, per call.
 */
namespace TamselNS;

public static class AdapterFactory
{
    public static AdapterInterface GetAdapter() => new MaxAdapter();
}
