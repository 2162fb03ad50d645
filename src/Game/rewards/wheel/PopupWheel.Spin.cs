/*
 * Runs one spin from the button press to the next deal. spinRoulette locks the input and starts a
 * long tween through setRotation; a delayed call to land cuts it short, picks the slot, credits
 * the prize and settles the wheel. presentWinningReward then shows a copy of the prize in the
 * middle, and finishPresenting leads to refresh, which deals again and unlocks. isBusy stays true
 * along this path, so a branch that ends without refresh would leave the popup locked.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Velto;

// The spin: speed-up and slow-down, the ticks, the landing, the prize's crediting and its show.
public sealed partial class PopupWheel
{
    public const float POINTER_KICK_DEGREES = 22;

    /// <summary>
    /// Checks neither isBusy nor the status: the click handlers do that before calling.
    /// updateStatus later undoes the locks set here.
    /// </summary>
    public void spinRoulette()
    {
        isBusy = true;
        winningIndex = -1;
        if (rouletteFront is not null) rouletteFront.BlocksRaycasts = true;
        if (controls is not null)
        {
            controls.Interactable = false;
            controls.Alpha = 0.55f;
        }
        if (buttonClose is not null) buttonClose.Interactable = false;
        statusFree?.SetActive(false);
        statusAd?.SetActive(false);
        statusOutSpins?.SetActive(false);
        statusSpinning?.SetActive(true);
        var from = rotation;
        // Five full turns plus up to two more. 1800 degrees at 300 per second take 6 s, 2520 take
        // 8.4 s.
        var to = from + SPIN_BASE_DEGREES + Rng.Range(0, SPIN_EXTRA_DEGREES);
        var duration = MathF.Abs(to - from) / SPIN_SPEED;
        Log.Info($"wheel spin: {from:0} to {to:0} degrees over {duration:0.00} s ({status})");
        _spin = Tween.To(() => from, setRotation, to, duration).From(from).SetEase(Ease.InOutQuad).SetUpdate(true).SetLink(GameObject)
            .OnUpdate(() => playTick(rotation));
        // Window tests look at the wheel half-way through its turn, when it turns fastest.
        if (TestLog.enabled)
        {
            var halfWay = (from + to) / 2;
            var logged = false;
            _spin.OnUpdate(() =>
            {
                if (logged || rotation < halfWay) return;
                logged = true;
                TestLog.state("wheel turning half-way");
            });
        }
        // Lands 0.2 s early, while the wheel still creeps: an 1800 degree spin then has about 4
        // degrees left, which the settling tween replaces.
        Tween.DelayedCall(duration - LAND_BEFORE_END, land, ignoreTimeScale: true).SetLink(GameObject);
    }

    /// <summary>Turns the wheel, its prizes and the front layer together; the pictures stay upright.</summary>
    public void setRotation(float degrees)
    {
        rotation = degrees;
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180);
        if (rouletteBack is not null) rouletteBack.Transform.LocalRotation = q;
        if (rouletteContent is not null) rouletteContent.Transform.LocalRotation = q;
        if (rouletteFront is not null) rouletteFront.Transform.LocalRotation = q;
        keepPrizesUpright();
    }

    /// <summary>
    /// A slot leans by -i * angle and the wheel adds rotation, so the picture turns by the opposite
    /// of their sum. With ten slots, slot 3 at rotation 0 leans -108 degrees and its Content gets
    /// +108; at rotation 108 both are 0.
    /// </summary>
    private void keepPrizesUpright()
    {
        for (var i = 0; i < listRouletteItem.Count; i++)
            if (listRouletteItem[i]?.Transform.Find("Content") is { } content)
                content.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -(rotation - i * angle) * MathF.PI / 180);
    }

    public void playTick(float v)
    {
        var n = listItem.Count;
        if (n == 0) return;
        var idx = WheelHelper.tickIndex(v, angle, n);
        // A tick needs a higher index or the wrap from last to first, so further frames within one
        // slot stay silent. With ten slots, 3 to 4 passes the first test and 9 to 0 the second.
        if (idx > indexSoundPool || (indexSoundPool == n - 1 && idx == 0))
        {
            if (idx < soundArrowImpactPool.Count)
            {
                soundArrowImpactPool[idx].Volume = GameSetting.soundFx;
                soundArrowImpactPool[idx].PlayOneShot(clipRouletteSnap);
            }
            indexSoundPool = idx;
            ticks++;
            kickPointer();
        }
    }

    // The pointer flicks back at each peg and springs forward again.
    private void kickPointer()
    {
        if (pointer is null) return;
        var t = pointer.Transform;
        // At mid-spin the wheel does about 600 degrees per second, a 36 degree slot every 0.06 s,
        // so the last 0.12 s spring may still be running and must be stopped first.
        t.KillTweens();
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -POINTER_KICK_DEGREES * MathF.PI / 180);
        t.LocalRotateTo(Vector3.Zero, 0.12f).SetEase(Ease.OutQuad).SetUpdate(true).SetLink(GameObject);
    }

    public void land()
    {
        // The spin tween must stop here, or it would go on setting the rotation against the
        // settling tween.
        _spin?.Kill();
        _spin = null;
        var (index, target) = WheelHelper.landing(rotation, angle, listItem.Count);
        winningIndex = index;
        // Credited before the settling and the show, so the prize doesn't depend on those
        // animations finishing.
        saveWinningReward(index);
        soundRouletteSnapFinal?.Play();
        var start = rotation;
        // 4 degrees at 8 per second settle in 0.5 s; the 0.05 s floor covers a wheel already on
        // its target. This tween doesn't call playTick, so the elastic swing makes no ticks.
        var duration = MathF.Max(0.05f, MathF.Abs(target - start) / SETTLE_SPEED);
        Log.Info($"wheel landing at {start:0.0} degrees: slot {index} ({target:0} degrees)");
        Tween.To(() => start, setRotation, target, duration).From(start).SetEase(Ease.OutElastic).SetUpdate(true).SetLink(GameObject)
            .OnComplete(() => presentWinningReward(index));
    }

    public void saveWinningReward(int index)
    {
        if (index < 0 || index >= listRouletteItem.Count || listRouletteItem[index]?.reward is not { } reward) return;
        lastPrize = reward;
        WheelHelper.creditPrize(reward);
    }

    public void presentWinningReward(int index)
    {
        if (index < 0 || index >= listRouletteItem.Count || listRouletteItem[index] is not { reward: { } reward } item || rouletteFront is null)
        {
            refresh();
            return;
        }
        soundPresentPrize?.Play();
        var copy = Templates.Instantiate(WheelHelper.templatePath(reward.rewardType), rouletteFront.Transform)?.GetComponent<RouletteItem>();
        if (copy is null)
        {
            refresh();
            return;
        }
        copy.setReward(reward);
        if (copy.slotBackground is not null) copy.slotBackground.GameObject.SetActive(false);
        var rt = copy.GetComponent<RectTransform>()!;
        var slot = listItem[index];
        // The front layer turns with the wheel, so the slot's own position and tilt put the copy
        // right over the prize it stands for.
        rt.AnchoredPosition = slot.AnchoredPosition;
        copy.Transform.LocalRotation = slot.Transform.LocalRotation;
        if (copy.Transform.Find("Content") is { } content)
            content.LocalRotation = item.Transform.Find("Content")?.LocalRotation ?? Quaternion.Identity;

        var front = rouletteFront;
        front.KillTweens();
        front.FadeTo(1, 0.2f).SetUpdate(true).SetLink(GameObject).OnComplete(() =>
        {
            copy.Transform.ScaleTo(1.5f, 0.7f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(copy.GameObject);
            rt.AnchorMoveTo(Vector2.Zero, 0.7f).SetUpdate(true).SetLink(copy.GameObject);
            clearItems();
            Tween.DelayedCall(0.7f, () =>
            {
                // Window tests capture the prize held big over the dimmed wheel, before it goes.
                TestLog.state("wheel prize held");
                copy.Transform.ScaleTo(0f, 0.3f).SetEase(Ease.InBack).SetDelay(0.8f).SetUpdate(true).SetLink(copy.GameObject);
                front.FadeTo(0, 0.5f).SetDelay(1f).SetUpdate(true).SetLink(GameObject);
                // The shrink ends after 1.1 s and the fade after 1.5 s, so the copy is destroyed
                // once both are done.
                Tween.DelayedCall(1.5f, () => finishPresenting(copy, reward), ignoreTimeScale: true).SetLink(GameObject);
            }, ignoreTimeScale: true).SetLink(GameObject);
        });
        Log.Info($"wheel prize shown: {reward.rewardType} {reward.value}");
    }

    /// <summary>
    /// The two redeem prizes hand refresh over as a callback, so the wheel stays busy until it is
    /// called; the others refresh at once.
    /// </summary>
    private void finishPresenting(RouletteItem copy, Reward reward)
    {
        Destroy(copy.GameObject);
        switch (reward.rewardType)
        {
            case RewardType.Agl:
                RdmCrcyHelper.showCollectWithEvent(Currency.PayPal, WheelHelper.EVENT_WHEEL_PP, refresh, null);
                break;
            case RewardType.Dvl:
                RdmCrcyHelper.showCollectWithEvent(Currency.Amazon, WheelHelper.EVENT_WHEEL_AM, refresh, null);
                break;
            default:
                UIDirectorCoin.refreshAll();
                refresh();
                break;
        }
    }

    /// <summary>Deals a new wheel and offers the next spin.</summary>
    public void refresh()
    {
        // refresh also serves as a callback, which may come after the popup is gone.
        if (!IsAlive) return;
        // addNewItems empties only the list, so the old prize objects must be destroyed first.
        clearItems();
        addNewItems();
        updateStatus();
    }
}
