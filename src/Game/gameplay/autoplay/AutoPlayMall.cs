using System.Collections;
using Engine;
using Engine.UI;
using Velto;

/// <summary>
/// Visits the delivery mall now and then as a player would: taps the Mall entry, reads the intro
/// while the mall is closed, takes the free coupon video when it has no coupon, buys a good it can
/// afford (typing a made-up address the first time), pays the freight, and looks at its orders so
/// they move on. It waits while another popup is open and never touches the board.
/// </summary>
public sealed class AutoPlayMall : Component
{
    /// <summary>Game seconds before the first visit and between visits.</summary>
    public float firstVisitSeconds = 40f;
    public float visitIntervalSeconds = 75f;

    /// <summary>Longest real-time wait for a rewarded video to pay out.</summary>

    private static readonly string[][] MadeUpAddresses =
    [
        ["Robin Auto", "555 0100", "robin.auto@example.com", "1 Cube Lane", "", "Springfield", "Oregon", "United States", "97477"],
        ["Sam Player", "555 0199", "sam.player@example.org", "", "Flat 2, 8 Merge Street", "Leeds", "West Yorkshire", "United Kingdom", "LS1 4AP"],
    ];

    private float _nextVisit;
    private bool _visiting;

    public int visits { get; private set; }
    public int purchases { get; private set; }

    protected override void Start() => _nextVisit = Time.GameSeconds + firstVisitSeconds;

    protected override void Update()
    {
        if (_visiting) return;
        // The mall's own notices, queued by the mall itself, are read whenever they show.
        var notice = openNotice();
        if (notice is null && (Time.GameSeconds < _nextVisit || !RmHelper.isRmEnabled ||
            GameController.instance is { isGameOver: true } || AutoPlaySteps.popupOpen())) return;
        _visiting = true;
        StartSequence(visit(notice));
    }

    private static readonly string[] Notices = [CanvasGlobal.POPUP_INTRO_DVL_MALL, CanvasGlobal.POPUP_ENJOY_DVL_MALL];

    private static Popup? openNotice()
    {
        foreach (var name in Notices)
            if (CanvasGlobal.instance?.GOCache.GetValueOrDefault(name) is { IsAlive: true, ActiveSelf: true } obj &&
                obj.GetComponent<Popup>() is { isAnimating: false } popup) return popup;
        return null;
    }


    private IEnumerator visit(Popup? notice)
    {
        visits++;
        if (notice is null)
        {
            DvlMallMeta.onClickButtonAmazonOutlet();
            yield return Wait.RealSeconds(1);
            notice = openNotice();
        }
        if (notice is not null)
        {
            yield return Wait.RealSeconds(1.5);
            if (notice is PopupEnjoyDvlMall enjoy) enjoy.onClickButtonGo();
            else notice.Close();
            yield return Wait.RealSeconds(1);
        }
        if (PopupDvlOutlet.instance is { IsAlive: true } outlet)
        {
            yield return shop(outlet);
        }
        yield return Wait.RealSeconds(1);
        Log.Info($"autoplay: mall visit {visits}, {purchases} purchase(s)");
        _nextVisit = Time.GameSeconds + visitIntervalSeconds;
        _visiting = false;
    }

    private IEnumerator shop(PopupDvlOutlet outlet)
    {
        yield return Wait.RealSeconds(1.5);
        if (MallCouponOffer.isOffered && outlet.buttonCouponOffer is { ActiveSelf: true })
        {
            outlet.onClickButtonCouponOffer();
            yield return AutoPlaySteps.watchRewardedAd(() => CouponHelper.coupons > 0);
        }
        var row = outlet.rows.FirstOrDefault(r => r.IsAlive && r.goodAsset is { } g && r.rdmItem is { } item &&
            !DvlMallHelper.isGoodSold(g.id) && item.value <= DvlMallOrders.amazonBalance);
        if (row is not null && CouponHelper.coupons > 0)
        {
            row.onClickButtonBuy();
            yield return Wait.RealSeconds(1);
            if (liveForm() is { } form) yield return fillAddress(form);
            yield return Wait.Until(() => !row.IsAlive || !row.isPurchasing);
            yield return Wait.RealSeconds(1);
            if (row.IsAlive && row.goodAsset is { } bought && DvlMallHelper.isGoodSold(bought.id)) purchases++;
        }
        else if (DvlMallHelper.hasShippingName())
        {
            outlet.onClickButtonCart();
            yield return Wait.RealSeconds(1);
        }
        if (liveCart() is { } cart)
        {
            yield return tendOrders(cart);
            cart.Close();
            yield return Wait.RealSeconds(1);
        }
        if (outlet.IsAlive) outlet.Close();
    }

    // A coupon pays a freight at once; otherwise one sponsored video goes towards it.
    private static IEnumerator tendOrders(PopupDvlCart cart)
    {
        yield return Wait.RealSeconds(1.5);
        var due = cart.rows.FirstOrDefault(r => r.IsAlive && r.shownStatus == ShippingItemStatus.PayFreight);
        if (due is null) yield break;
        if (CouponHelper.coupons > 0) due.onClickButtonPayFreight();
        else
        {
            var before = TamselMoreNS.TamselMoreApi.GetShowAdNumber();
            due.onClickButtonWatchAd();
            yield return AutoPlaySteps.watchRewardedAd(() => TamselMoreNS.TamselMoreApi.GetShowAdNumber() > before);
        }
        yield return Wait.RealSeconds(1.5);
    }

    private static IEnumerator fillAddress(PopupFillAddr form)
    {
        var address = MadeUpAddresses[Rng.Range(0, MadeUpAddresses.Length)];
        var inputs = form.allInputs();
        for (var i = 0; i < inputs.Length && i < address.Length; i++)
        {
            if (inputs[i] is not { } input) continue;
            input.Value = "";
            foreach (var ch in address[i])
            {
                if (!form.IsAlive) yield break;
                input.Value += ch;
                yield return null;
            }
        }
        yield return Wait.RealSeconds(0.5);
        form.onClickButtonSave();
        yield return Wait.Until(() => !form.IsAlive);
    }


    private static PopupFillAddr? liveForm() => AutoPlaySteps.shownPopup<PopupFillAddr>(CanvasGlobal.POPUP_FILL_ADDR);

    private static PopupDvlCart? liveCart() => AutoPlaySteps.shownPopup<PopupDvlCart>(CanvasGlobal.POPUP_DVL_CART);
}
