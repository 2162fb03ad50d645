/*
 * Ties three template names to the methods that build their tutorial trees through TutorialKit.
 * register() must run before a tutorial loads one of these names. TutorialGameplay plays the first
 * two in turn, and TutorialIngameMeta asks for the third.
 */
using System.Numerics;
using Engine;

/// <summary>The tutorial templates, by the names the tutorials load them with.</summary>
public static class TutorialTemplates
{
    public const string TUT_ROLL_DICE_1 = "TutRollDice1";
    public const string TUT_ROLL_DICE_2 = "TutRollDice2";
    public const string TUTORIAL_INGAME = "TutorialIngame";

    public static void register()
    {
        Templates.Register(TUT_ROLL_DICE_1, buildAim);
        Templates.Register(TUT_ROLL_DICE_2, buildShoot);
        Templates.Register(TUTORIAL_INGAME, buildIngame);
    }

    private static GameObject buildAim(Transform? parent)
    {
        var director = TutorialKit.Root(TUT_ROLL_DICE_1, parent);
        TutorialKit.LetDragsThrough(director, advanceOnRelease: false);
        var item = TutorialKit.Item(director, "drag to aim", 0.58f);
        var hand = TutorialKit.Hand(item.Transform, new Vector2(0.5f, 0.8f));
        // Swings from 210 left of the hand's anchor to 210 right of it, 0.9 s each way.
        TutorialKit.Sway(hand, 420, 0.9f);
        return director.GameObject;
    }

    private static GameObject buildShoot(Transform? parent)
    {
        var director = TutorialKit.Root(TUT_ROLL_DICE_2, parent);
        // Lifting the finger ends this hint, even if the press began before it appeared.
        TutorialKit.LetDragsThrough(director, advanceOnRelease: true);
        var item = TutorialKit.Item(director, "release to shoot", 0.58f);
        var hand = TutorialKit.Hand(item.Transform, new Vector2(0.5f, 0.82f));
        TutorialKit.Flick(hand, 160, 0.7f);
        return director.GameObject;
    }

    private static GameObject buildIngame(Transform? parent)
    {
        var director = TutorialKit.Root(TUTORIAL_INGAME, parent);
        TutorialKit.Item(director, "Merge equal cubes to make bigger numbers", 0.4f);
        // Starts to appear 0.5 s after the touch that left the first item: its own 0.2 plus the
        // 0.3 fade.
        TutorialKit.Item(director, "Stuck? Use a booster from the bar below", 0.7f, delay: 0.2f);
        return director.GameObject;
    }
}
