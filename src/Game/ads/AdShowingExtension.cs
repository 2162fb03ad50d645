namespace Velto;

/// <summary>Runs a show sequence with a fixed outcome and no real ad (a simulated pay-out).</summary>
public sealed class AdShowingExtension
{
    public AdStatus fakeStatus;

    public AdShowingExtension(AdStatus fakeStatus) => this.fakeStatus = fakeStatus;
}
