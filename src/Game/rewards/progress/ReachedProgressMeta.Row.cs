/*
 * Fills the bar's row and renews it once its last place has been paid. Items leave the pool
 * through take, which gives them a parent, a cube and a reward, and return through drop; the
 * caller sets claimed state and position. The list stays in holder order, which advance relies on.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Velto;

// The row's items: taken from the pool, placed on holders, rolled over.
public sealed partial class ReachedProgressMeta
{
    public const float MOVE_SECONDS = 0.5f;

    /// <summary>How far the leaving and arriving items travel: one screen width.</summary>
    public float screenWidth => GameHost.Current.Screen.Viewport.CanvasSize.X;

    /// <summary>
    /// Here r is the value index just reached: with five holders the last item slides to holder 0
    /// and values r + 1 to r + 4 arrive behind it.
    /// </summary>
    private IEnumerator rollOver(int r)
    {
        var last = listItem[^1];
        var leaving = listItem.GetRange(0, listItem.Count - 1);
        rect(last)?.AnchorMoveTo(listHolder[0].AnchoredPosition, MOVE_SECONDS).SetLink(GameObject);
        slider?.ValueTo(0, MOVE_SECONDS).SetLink(GameObject);
        foreach (var item in leaving)
        {
            var rt = rect(item);
            if (rt is null) continue;
            rt.AnchorMoveTo(rt.AnchoredPosition - new Vector2(screenWidth, 0), MOVE_SECONDS).SetEase(Ease.InQuad).SetLink(GameObject)
                .OnComplete(() => drop(item));
        }
        // The list changes while the tweens still run, so leaving items are returned by their own
        // callbacks.
        listItem.Clear();
        listItem.Add(last);
        for (var a = 1; a < itemCount; a++)
        {
            var item = take(r + a, a);
            if (item is null) break;
            // A pooled item may still carry the claimed state of its last use.
            item.setStatusClaimed(false);
            var rt = rect(item);
            if (rt is not null)
            {
                rt.AnchoredPosition = listHolder[a].AnchoredPosition + new Vector2(screenWidth, 0);
                rt.AnchorMoveTo(listHolder[a].AnchoredPosition, MOVE_SECONDS).SetEase(Ease.OutQuad).SetLink(GameObject);
            }
            listItem.Add(item);
        }
        yield return Wait.Seconds(MOVE_SECONDS + 0.8);
    }

    private ItemReached? take(int valueIndex, int position)
    {
        var list = assets;
        if (list.Count == 0 || pool is null) return null;
        var item = pool.pullCastedObject<ItemReached>();
        if (item is null) return null;
        item.Transform.SetParent(Transform);
        item.GameObject.SetActive(true);
        // The double remainder wraps both ways: with 12 values, 13 gives 1 and -1 gives 11.
        var asset = list[((valueIndex % list.Count) + list.Count) % list.Count];
        // The reward follows the place in the row, not the value.
        item.setCube(asset, getReachedCoinReward(position));
        return item;
    }

    private void drop(ItemReached item)
    {
        if (!item.IsAlive || pool is null) return;
        item.Transform.SetParent(pool.Transform);
        pool.pushObject(item.GameObject);
    }

    private void place(ItemReached item, int holder)
    {
        if (rect(item) is { } rt) rt.AnchoredPosition = listHolder[holder].AnchoredPosition;
    }

    private static RectTransform? rect(ItemReached item) => item.GetComponent<RectTransform>();
}
