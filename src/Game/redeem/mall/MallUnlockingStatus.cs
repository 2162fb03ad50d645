/// <summary>How far the mall has opened for the player; stored as its number.</summary>
public enum MallUnlockingStatus
{
    /// <summary>The mall button shows the intro.</summary>
    IntroOnClick = 0,

    /// <summary>The intro also opens by itself, once per run.</summary>
    AutoIntro = 1,

    /// <summary>The mall is open: its button opens the outlet.</summary>
    Enjoy = 2,
}
