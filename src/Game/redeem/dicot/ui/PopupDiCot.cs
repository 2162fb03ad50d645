using System.Globalization;
using Engine;
using Engine.UI;
using TamselMoreNS;
using Velto;

/// <summary>
/// The wallet of the lottery cash or the puzzle cash: one row per filed order, and while there is
/// cash one more row that offers all of it.
/// </summary>
public sealed class PopupDiCot : Popup
{
    public const string ROW_TEMPLATE = "DiCot/ILvDiCot";
    public const string MY_CASH = "My cash <color=#FFD14A><size=56>{0:#,##0.00}</size></color> USD";
    public const int DEBUG_DAYS = 1;

    public static PopupDiCot? instance { get; private set; }

    public Text? textMyCash;
    public Text? textTitle;
    public RectTransform? contentLayout;
    public GameObject? nodeDebug;
    public DiCotId diCotId;
    public double myCash;
    public readonly List<ILvDiCot> rows = new();

    protected override void Awake()
    {
        instance = this;
        ServerTimeHelper.getServerTime();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void setData(DiCotId diCotId)
    {
        this.diCotId = diCotId;
        if (textTitle is not null) textTitle.Content = diCotId == DiCotId.Lottery ? "Lottery Cash" : "Puzzle Cash";
        nodeDebug?.SetActive(GameSetting.isDebugMode);
        refreshCash();
        buildRows();
    }

    /// <summary>Reads the balance again and rebuilds the rows (after a fall-back gave an amount back).</summary>
    public void rebuild()
    {
        refreshCash();
        buildRows();
    }

    public void refreshCash()
    {
        myCash = DiCotBalance.get(diCotId);
        if (textMyCash is not null) textMyCash.Content = string.Format(CultureInfo.InvariantCulture, MY_CASH, myCash);
    }

    private void buildRows()
    {
        foreach (var row in rows)
            if (row.IsAlive) Destroy(row.GameObject);
        rows.Clear();
        var index = 0;
        for (; DiCotHelper.getRedeemedAmount(diCotId, index) > 0; index++) addRow(index, DiCotHelper.getRedeemedAmount(diCotId, index));
        if (myCash > 0) addRow(index, myCash);
        contentLayout?.GetComponent<VerticalLayout>()?.Rebuild();
    }

    private void addRow(int index, double amount)
    {
        var parent = contentLayout?.Transform ?? Transform;
        var row = Templates.Instantiate(ROW_TEMPLATE, parent)?.GetComponent<ILvDiCot>();
        if (row is null)
        {
            Log.Error("cash-out row template has no " + nameof(ILvDiCot));
            return;
        }
        row.setData(diCotId, index, amount);
        rows.Add(row);
    }

    /// <summary>A cash-out was filed (its amount already taken from the balance): the cash text and the rows follow.</summary>
    public void onApplyCot(double cotAmount)
    {
        Log.Info($"cash-out of {diCotId} applied");
        refreshCash();
        buildRows();
    }

    public void onClickDebugAddDays()
    {
        DiCotHelper.debug_AddDay(DEBUG_DAYS, diCotId);
        updateRows();
    }

    public void onClickDebugAddAd()
    {
        TamselMoreApi.IncShowAdNumber();
        updateRows();
    }

    private void updateRows()
    {
        foreach (var row in rows)
            if (row.IsAlive) row.updateUi();
    }

    public void onClickButtonClose() => Close();
}
