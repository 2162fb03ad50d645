namespace TamselNS;

/// <summary>
/// Puts the test network's ads in front of the player. The game installs one that draws them in
/// the window; without one, every show fails to display. Called on the main thread.
/// </summary>
public interface ITestAdPresenter
{
    /// <summary>Covers the screen with an interstitial, rewarded or app-open ad until the session is closed.</summary>
    void Show(TestAdSession session);

    /// <summary>Shows the banner strip of the session (a banner session is never closed).</summary>
    void ShowBanner(TestAdSession session);

    void HideBanner(TestAdSession session);
}
