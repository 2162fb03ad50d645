/// <summary>The redeem features were switched on or off.</summary>
public struct RdmStatusChangedEvent
{
}
