namespace TamselMoreNS;

/// <summary>The outcome of starting the server layer, as the start-up object records it.</summary>
public static class TamselMoreStatus
{
    public const string NOT_INIT = "NOT_INIT";
    public const string INITING = "INITING";
    public const string DATAUPLOADMore_OPEN = "DATAUPLOADMore_OPEN";
    public const string DATAUPLOADMore_CLOSE = "DATAUPLOADMore_CLOSE";
}
