/*
 * Keeps the ticker running with a fixed set of reused lines. initWhoWithdrew starts the chain on
 * each Open, and place then calls itself through every line's callback, with lastWhoWithdrew
 * marking the tail.
 */
using System.Numerics;
using Engine;
using Engine.UI;

// The ticker band: lines placed one behind another, each placed again behind the last once it has scrolled out.
public sealed partial class PopupLottery
{
    public const int TICKER_LINE_COUNT = 3;
    public const float FIRST_LINE_X = 324f;
    public const float LINE_GAP = 200f;

    public readonly List<UiWwdLtr> listWhoWithdrew = new();
    public UiWwdLtr? lastWhoWithdrew;
    public RectTransform? tickerRoot;

    public void initWhoWithdrew()
    {
        if (listWhoWithdrew.Count == 0 && tickerRoot is not null)
            for (var i = 0; i < TICKER_LINE_COUNT; i++) listWhoWithdrew.Add(makeLine(tickerRoot.Transform));
        // Clearing the tail makes the first line start at FIRST_LINE_X again.
        lastWhoWithdrew = null;
        foreach (var line in listWhoWithdrew) place(line);
    }

    private void place(UiWwdLtr line)
    {
        // A tail now at 100 and 300 wide puts this line at 100 + 300 + 200 = 600.
        var x = lastWhoWithdrew is null ? FIRST_LINE_X : lastWhoWithdrew.localX + lastWhoWithdrew.width + LINE_GAP;
        lastWhoWithdrew = line;
        line.showAtLocalPosX(x, () =>
        {
            if (IsAlive) place(line);
        });
    }

    private static UiWwdLtr makeLine(Transform parent)
    {
        // The left pivot makes localX the line's left edge, which the sum in place relies on.
        var rt = UiObject.Create("WhoWithdrew", parent).Place(new Vector2(0.5f, 0.5f), new Vector2(100, 60), Vector2.Zero, new Vector2(0, 0.5f));
        var text = rt.AddComponent<Text>();
        text.FontSize = 30;
        text.Bold = false;
        text.Wrap = false;
        text.Alignment = TextAnchor.MiddleLeft;
        var line = rt.AddComponent<UiWwdLtr>();
        line.textContent = text;
        return line;
    }
}
