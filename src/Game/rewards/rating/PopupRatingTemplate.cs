/*
 * Builds the rating popup and wires its parts to a PopupRating component. build creates the panel,
 * then the stars with a sound for each, the three hints and the two buttons. Hints and buttons are
 * stacked in the same places, and PopupRating shows one of each at a time. Its Open must run
 * before display, because all three hints are left active here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The rating popup at "Popups/PopupRating": a smiling cube, five stars, a hint line and the rate or feedback button.</summary>
public static class PopupRatingTemplate
{
    public const float STAR_SIZE = 140;
    /// <summary>
    /// Distance between star centres; with stars 140 wide it leaves gaps of 10.
    /// </summary>
    public const float STAR_STEP = 150;

    public static void register() => Templates.Register(CanvasGlobal.FOLDER_POPUPS + "/" + CanvasGlobal.POPUP_RATING, build);

    private static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<PopupRating>(CanvasGlobal.POPUP_RATING, parent);
        var panel = PopupKit.Panel(popup.Transform, new Vector2(900, 1010));
        PopupKit.Ribbon(panel.Transform, "Rate Us");
        PopupKit.CloseButton(panel.Transform, popup);

        RatingArt.picture(panel.Transform, "HappyCube", RatingArt.happyCube, new Vector2(230, 230), new Vector2(0, 100));
        PopupKit.Label(panel.Transform, "Enjoying " + MakerLinks.PRODUCT_NAME + "?", 58, new Vector2(820, 90), new Vector2(0, 345));

        var row = UiObject.Create("Stars", panel.Transform)
            .Place(new Vector2(0.5f, 0), new Vector2(STAR_STEP * 5, STAR_SIZE), new Vector2(0, 455), new Vector2(0.5f, 0));
        var clips = SoundLibrary.mergeStreaks;
        for (var i = 0; i < 5; i++)
        {
            popup.stars.Add(star(row.Transform, i, popup));
            // Takes every second clip so the sound climbs faster, and stays on the last one when
            // the list runs out: six clips give 0, 2, 4, 5, 5.
            popup.ratingSounds.Add(clips[Math.Min(i * 2, clips.Count - 1)]);
        }

        popup.textTapStar = hint(panel.Transform, "TextTapStar", "Tap a star to tell us how you like it");
        popup.textDoRate = hint(panel.Transform, "TextDoRate", "Thank you! A few words on the store help us a lot");
        popup.textDoFeedback = hint(panel.Transform, "TextDoFeedback", "Sorry to hear that! Tell us what we can do better");

        var buttons = UiObject.Create("NodeRateFeedback", panel.Transform).Stretch();
        // Holds both buttons, which share one position; setPositive picks between them.
        var node = buttons.AddComponent<ItemNode>();
        node.itemPositive = PopupKit.Button(buttons.Transform, "ButtonRate", "Rate", PopupPalette.Green, new Vector2(520, 140),
            new Vector2(0, -120), popup.onClickButtonRate, 62).GameObject;
        node.itemNegative = PopupKit.Button(buttons.Transform, "ButtonFeedback", "Feedback", PopupPalette.Orange, new Vector2(520, 140),
            new Vector2(0, -120), popup.onClickButtonSendFeedback, 62).GameObject;
        node.setPositive(true);
        popup.nodeButtonRate_Feedback = node;
        return popup.GameObject;
    }

    private static RatingStar star(Transform row, int index, PopupRating popup)
    {
        // Half a step is added so the stars are centred in the row, at 75, 225, 375, 525 and 675
        // of its 750.
        var slot = UiObject.Create("Star" + index, row)
            .Place(new Vector2(0, 0.5f), new Vector2(STAR_SIZE, STAR_SIZE), new Vector2(STAR_STEP * index + STAR_STEP / 2, 0), new Vector2(0.5f, 0.5f));
        // The two star pictures ignore raycasts, so this invisible image is what receives the tap
        // across the whole slot.
        var hit = slot.AddComponent<Image>();
        hit.Color = Color.Clear;
        // index is a parameter, so each star's handler keeps its own value; capturing the loop
        // variable directly would leave them all with the last one.
        slot.AddComponent<Button>().OnClick.AddListener(() => popup.onClickStar(index));
        var star = slot.AddComponent<RatingStar>();
        star.negative = look(slot.Transform, "Unlit", RatingArt.starUnlit);
        star.positive = look(slot.Transform, "Lit", RatingArt.starLit);
        star.setActive(false);
        return star;
    }

    private static GameObject look(Transform slot, string name, TextureRef texture)
    {
        var image = UiObject.CreateImage(name, slot, Color.White);
        image.Texture = texture;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.RectTransform!.Stretch();
        return image.GameObject;
    }

    private static Text hint(Transform panel, string name, string content)
    {
        var text = PopupKit.Label(panel, content, 42, new Vector2(780, 120), new Vector2(0, 625), PopupPalette.TextSoft);
        // The name is set afterwards because the Label call takes none.
        text.GameObject.Name = name;
        return text;
    }
}
