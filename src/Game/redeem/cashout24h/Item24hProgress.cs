/*
 * Draws one step from two flags: under way when active and not done, finished when both are set,
 * ahead when neither is. The row sets the flags again at each refresh, so a call must fully
 * replace the previous look.
 */
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Velto;

/// <summary>One step marker of the 24-hour row: done, the step under way (blinking, with its explanation), or still ahead.</summary>
public sealed class Item24hProgress : Component
{
    /// <summary>
    /// Length of one fade; out and back takes 1.6 seconds.
    /// </summary>
    public const float BLINK_SECONDS = 0.8f;

    public GameObject? iconDone;
    public Image? nodeComplete;
    public Text? textOrderTime;
    public ItemNode? nodeTextName_OutOrder;

    public bool isActive { get; private set; }
    public bool isDone { get; private set; }

    public void setStateActive(bool isActive, bool isDone)
    {
        this.isActive = isActive;
        this.isDone = isDone;
        var running = isActive && !isDone;
        textOrderTime?.GameObject.SetActive(running);
        if (nodeComplete is { } complete)
        {
            // The endless blink must end first, or it would keep changing the alpha of a finished
            // step.
            complete.KillTweens();
            if (running)
            {
                complete.GameObject.SetActive(true);
                // A killed fade can leave any alpha, so the blink restarts from full.
                complete.Color = complete.Color with { A = 1 };
                complete.FadeTo(0, BLINK_SECONDS).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(complete).SetLink(complete.GameObject);
            }
            else
            {
                complete.Color = complete.Color with { A = 1 };
                complete.GameObject.SetActive(isActive);
            }
        }
        // While running, the explanation replaces the step's name.
        nodeTextName_OutOrder?.setPositive(!running);
        iconDone?.SetActive(isDone);
    }

    /// <summary>Writes the step's explanation shown while it is under way.</summary>
    public void setExplanation(string text)
    {
        if (nodeTextName_OutOrder?.itemNegative?.GetComponent<Text>() is { } label) label.Content = text;
    }
}
