/*
 * Shows one currency's wallet and keeps its rows in step with the balance. setData may be called
 * again for another currency: it destroys the old rows, builds new ones from CotCards and then
 * writes the balance. Each row evaluates its own stored order, and updateUiAllItems repeats that
 * for the open wallet. The static instance refers to the wallet last awakened or set up, until
 * that one is destroyed.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using TamselMoreNS;
using Velto;

/// <summary>
/// The wallet of one redeem currency: its balance and one order row per gift card (every
/// PayPal card, the first four Amazon cards), with testers' day and ad buttons in debug mode.
/// </summary>
public sealed class PopupCot : Popup
{
    public const string ROW_TEMPLATE = "Redeem/ILvCot";
    /// <summary>
    /// The invariant format groups thousands and keeps two decimals: 1234.5 reads 1,234.50.
    /// </summary>
    public const string MY_CASH = "My cash <color=#FFD14A><size=56>{0:#,##0.#0}</size></color> USD";

    public static PopupCot? instance { get; private set; }

    /// <summary>Runs whenever a wallet has closed.</summary>
    public static Action? onPopupCotClosedCallback;

    public Text? textTitle;
    public Text? textMyCash;
    public string rowTemplate = ROW_TEMPLATE;
    public RectTransform? contentLayout;
    public GameObject? debugButtons;
    public Currency currency;

    public readonly List<ILvCot> rows = new();
    public ItemCot24h? row24h;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        ServerTimeHelper.getServerTime();
    }

    public void setData(Currency currency)
    {
        instance = this;
        this.currency = currency;
        if (textTitle is not null) textTitle.Content = RdmCrcyHelper.getCurrencyDisplayName(currency) + " Wallet";
        debugButtons?.SetActive(GameSetting.isDebugMode);
        clearRows();
        addRows();
        updateMyCash();
    }

    private void addRows()
    {
        if (contentLayout is null) return;
        // The 24-hour row appears only once its cash-out has been submitted and accepted, which
        // sets ToBePaid; the statuses before that and Disappeared add no row.
        if (CotHelper.getRdm24hStatus(currency) is not (Rdm24hStatus.NotStarted or Rdm24hStatus.Redeem or Rdm24hStatus.Disappeared))
        {
            row24h = ItemCot24h.create(contentLayout.Transform, currency);
            // Lets the 24-hour row refresh the cash line without knowing the wallet.
            if (row24h is not null) row24h.onBalanceChanged = updateMyCash;
        }
        var cards = CotCards.walletCards(currency, out var allCount);
        RUtils.printWhileDebug("all count = " + allCount + ", display count = " + cards.Count);
        Log.Info($"wallet opened: {currency} with {cards.Count} cards");
        for (var i = 0; i < cards.Count; i++)
        {
            var row = Templates.Instantiate(rowTemplate, contentLayout.Transform)?.GetComponent<ILvCot>();
            // Skipping a row leaves i untouched, so the remaining cards keep their own index.
            if (row is null) continue;
            rows.Add(row);
            // The position in the list becomes the key of the stored order, so reordering the
            // cards would attach existing orders to different cards.
            row.setData(cards[i], currency, i);
        }
        // Laid out once, after all the rows are in place.
        contentLayout.GetComponent<VerticalLayout>()?.Rebuild();
    }

    private void clearRows()
    {
        // Rows may already have been destroyed elsewhere, hence the check; the list is emptied
        // either way, so no dead row is refreshed later.
        foreach (var row in rows)
            if (row.IsAlive) Destroy(row.GameObject);
        rows.Clear();
        if (row24h is { IsAlive: true }) Destroy(row24h.GameObject);
        row24h = null;
    }

    public void updateMyCash()
    {
        if (textMyCash is not null) textMyCash.Content = string.Format(CultureInfo.InvariantCulture, MY_CASH, CotCards.balance(currency));
    }

    public void updateUiAllItems()
    {
        if (row24h is { IsAlive: true }) row24h.updateUi();
        foreach (var row in rows) row.updateUi();
        // Comes last because refreshing a row can refund a failed order and change the balance.
        updateMyCash();
    }

    public void onClickButtonAddDay(int days)
    {
        // Checked here as well as when the buttons are shown, so a call from elsewhere does
        // nothing outside debug mode.
        if (!GameSetting.isDebugMode) return;
        CotHelper.debug_AddDay(days, currency);
        updateUiAllItems();
    }

    public void onClickButtonAddAd()
    {
        if (!GameSetting.isDebugMode) return;
        TamselMoreApi.IncShowAdNumber();
        updateUiAllItems();
    }

    // Every card has a Redeem button of the same name: the script presses the one of a given value.
    protected override void reportOpenedParts(string line)
    {
        // Reports only rows whose Redeem button is active on screen; orders in another status are
        // left out.
        foreach (var row in rows)
            if (row.IsAlive && row.rdmItem is { } item && row.statusRedeem?.Transform.Find("ButtonRedeem") is { } button &&
                button.GameObject.ActiveInHierarchy && button.GameObject.GetComponent<RectTransform>() is { } rt)
                TestLog.state($"{line} card {item.value.ToString(CultureInfo.InvariantCulture)} button ButtonRedeem{TestLog.rect(rt)}");
    }

    protected override void onPopupAction(PopupAction action)
    {
        if (action == PopupAction.Closed) onPopupCotClosedCallback?.Invoke();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A newer wallet may have taken the field by now, and an older one being destroyed must
        // not clear it.
        if (instance == this) instance = null;
    }

    /// <summary>Forgets the wallet and the closed callback (tests).</summary>
    public static void resetStatics()
    {
        instance = null;
        onPopupCotClosedCallback = null;
    }
}
