/*
 * Holds the rating popup's state and click handlers, while PopupRatingTemplate builds the view and
 * fills the public fields. Open clears the state, onClickStar sets ratedStars and picks the
 * matching button, and that button's handler records the rating and closes the popup.
 */
using Engine;
using Engine.Audio;
using Engine.UI;
using Velto;

/// <summary>
/// Asks for a rating with a row of stars: four or five lead to the store's review, one to three to
/// a feedback mail. Either answer counts as rated for good; closing without one does not.
/// </summary>
public sealed class PopupRating : Popup
{
    public const string TOAST_TAP_STAR_FIRST = "Please tap a star to rate first";
    public const float RATE_PAUSING_SECONDS = 1f;
    public const float FEEDBACK_PAUSING_SECONDS = 0.5f;

    public readonly List<RatingStar> stars = new();
    public readonly List<AudioClip> ratingSounds = new();
    public ItemNode? nodeButtonRate_Feedback;
    public Text? textTapStar;
    public Text? textDoRate;
    public Text? textDoFeedback;
    public int ratedStars;

    public static string feedbackMailUrl =>
        "mailto:" + MakerLinks.SUPPORT_EMAIL + "?subject=" + RUtils.escapeStringToUrl("Feedback for " + MakerLinks.PRODUCT_NAME);

    public override void Open()
    {
        base.Open();
        ratedStars = 0;
        foreach (var star in stars) star.setActive(false);
        nodeButtonRate_Feedback?.setPositive(true);
        textTapStar?.GameObject.SetActive(true);
        textDoRate?.GameObject.SetActive(false);
        textDoFeedback?.GameObject.SetActive(false);
        // Recorded on opening, so the day counts as asked even if the player closes without
        // answering.
        RatingHelper.setDayRequestRating();
    }

    public void onClickStar(int index)
    {
        if (stars.Count == 0) return;
        // Turns a zero-based index into a count: index 3 lights stars 0 to 3, sets ratedStars to 4
        // and shows the rate button, while index 2 gives 3 and the feedback button.
        index = Math.Clamp(index, 0, stars.Count - 1);
        for (var i = 0; i < stars.Count; i++) stars[i].setActive(i <= index);
        if (index < ratingSounds.Count) SoundManager.instance?.playClip(ratingSounds[index], 1);
        ratedStars = index + 1;
        textTapStar?.GameObject.SetActive(false);
        textDoRate?.GameObject.SetActive(ratedStars > 3);
        textDoFeedback?.GameObject.SetActive(ratedStars < 4);
        nodeButtonRate_Feedback?.setPositive(ratedStars > 3);
    }

    public void onClickButtonRate()
    {
        // The rate button is already showing before a star is tapped, so this case is reachable;
        // the popup stays open.
        if (ratedStars <= 0)
        {
            CanvasGlobal.showToast(TOAST_TAP_STAR_FIRST, 1.5f);
            return;
        }
        IngamePausingTracker.instance?.setPausingSource(IngamePausingSource.Rating, RATE_PAUSING_SECONDS);
        StoreReview.requestReview();
        RatingHelper.setRated();
        Close();
    }

    /// <summary>
    /// Needs no star check: the feedback button is switched in by onClickStar, and only for one to
    /// three stars.
    /// </summary>
    public void onClickButtonSendFeedback()
    {
        IngamePausingTracker.instance?.setPausingSource(IngamePausingSource.Rating, FEEDBACK_PAUSING_SECONDS);
        Application.OpenUrl(feedbackMailUrl);
        RatingHelper.setRated();
        Close();
    }
}
