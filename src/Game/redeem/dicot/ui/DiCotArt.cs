/*
 * Builds the cash icon from UI shapes. CashStack makes a root of the asked size and calls Bill
 * three times under it with different offsets and tilts; Bill puts a band, a ring, a face and the
 * dollar sign on a green body. Almost all lengths are fractions of the size passed in, so the
 * drawing scales, but the outline stays 5 wide.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>Drawings of the lottery and puzzle cash: a fanned stack of dollar bills.</summary>
public static class DiCotArt
{
    private static readonly Color BillLight = Color.Hex("#8FE3A0");
    private static readonly Color BillDark = Color.Hex("#2E9C57");
    private static readonly Color BillEdge = Color.Hex("#1D6B3A");

    public static RectTransform CashStack(Transform parent, Vector2 size)
    {
        var root = UiObject.Create("CashStack", parent);
        root.SizeDelta = size;
        // Each bill is smaller than the root, which leaves room for the offsets and the tilt: a
        // 300 x 200 stack gets bills of 234 x 124.
        var bill = new Vector2(size.X * 0.78f, size.Y * 0.62f);
        Bill(root.Transform, bill, new Vector2(-size.X * 0.08f, size.Y * 0.06f), 14);
        Bill(root.Transform, bill, new Vector2(size.X * 0.06f, -size.Y * 0.02f), -8);
        Bill(root.Transform, bill, new Vector2(0, size.Y * 0.1f), 2);
        return root;
    }

    /// <summary>One bill: green with a lighter band, a ring and a dollar sign, turned by <paramref name="degrees"/>.</summary>
    public static RectTransform Bill(Transform parent, Vector2 size, Vector2 offset, float degrees)
    {
        var body = PopupKit.Glossy(parent, "Bill", BillLight, BillDark, size.Y * 0.12f, 0.5f);
        body.OutlineColor = BillEdge;
        body.OutlineWidth = 5;
        body.RaycastTarget = false;
        var rt = body.RectTransform!.Place(new Vector2(0.5f, 0.5f), size, offset);
        // The quaternion takes radians, so the degrees are converted first: 14 degrees become
        // about 0.244.
        rt.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var band = UiObject.CreateImage("Band", body.Transform, Color.White with { A = 0.25f }, size.Y * 0.08f);
        band.RaycastTarget = false;
        band.RectTransform!.Stretch(size.X * 0.07f, size.Y * 0.14f, size.X * 0.07f, size.Y * 0.14f);
        var ring = PopupKit.Disc(body.Transform, "Ring", BillEdge with { A = 0.55f }, 0);
        ring.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(size.Y * 0.62f, size.Y * 0.62f));
        var face = PopupKit.Disc(ring.Transform, "Face", BillLight, size.Y * 0.05f);
        var sign = UiObject.CreateText("Dollar", face.Transform, "<b>$</b>", size.Y * 0.42f, BillEdge);
        sign.RaycastTarget = false;
        return rt;
    }
}
