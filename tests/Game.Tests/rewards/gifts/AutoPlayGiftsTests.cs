using Engine;
using Game.Tests.Redeem;
using Velto;

namespace Game.Tests.Rewards.Gifts;

/// <summary>The autoplayer's gift hands in the redeem mode: boxes, flying gifts and the cards and videos they bring.</summary>
public sealed class AutoPlayGiftsTests : IDisposable
{
    private readonly RedeemTestBed _bed;

    public AutoPlayGiftsTests()
    {
        MissionHelper.reset();
        // The real gate: the rewarded video of the test network, counted by the redeem layer.
        RewardedAdGate.handler = RmHelper.showRewardedVideoValidated;
        _bed = new RedeemTestBed(RedeemServer.Config("ad", "GiftPP,GiftAM,FlyPP,FixTaskPP"));
    }

    public void Dispose()
    {
        _bed.Dispose();
        GameStatics.resetAll();
    }

    [Fact]
    public void It_opens_ready_boxes_taps_flying_gifts_and_sees_the_videos_and_cards_through()
    {
        IntervalGiftTemplate.build(_bed.Hud.Transform);
        FlyingGiftTemplate.register();
        var scene = new GameObject("Gifts");
        scene.AddComponent<FlyingGiftMeta>();
        var hands = scene.AddComponent<AutoPlayGifts>();
        hands.flyingTapChance = 1;

        _bed.RunSeconds(125);

        Assert.True(hands.giftsOpened >= 2, $"opened {hands.giftsOpened} boxes");
        Assert.True(hands.flyingGiftsTapped >= 1, $"tapped {hands.flyingGiftsTapped} flying gifts");
        Assert.Equal(hands.flyingGiftsTapped, MissionHelper.getTaskProgress(MissionType.FlyingBox, 0));
        Assert.Equal(hands.giftsOpened, MissionHelper.getTaskProgress(MissionType.IntervalBox, 0));
        // Every box and every flying gift paid its 3 dollars: nothing was left on a card or in a video.
        Assert.Equal(3.0 * (hands.giftsOpened + hands.flyingGiftsTapped),
            RedeemTestBed.Cash("PayPal") + RedeemTestBed.Cash("Amazon"), 9);
        Assert.Null(_bed.Card);
    }

    [Fact]
    public void It_takes_the_mission_prize_once_every_task_is_done()
    {
        foreach (var (day, mission) in MissionHelper.listDailyMission.Select((m, d) => (d, m)))
            foreach (var task in mission.tasks)
                Engine.Storage.Prefs.Protected.SetInt(MissionHelper.taskKey(task.type, day), task.value);
        var hands = new GameObject("Hands").AddComponent<AutoPlayGifts>();

        _bed.RunSeconds(8);

        Assert.Equal(1, hands.prizesTaken);
        Assert.Equal(MissionProgressEnum.Done, MissionHelper.get3DayMissionProgressEnum());
        Assert.Equal(3.0, RedeemTestBed.Cash("PayPal"), 9);
        Assert.Null(Popup3DayMission.instance);
    }
}
