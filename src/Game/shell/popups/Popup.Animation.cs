using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Velto;

// The dim background and the scripted pop-in and pop-out (our templates carry no animation states).
public partial class Popup
{
    public const float DimFadeInDuration = 0.4f;
    public const float OpenDuration = 0.35f;
    public const float CloseDuration = 0.22f;

    private void makeDimBackground()
    {
        var parent = Transform.Parent;
        if (parent is null) return;
        var rt = UiObject.Create("PopupBackground", parent).Stretch();
        var image = rt.AddComponent<Image>();
        image.Color = backgroundColor with { A = 0 };
        image.FadeTo(backgroundColor.A, DimFadeInDuration).SetUpdate(true);
        rt.Transform.LocalScale = Vector3.One;
        rt.Transform.SetAsLastSibling();
        if (hideOnTouchOut) rt.AddComponent<TouchDownOneTime>().onTouchDown = Close;
        rt.AddComponent<BoardShade>();
        dimBackground = rt.GameObject;
    }

    private CanvasGroup fadeGroup() => GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();

    /// <summary>Pops the panel in from a smaller scale while it fades in.</summary>
    protected virtual void animateOpenScripting()
    {
        Transform.KillTweens();
        var group = fadeGroup();
        group.KillTweens();
        Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        group.Alpha = 0;
        Transform.ScaleTo(Vector3.One, OpenDuration).SetEase(Ease.OutBack).SetUpdate(true);
        group.FadeTo(1, OpenDuration * 0.6f).SetUpdate(true);
    }

    /// <summary>Shrinks and fades the panel and the dim background, then ends the close.</summary>
    protected virtual void animateCloseScripting()
    {
        Transform.KillTweens();
        var group = fadeGroup();
        group.KillTweens();
        Transform.ScaleTo(new Vector3(0.8f, 0.8f, 1f), CloseDuration).SetEase(Ease.InBack).SetUpdate(true);
        group.FadeTo(0, CloseDuration).SetUpdate(true);
        if (dimBackground?.GetComponent<Image>() is { } dim)
        {
            dim.KillTweens();
            dim.FadeTo(0, CloseDuration).SetUpdate(true);
        }
        runCloseSequence(CloseDuration);
    }
}
