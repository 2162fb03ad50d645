using Engine;
using Velto;

/// <summary>Shows the in-game tutorial over the game's canvas once per install.</summary>
public sealed class TutorialIngameMeta : Component
{
    public const string PREF_KEY = "tut_ingame";
    public const float DELAY = 0.3f;

    protected override void Start() =>
        CanvasGlobal.loadOneTimeTutorial(PREF_KEY, TutorialTemplates.TUTORIAL_INGAME, DELAY, CanvasLocal.instanceTransform, null, null);
}
