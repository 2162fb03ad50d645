/*
 * Keeps the ticker lines circling. startTicker lays them out one behind another, and each line
 * calls back once it has scrolled out, whereupon placeBehindLast puts it after the line that is
 * last at that moment. lastWhoWithdrew is this tail and has to be updated with each placement, or
 * lines would overlap. The text and the movement are handled by UiWwdMission.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

// The ticker of other players' withdrawals across the top of the popup.
public sealed partial class Popup3DayMission
{
    public const float TICKER_FIRST_X = 324;
    public const float TICKER_GAP = 200;
    public const int TICKER_LINES = 3;

    public readonly List<UiWwdMission> listWhoWithdrew = new();
    public UiWwdMission? lastWhoWithdrew;

    private void startTicker()
    {
        if (tickerStrip is null) return;
        // The lines are created once; enabling the popup again reuses them with new texts and
        // positions.
        if (listWhoWithdrew.Count == 0)
            for (var i = 0; i < TICKER_LINES; i++) listWhoWithdrew.Add(makeLine(tickerStrip.Transform, i));
        UiWwdMission? previous = null;
        foreach (var line in listWhoWithdrew)
        {
            // Reads the width of the line before, so that line must already have its text. If the
            // first is 500 wide, the second starts at 324 + 500 + 200 = 1024.
            var x = previous is null ? TICKER_FIRST_X : previous.x + previous.width + TICKER_GAP;
            var current = line;
            line.showAtLocalPosX(x, () => placeBehindLast(current));
            previous = line;
        }
        lastWhoWithdrew = previous;
    }

    private void placeBehindLast(UiWwdMission line)
    {
        // A line that is itself the last has nothing to follow and starts again at TICKER_FIRST_X.
        var last = lastWhoWithdrew ?? line;
        var x = last == line ? TICKER_FIRST_X : last.x + last.width + TICKER_GAP;
        line.showAtLocalPosX(x, () => placeBehindLast(line));
        lastWhoWithdrew = line;
    }

    private UiWwdMission makeLine(Transform strip, int index)
    {
        // Anchored to the strip's centre with its pivot on the left edge, so a line's x is its
        // left end counted from the middle of the strip. The width of 600 is replaced as soon as
        // the line is shown.
        var rt = UiObject.Create("WhoWithdrew" + index, strip).Place(new Vector2(0.5f, 0.5f), new Vector2(600, 60), Vector2.Zero, new Vector2(0, 0.5f));
        var text = rt.AddComponent<Text>();
        text.RichText = true;
        text.Wrap = false;
        text.FontSize = 32;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleLeft;
        var line = rt.AddComponent<UiWwdMission>();
        line.textContent = text;
        line.popup = this;
        return line;
    }
}
