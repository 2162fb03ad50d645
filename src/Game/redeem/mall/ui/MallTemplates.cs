using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>Registers the delivery mall's popups; also builds the scrolling list they share.</summary>
public static class MallTemplates
{
    public static void register()
    {
        PopupDvlOutletTemplate.register();
        PopupDvlCartTemplate.register();
        PopupFillAddrTemplate.register();
        PopupMallNoticeTemplates.register();
    }

    /// <summary>A clipped, scrolling list inside a panel between <paramref name="top"/> and <paramref name="bottom"/>; returns its content.</summary>
    public static RectTransform scrollList(Transform panel, float top, float bottom)
    {
        var viewport = UiObject.CreateImage("List", panel, PopupPalette.PanelInset with { A = 0.55f }, 30);
        viewport.RectTransform!.Stretch(30, top, 30, bottom);
        return PopupKit.ScrollContent(viewport.Transform, 22, 20, 18);
    }
}
