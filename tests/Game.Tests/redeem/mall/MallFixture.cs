using Engine;
using Engine.UI;
using Game.Tests.Utils;
using TamselMoreNS;
using Velto;

namespace Game.Tests.Redeem.Mall;

/// <summary>
/// A headless game with the server layer up (an Amazon item list of our choosing, gates open),
/// the redeem mode on, the mall's templates, the global canvas and the scene's popup queue.
/// Rewarded videos are watched at once and counted, as the redeem layer counts them.
/// </summary>
internal sealed class MallFixture : IDisposable
{
    public static readonly ShpAddressInfo Address =
        new("Ada Lovelace", "+44 20 7946 0000", "ada@example.org", "12 Analytical Row", "", "London", "Greater London", "United Kingdom", "N1 9GU");

    private readonly FreshGameState _fresh;
    private readonly LogCapture _log;

    /// <param name="goods">Prices of the Amazon items from position 4 on.</param>
    public MallFixture(double[]? goods = null, int adsPerFreight = 3, DateTime? localStart = null)
    {
        _fresh = new FreshGameState();
        Host = new HeadlessHost(localStart ?? new DateTime(2026, 6, 10, 12, 0, 0));
        CouponHelper.init();
        GameSetting.init();
        PopupTemplates.registerAll();
        CanvasGlobal.create();
        var meta = new GameObject("SceneMeta");
        Queue = meta.AddComponent<IngamePopupQueueMeta>();
        meta.AddComponent<IngamePausingTracker>();

        Sdk = new GameObject(nameof(TamselMoreSdk)).AddComponent<TamselMoreSdk>();
        Assert.True(TamselMoreSdk.instance == Sdk, "a server layer of an earlier test (its host never disposed) is still live");
        Sdk.tamselMoreConfig = new TamselMoreConfig();
        setAmazonItems(goods ?? [300, 500, 800, 1000], adsPerFreight);
        Sdk.tamselMoreac5b6Time = 0;
        Sdk.tamselMore89a52Time = 1;
        Sdk.tamselMorea439eTime = 0;
        Sdk.tamselMoref1de9Time = 1;
        Sdk.tamselMore4d8ffTime = 0;
        Sdk.tamselMore3664fTime = 1;
        RmHelper.onServerStatus(RmHelper.DATAUPLOAD_OPEN);
        RewardedAdGate.handler = (itemId, onSuccess, _) =>
        {
            AdsWatched.Add(itemId);
            TamselMoreApi.IncShowAdNumber();
            onSuccess();
        };
        _log = new LogCapture();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public TamselMoreSdk Sdk { get; }
    public IngamePopupQueueMeta Queue { get; }
    public List<string> AdsWatched { get; } = new();
    public IEnumerable<string> LogLines => _log.Lines.Select(l => l.Message);
    public string DataFolder => _fresh.DataFolder;

    /// <summary>Four gift cards, then one item per good price, each asking <paramref name="adsPerFreight"/> ads.</summary>
    public void setAmazonItems(double[] goods, int adsPerFreight = 3)
    {
        var items = new List<TamselMoreItem>();
        foreach (var card in new double[] { 25, 50, 100, 200 }) items.Add(new TamselMoreItem { currency = "Amazon", name = "card_" + card, value = card });
        for (var i = 0; i < goods.Length; i++)
            items.Add(new TamselMoreItem
            {
                currency = "Amazon",
                name = "good_" + i,
                value = goods[i],
                conditions = { new TamselMoreItemCondition { name = "show_ad_number", value = adsPerFreight, op = ">=" } },
            });
        Sdk.tamselMoreConfig!.currencyMap["Amazon"] = new CurrencyConfig { currency = "Amazon", items = items };
    }

    public double Balance => TamselMoreApi.GetCash("Amazon");

    public void SetBalance(double amount) => TamselMoreApi.AddCashWithType("Fixed", "Amazon", amount - Balance);

    public void SetCoupons(int amount) => CouponHelper.update(amount - CouponHelper.coupons);

    public string ToastText => CanvasGlobal.instance!.toast!.textMessage!.Content;

    public T? Live<T>(string? name = null) where T : Component =>
        Host.Host.FindObjectsOfType<T>(includeInactive: false).FirstOrDefault(c => c.IsAlive && (name is null || c.Name == name));

    public PopupDvlOutlet OpenOutlet()
    {
        var outlet = CanvasGlobal.showPopupAmazonOutlet();
        Assert.NotNull(outlet);
        Host.RunSeconds(0.5);
        return outlet;
    }

    public PopupDvlCart OpenCart()
    {
        CanvasGlobal.showPopupAmazonCart();
        Host.RunSeconds(0.5);
        var cart = Live<PopupDvlCart>();
        Assert.NotNull(cart);
        return cart;
    }

    public void Close(Popup popup)
    {
        popup.Close();
        Host.RunSeconds(0.5);
    }

    /// <summary>Presses and releases the pointer over the named, visible element under <paramref name="root"/>.</summary>
    public void Tap(Component root, string name)
    {
        Host.Tap(root.GameObject.GetComponentsInChildren<RectTransform>().First(r => r.Name == name && r.GameObject.ActiveInHierarchy));
    }

    /// <summary>A player with this balance and these coupons whose address is stored, so that a buy goes straight to the purchase.</summary>
    public void ReadyToBuy(double balance, int coupons)
    {
        SetBalance(balance);
        SetCoupons(coupons);
        DvlMallHelper.setAddressInfo(Address);
    }

    /// <summary>Buys good <paramref name="row"/> from a newly opened outlet; returns the cart the purchase opens.</summary>
    public PopupDvlCart BuyIntoCart(int row = 0)
    {
        Buy(OpenOutlet(), row);
        var cart = Live<PopupDvlCart>();
        Assert.NotNull(cart);
        return cart;
    }

    /// <summary>Buys good <paramref name="row"/>, pays its freight with a coupon and closes the cart.</summary>
    public void BuyAndPayFreight(int row = 0)
    {
        var cart = BuyIntoCart(row);
        Tap(cart.rows[0], "ButtonPayFreight");
        Close(cart);
    }

    /// <summary>Buys good <paramref name="row"/> of the outlet through its button and waits out the purchase.</summary>
    public void Buy(PopupDvlOutlet outlet, int row)
    {
        var button = outlet.rows[row].GameObject.GetComponentsInChildren<RectTransform>().First(r => r.Name == "ButtonBuy");
        Assert.True(button.GameObject.ActiveInHierarchy, "the good is offered");
        Tap(outlet.rows[row], "ButtonBuy");
        Host.RunSeconds(ILvDvlOutlet.PURCHASE_SECONDS + 0.6);
    }

    public void Dispose()
    {
        _log.Dispose();
        Host.Dispose();
        _fresh.Dispose();
    }
}
