namespace TamselNS;

/// <summary>What the test network tells about a served ad: who served it, for which unit, and what it earned.</summary>
public sealed record TestAdInfo(string NetworkName, string AdUnitId, double Revenue);
