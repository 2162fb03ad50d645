/// <summary>The daily sign-in reward or an online reward was claimed.</summary>
public struct DailyRewardOnClaimEvent
{
}
