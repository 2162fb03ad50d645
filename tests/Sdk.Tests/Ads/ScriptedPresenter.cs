using TamselNS;

namespace Sdk.Tests.Ads;

/// <summary>Keeps the sessions it is given; the test plays the player.</summary>
internal sealed class ScriptedPresenter : ITestAdPresenter
{
    public List<TestAdSession> Shown { get; } = new();
    public List<(string Action, TestAdSession Session)> Banner { get; } = new();

    public void Show(TestAdSession session) => Shown.Add(session);

    public void ShowBanner(TestAdSession session) => Banner.Add(("show", session));

    public void HideBanner(TestAdSession session) => Banner.Add(("hide", session));
}
