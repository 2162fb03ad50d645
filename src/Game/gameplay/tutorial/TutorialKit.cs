using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Velto;

/// <summary>Builders of the tutorial templates: the root with its touch area, hint screens, a skip button and a pointing hand.</summary>
public static class TutorialKit
{
    public static readonly Color Dim = new(0.05f, 0.03f, 0.12f, 0.55f);

    /// <summary>A full-screen tutorial root whose touch area moves to the next screen.</summary>
    public static TutorialDirector Root(string name, Transform? parent)
    {
        var root = new GameObject(name, parent: parent);
        root.AddComponent<RectTransform>().Stretch();
        var director = root.AddComponent<TutorialDirector>();
        var area = UiObject.CreateImage("TouchArea", root.Transform, Dim);
        area.RectTransform!.Stretch();
        director.touchReceiver = area.AddComponent<TouchDownOneTime>();
        return director;
    }

    /// <summary>For a hint that asks for a drag: the dimmed area takes no touches, so the drag reaches the cube.</summary>
    public static void LetDragsThrough(TutorialDirector director, bool advanceOnRelease)
    {
        director.passTouchesThrough = true;
        director.advanceOnRelease = advanceOnRelease;
        if (director.touchReceiver?.GetComponent<Image>() is { } area) area.RaycastTarget = false;
    }

    /// <summary>A hint screen with a caption near <paramref name="captionAnchorY"/> (a fraction of the height) and a skip button.</summary>
    public static TutorialItem Item(TutorialDirector director, string caption, float captionAnchorY, float delay = 0)
    {
        var rt = UiObject.Create("Item" + director.tutorialItems.Count, director.Transform).Stretch();
        var item = rt.AddComponent<TutorialItem>();
        item.delay = delay;
        item.canvasGroup = rt.AddComponent<CanvasGroup>();

        // Only the skip button catches touches: the rest of the screen is the director's touch area.
        var bubble = UiObject.CreateImage("Caption", rt.Transform, PopupPalette.PanelTop, 48);
        bubble.GradientBottom = PopupPalette.PanelBottom;
        bubble.OutlineColor = PopupPalette.PanelOutline;
        bubble.OutlineWidth = 8;
        bubble.RaycastTarget = false;
        bubble.RectTransform!.Place(new Vector2(0.5f, captionAnchorY), BubbleSize, pivot: new Vector2(0.5f, 0.5f));
        var text = UiObject.CreateText("Text", bubble.Transform, caption, 64, PopupPalette.TextDark);
        text.RectTransform!.Stretch(BubblePadding, BubblePadding / 2, BubblePadding, BubblePadding / 2);
        fitCaption(text, BubbleSize - new Vector2(2 * BubblePadding, BubblePadding));

        // Just below the bubble's right end: clear of the top bar's settings button and of the hand.
        item.buttonSkip = PopupKit.Button(rt.Transform, "ButtonSkip", "Skip", PopupPalette.Grey, new Vector2(240, 100),
            new Vector2(380, -120), static () => { }, 44);
        var skip = item.buttonSkip.GetComponent<RectTransform>()!;
        skip.Place(new Vector2(0.5f, captionAnchorY), new Vector2(240, 100),
            new Vector2(BubbleSize.X / 2 - 120, BubbleSize.Y / 2 + 80), new Vector2(0.5f, 0.5f));
        director.tutorialItems.Add(item);
        return item;
    }

    public static readonly Vector2 BubbleSize = new(820, 170);
    public const float BubblePadding = 36f;

    /// <summary>Wraps a caption and shrinks it until it stays inside its bubble.</summary>
    public static void fitCaption(Text text, Vector2 room)
    {
        text.Wrap = true;
        while (text.FontSize > 28 && (text.GetPreferredSize(room.X).Y > room.Y || text.GetPreferredSize(room.X).X > room.X))
            text.FontSize -= 2;
    }

    /// <summary>A pointing hand drawn from rounded shapes, placed by its fingertip.</summary>
    public static RectTransform Hand(Transform parent, Vector2 anchor)
    {
        var hand = UiObject.Create("Hand", parent).Place(anchor, new Vector2(150, 210), pivot: new Vector2(0.35f, 0.05f));
        Part(hand.Transform, "Finger", new Vector2(0.35f, 0.0f), new Vector2(56, 130), 28);
        Part(hand.Transform, "Palm", new Vector2(0.5f, 0.55f), new Vector2(140, 130), 50);
        Part(hand.Transform, "Thumb", new Vector2(0.05f, 0.55f), new Vector2(50, 90), 25);
        var tip = UiObject.CreateImage("Tap", hand.Transform, Color.White with { A = 0.5f });
        tip.Texture = TextureRef.Circle(64);
        tip.RaycastTarget = false;
        tip.RectTransform!.Place(new Vector2(0.35f, 0.05f), new Vector2(90, 90), pivot: new Vector2(0.5f, 0.5f));
        return hand;
    }

    private static void Part(Transform hand, string name, Vector2 anchor, Vector2 size, float radius)
    {
        var part = UiObject.CreateImage(name, hand, Color.Hex("#FFE0C2"), radius);
        part.OutlineColor = Color.Hex("#B9825A");
        part.OutlineWidth = 5;
        part.RaycastTarget = false;
        part.RectTransform!.Place(anchor, size, pivot: new Vector2(0.5f, anchor.Y < 0.1f ? 0 : 0.5f));
    }

    /// <summary>Slides the hand back and forth for as long as it lives.</summary>
    public static void Sway(RectTransform hand, float distance, float seconds)
    {
        var start = hand.AnchoredPosition;
        hand.AnchoredPosition = start - new Vector2(distance / 2, 0);
        HoldUnderShade.attach(hand.GameObject, hand.AnchorMoveTo(start + new Vector2(distance / 2, 0), seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
    }

    /// <summary>Moves the hand up and back, a flick.</summary>
    public static void Flick(RectTransform hand, float distance, float seconds)
    {
        var start = hand.AnchoredPosition;
        HoldUnderShade.attach(hand.GameObject, hand.AnchorMoveTo(start - new Vector2(0, distance), seconds).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Restart));
    }
}
