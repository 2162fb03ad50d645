namespace Velto;

/// <summary>How a caller wants one redeem collection shown: forced to a plain collect, or with a fixed amount.</summary>
public sealed class RdmCollectingOption
{
    /// <summary>Show the card with a plain collect button whatever the server picked.</summary>
    public bool forcePickDirect;

    /// <summary>A fixed amount in dollars instead of the server's; 0 or less leaves the server's.</summary>
    public double forceValue;
}
