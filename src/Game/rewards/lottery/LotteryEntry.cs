/*
 * Puts the lottery on the main screen's entry bar and draws its icon. register hands over
 * callbacks, so the icon, the popup and the ticket count are produced when the bar asks for them,
 * and the count is read from LotteryHelper each time.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The main screen's "Lottery" entry: a little scratch ticket, with a badge counting the tickets held.</summary>
public static class LotteryEntry
{
    public const string ID = "lottery";

    public static void register() =>
        HudEntryButtons.add(ID, "Lottery", drawIcon, () => CanvasGlobal.showPopupLottery(), () => LotteryHelper.ticketLeft,
            HudEntryOrder.LOTTERY, accent: LotteryPalette.TicketTop);

    private static void drawIcon(RectTransform area)
    {
        var ticket = PopupKit.Glossy(area.Transform, "Ticket", LotteryPalette.TicketTop, LotteryPalette.TicketBottom, 16, 0.35f);
        ticket.OutlineColor = LotteryPalette.TicketEdge;
        ticket.OutlineWidth = 4;
        ticket.RaycastTarget = false;
        ticket.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(104, 78), Vector2.Zero);
        ticket.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 8 * MathF.PI / 180f);
        var well = UiObject.CreateImage("Well", ticket.Transform, LotteryPalette.CardFace, 10);
        well.RaycastTarget = false;
        well.RectTransform!.Stretch(12, 12, 12, 12);
        UiObject.CreateText("Dollar", well.Transform, "$", 40, LotteryPalette.Prize);
        var foil = UiObject.Create("Foil", well.Transform).Stretch().AddComponent<ScratchSurface>();
        foil.Resize(24, 16);
        foil.CornerRadius = 10;
        foil.BrushRadius = 12;
        foil.Color = LotteryPalette.FoilTop;
        foil.ShadeColor = LotteryPalette.FoilBottom;
        // The foil is only a picture: with input and raycasts off, a tap is not taken by it.
        foil.Interactable = false;
        foil.RaycastTarget = false;
        // The well is 80 by 54, so the rub steps by 12 * 1.2 = 14.4 and draws two strokes, at 7.2
        // and 21.6, before the limit of 27.
        foil.AddComponent<MiniFoilRub>().rubbed = 0.5f;
    }
}
