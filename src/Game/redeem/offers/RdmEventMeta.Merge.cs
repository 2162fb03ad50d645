using Engine;
using Engine.Storage;

namespace Velto;

// The checks a merge runs, in order. A check that fires raises the offer flag, so the later ones
// stay silent, unless its offer ended at once (the server refused it) and cleared the flag again.
public sealed partial class RdmEventMeta
{
    public const float COMBO_PAYPAL_SHARE = 0.8f;
    public const float BIG_NUMBER_PAYPAL_SHARE = 0.6f;

    /// <summary>Set while the free Paypal card, its tutorial and the 24-hour popup run, so a merge meanwhile does not start them again.</summary>
    private bool _freePPRunning;

    private void runMergeChecks(OnCubeMergedEvent merged)
    {
        if (!RmHelper.isRmEnabled) return;
        if (plain(KEY_TUT_FREE_PP) <= 0 && !_freePPRunning) offerFreePP();
        if (!isAlreadyShownUpRdmEvent && plain(KEY_TUT_FREE_AM) <= 0)
        {
            offer(Currency.Amazon, "FreeAM");
            Prefs.Plain.SetInt(KEY_TUT_FREE_AM, 1);
            Prefs.Plain.Save();
        }
        if (!isAlreadyShownUpRdmEvent && merged.isMergedPP) offer(Currency.PayPal, "BlockPP");
        if (!isAlreadyShownUpRdmEvent && merged.hasNewReached) offer(Currency.Amazon, "ProgressAM");
        if (!isAlreadyShownUpRdmEvent && mergeCountThisTurn >= COMBO_MERGES)
        {
            if (Rng.Value < COMBO_PAYPAL_SHARE) offer(Currency.PayPal, "ComboPP");
            else offer(Currency.Amazon, "ComboAM");
        }
        if (!isAlreadyShownUpRdmEvent && merged.cubeValue > BIG_NUMBER)
        {
            if (Rng.Value < BIG_NUMBER_PAYPAL_SHARE) offer(Currency.PayPal, "BigNumberPP");
            else offer(Currency.Amazon, "BigNumberAM");
        }
    }

    /// <summary>The first merge's free Paypal card, then its one-time tutorial, then the 24-hour popup; the flag clears when that closes.</summary>
    private void offerFreePP()
    {
        isAlreadyShownUpRdmEvent = true;
        _freePPRunning = true;
        RdmCrcyHelper.showCollectWithEvent(Currency.PayPal, "FreePP", () =>
        {
            var started = CanvasGlobal.loadOneTimeTutorial(KEY_TUT_FREE_PP, TEMPLATE_TUTORIAL_FREE_PP, 0, null, null, afterFreePPTutorial);
            if (!started) afterFreePPTutorial();
        }, null);
    }

    private void afterFreePPTutorial()
    {
        if (!IsAlive) return;
        var popup = CanvasGlobal.showPopupRedeem24h(Currency.PayPal);
        if (popup is null) endFreePP();
        else popup.onClosedCallback += endFreePP;
    }

    private void endFreePP()
    {
        _freePPRunning = false;
        onRdmEventEnded();
    }
}
