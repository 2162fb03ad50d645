using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// A winged present that crosses the board from the right; a tap asks for a rewarded video and,
/// once it has paid out, collects redeem cash. It leaves by itself after 20 s. It flies on the board's
/// clock in real time: under a popup's shade or a full-screen ad it holds where it is (its flight, its bob,
/// its wings, and the time it has left) and flies on from there after; a slowed game does not slow it.
/// </summary>
public sealed class FlyingGift : Component, IHudTraveller
{
    public const float START_POS_X = 1300;
    public const float END_POS_X = -220;
    public const float LIFE_SECONDS = 20;
    public const float CROSSING_SECONDS = 14;
    /// <summary>Seconds from the bob's lowest point to its highest, and from open wings to folded.</summary>
    public const float BOB_SECONDS = 1.1f, FLAP_SECONDS = 0.18f;
    public const float FOLDED_WING = 0.55f;
    public const string REWARDED_ITEM_ID = "flying_gift";

    public float flightY = 1000;
    public float bobHeight = 60;
    /// <summary>The wings, posed each frame from the time flown (no tweens run on them).</summary>
    public readonly List<Transform> posedWings = new();

    private bool _tapped, _flying;
    private float _shownAt;

    /// <summary>Seconds on the board's real-time clock the gift has flown since it was shown.</summary>
    public float flownSeconds => _flying ? BoardHold.unscaledSeconds - _shownAt : 0;

    public void show()
    {
        _shownAt = BoardHold.unscaledSeconds;
        _flying = true;
        pose(0);
        GameObject.SetActive(true);
        Log.Info("flying gift shown");
    }

    protected override void Update()
    {
        if (!_flying) return;
        var flown = flownSeconds;
        if (flown >= LIFE_SECONDS)
        {
            _flying = false;
            Destroy(GameObject);
            return;
        }
        pose(flown);
    }

    /// <summary>Where the gift is <paramref name="flown"/> board seconds into its flight: across at an even pace, bobbing, flapping.</summary>
    private void pose(float flown)
    {
        if (GetComponent<RectTransform>() is { } rt)
        {
            var x = START_POS_X + (END_POS_X - START_POS_X) * MathF.Min(1, flown / CROSSING_SECONDS);
            var y = flightY - bobHeight * MathF.Cos(MathF.PI * flown / BOB_SECONDS);
            rt.AnchoredPosition = new Vector2(x, y);
        }
        var fold = (1 - MathF.Cos(MathF.PI * flown / FLAP_SECONDS)) / 2;
        var wing = new Vector3(1, 1 + (FOLDED_WING - 1) * fold, 1);
        foreach (var t in posedWings) t.LocalScale = wing;
    }

    public void onClick()
    {
        if (_tapped) return;
        _tapped = true;
        Destroy(GameObject);
        Log.Info("flying gift tapped");
        RewardedAdGate.show(REWARDED_ITEM_ID, () =>
        {
            GiftRedeem.collectFlyingGift();
            MissionHelper.increaseTaskProgress(MissionType.FlyingBox, 1);
        });
    }
}
