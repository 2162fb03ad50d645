using Engine;
using Engine.Storage;
using Engine.Tweens;

/// <summary>
/// The two-part gameplay tutorial of the first game ("drag to aim", then "release to shoot"),
/// shown once per install.
/// </summary>
public sealed class TutorialGameplay : Component
{
    public const string PREF_KEY = "tut_gameplay";
    public const float SECOND_PART_DELAY = 0.5f;

    public string templateTutRollDice1 = TutorialTemplates.TUT_ROLL_DICE_1;
    public string templateTutRollDice2 = TutorialTemplates.TUT_ROLL_DICE_2;

    /// <summary>Places the tutorial in the game's canvas; it removes itself when done or already seen.</summary>
    public static TutorialGameplay create(Transform canvas)
    {
        var node = Engine.UI.UiObject.Create("TutorialGameplay", canvas).Stretch();
        return node.AddComponent<TutorialGameplay>();
    }

    protected override void Start()
    {
        if (Prefs.Plain.GetInt(PREF_KEY, 0) > 0)
        {
            Destroy(GameObject);
            return;
        }
        // Written before showing: a quit in the middle still counts as seen.
        Prefs.Plain.SetInt(PREF_KEY, 1);
        Prefs.Plain.Save();
        show(templateTutRollDice1, () =>
            Tween.DelayedCall(SECOND_PART_DELAY, () => show(templateTutRollDice2, () => Destroy(GameObject)), ignoreTimeScale: true)
                .SetLink(GameObject));
    }

    private void show(string template, Action onEnded)
    {
        var tutorial = Instantiate(template, Transform)?.GetComponent<TutorialDirector>();
        if (tutorial is null)
        {
            Log.Warn($"gameplay tutorial '{template}' has no {nameof(TutorialDirector)}");
            Destroy(GameObject);
            return;
        }
        // Skip ends the whole tutorial: the second part must not follow a skipped first one.
        tutorial.onTutEndedOrSkipped = () =>
        {
            if (tutorial.wasSkipped) Destroy(GameObject);
            else onEnded();
        };
    }
}
