/// <summary>One step of the online track: paid once <see cref="mins"/> minutes were played on the day.</summary>
public sealed record OnlineRewardInfo(float mins, int coins);
