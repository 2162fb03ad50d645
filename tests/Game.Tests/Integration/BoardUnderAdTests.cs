using System.Numerics;
using Engine;
using Engine.RaylibBackend.Window;
using Engine.Testing;
using Engine.UI;
using TamselNS;
using Velto;

namespace Game.Tests.Integration;

/// <summary>
/// The board under a full-screen test ad, in the whole game with the test ad network on: the ad holds the board's
/// idle life as a popup's shade does (figures, colour changes, entry icons' shake, the flying gift), while the ad's
/// own countdown runs on real time and its callbacks and pay-out arrive; the window does not draw the hidden board,
/// however it moves, and draws the ad as it changes.
/// </summary>
public sealed class BoardUnderAdTests : IDisposable
{
    private readonly GameSceneBed _bed = new(frameTime: 1f / 60,
        ads: new TestAdNetworkSettings { LoadSeconds = 0.2, CloseDelaySeconds = 2, RewardedSeconds = 3 }, lockstep: true);
    private readonly WindowWatches _window = new();
    private readonly PresentGate _gate = new(refreshSeconds: double.PositiveInfinity);
    private HeadlessHost H => _bed.Host;

    public void Dispose() => _bed.Dispose();

    /// <summary>The board with a waiting cube, the welcome ad closed at its Close button and the day's popups with the back key; both ads loaded.</summary>
    private List<SkeletonAnimation> BootToTheBoard()
    {
        _bed.StartPastTheWelcomeAd();
        Assert.False(BoardHold.isHeld);
        Assert.True(H.RunUntil(() => AdManager.isInterstitialAdReady() && AdManager.isRewardedAdReady(), 5), "no ad loaded");
        var figures = H.Host.FindObjectsOfType<SkeletonAnimation>().ToList();
        Assert.Equal(2, figures.Count);
        return figures;
    }

    private static string AdStatus(FullScreenTestAd ad) => ad.Transform.Find("Status")!.GameObject.GetComponent<Text>()!.Content;

    [Theory]
    [InlineData(TestAdFormat.Interstitial)]
    [InlineData(TestAdFormat.Rewarded)]
    public void A_full_screen_ad_holds_the_board_while_its_countdown_runs_and_the_board_goes_on_from_there_when_it_closes(TestAdFormat format)
    {
        var figures = BootToTheBoard();
        var coloring = H.Host.FindObjectsOfType<BoardColoringMeta>().Single();
        var grid = coloring.matGrid!;
        Assert.Null(coloring.current); // the board changes its colours 30 s into the game
        bool? paid = null;
        var closedCalls = 0;
        if (format == TestAdFormat.Rewarded) AdManager.showRewardedVideo(ok => paid = ok);
        else AdManager.showInterstitialAd(() => closedCalls++);
        Assert.True(H.RunUntil(() => FullScreenTestAd.shown() is not null, 2), "the ad never showed");
        var ad = FullScreenTestAd.shown()!;
        var times = BoardFigures.TrackTimes(figures);
        var poses = BoardFigures.Poses(figures);
        var colour = grid.color;
        var statuses = new HashSet<string>();
        // Forty seconds under the ad: past the colour change that was due, and many loops of the figures.
        for (var second = 0; second < 40; second++)
        {
            for (var i = 0; i < 4; i++)
            {
                H.RunSeconds(0.25);
                statuses.Add(AdStatus(ad));
            }
            Assert.Equal(times, BoardFigures.TrackTimes(figures));
            Assert.Equal(poses, BoardFigures.Poses(figures));
            Assert.Equal(colour, grid.color);
            Assert.Null(coloring.current);
        }
        // The ad's own countdown ran on real time all the while.
        string[] countdown = format == TestAdFormat.Rewarded
            ? ["Reward granted", "Reward in 1 s", "Reward in 2 s", "Reward in 3 s"]
            : ["", "Close in 1 s", "Close in 2 s"];
        Assert.Equal(countdown, statuses.Order(StringComparer.Ordinal));
        Assert.Null(paid);
        Assert.Equal(0, closedCalls);

        Assert.True(ad.pressClose(), "the close button is offered");
        H.Step();
        Assert.Null(FullScreenTestAd.shown());
        var after = BoardFigures.TrackTimes(figures);
        for (var i = 0; i < figures.Count; i++)
            Assert.Equal(times[i] + H.FrameTime * figures[i].getCurrent(0)!.timeScale, after[i], 3);
        Assert.True(H.RunUntil(() => paid is not null || closedCalls > 0, 2), "the ad's end never reached the game");
        if (format == TestAdFormat.Rewarded) Assert.True(paid, "the rewarded video played to its end and did not pay");
        else Assert.Equal(1, closedCalls);
        H.RunSeconds(0.5);
        Assert.NotEqual(poses, BoardFigures.Poses(figures));
        // The colour change comes once the board has been shown 30 s, the time under the ad not counted.
        Assert.Null(coloring.current);
        Assert.True(H.RunUntil(() => coloring.current is not null, 31), "the board never changed its colours after the ad");
    }

    /// <summary>The gift's place, and its wings' scale.</summary>
    private static (Vector2 Place, Vector3 Wing) GiftPose(FlyingGift gift) =>
        (gift.GetComponent<RectTransform>()!.AnchoredPosition, gift.posedWings[0].LocalScale);

    [Theory]
    [InlineData("popup")]
    [InlineData("ad")]
    public void The_flying_gift_holds_its_flight_under_a_shade_or_an_ad_and_flies_on_to_the_end_of_its_time(string cover)
    {
        BootToTheBoard();
        var gift = FlyingGiftMeta.instance!.spawn()!;
        H.RunSeconds(3);
        var flying = GiftPose(gift);
        H.RunSeconds(0.1);
        Assert.NotEqual(flying.Place.Y, GiftPose(gift).Place.Y); // it bobs
        Assert.NotEqual(flying.Wing, GiftPose(gift).Wing); // it flaps

        Action close;
        if (cover == "popup")
        {
            CanvasGlobal.showPopupSetting();
            var popup = H.Host.FindObjectsOfType<PopupSetting>().Single(p => p.GameObject.ActiveInHierarchy);
            close = popup.Close;
        }
        else
        {
            AdManager.showInterstitialAd(null);
            Assert.True(H.RunUntil(() => FullScreenTestAd.shown() is not null, 2), "the ad never showed");
            close = () => Assert.True(FullScreenTestAd.shown()!.pressClose());
        }
        H.Step();
        var held = GiftPose(gift);
        // Longer than the gift's whole life: it stays where it was, neither bobbing nor flapping nor leaving.
        for (var i = 0; i < 30; i++)
        {
            H.RunSeconds(0.77);
            Assert.True(gift.IsAlive, "the gift left under the cover");
            Assert.Equal(held, GiftPose(gift));
        }
        // Where it crosses at an even pace tells how long it has flown.
        var flown = (held.Place.X - FlyingGift.START_POS_X) / (FlyingGift.END_POS_X - FlyingGift.START_POS_X) * FlyingGift.CROSSING_SECONDS;
        Assert.InRange(flown, 3, 3.5f);
        var left = FlyingGift.LIFE_SECONDS - flown;
        close();
        H.Step();
        Assert.True(Vector2.Distance(held.Place, GiftPose(gift).Place) < 5, $"the gift jumped from {held.Place} to {GiftPose(gift).Place}");
        H.RunSeconds(0.2);
        Assert.NotEqual(held.Place, GiftPose(gift).Place);
        // It has the rest of its time to fly, and then leaves.
        H.RunSeconds(left - 0.5);
        Assert.True(gift.IsAlive, "the gift left before the end of its time");
        H.RunSeconds(0.5);
        Assert.False(gift.IsAlive, "the gift stayed past the end of its time");
    }

    /// <summary>Runs a frame through the window's watches and gate, as the window renderer takes it in; whether it would present it.</summary>
    private bool Frame(Action? beforeDraw = null)
    {
        H.Step();
        beforeDraw?.Invoke();
        // Under the ad the window shows a plain rectangle in place of the scene, and draws the scene afresh once it is shown again.
        _window.Observe(H.Host);
        return _window.Present(_gate, H.Host);
    }

    [Fact]
    public void The_window_leaves_the_board_undrawn_under_an_ad_however_it_moves_and_draws_the_ad_as_it_changes()
    {
        BootToTheBoard();
        foreach (var gift in H.Host.FindObjectsOfType<UIDirectorIntervalGift>()) gift.cancelCountdownTime();
        var cube = GameController.instance!.currentCube!;
        var start = cube.Transform.Position;
        var frame = 0;
        // The waiting cube slides from side to side every frame, as a cube that rolls on under the ad.
        void slide() => cube.Transform.Position = start + new Vector3(MathF.Sin(++frame * 0.2f) * 0.5f, 0, 0);

        for (var i = 0; i < 30; i++) Assert.True(Frame(slide), "the moving board was not presented");
        AdManager.showRewardedVideo(null);
        Assert.True(H.RunUntil(() => FullScreenTestAd.shown() is not null, 2), "the ad never showed");
        var ad = FullScreenTestAd.shown()!;
        Assert.True(Frame(slide), "the ad's first frame was not presented");
        Assert.True(_window.Scene.Camera is null, "the window still shows the board's camera under the ad");
        // The countdown ("Reward in 3 s", 2, 1, "Reward granted") changes the ad three times in the next four seconds,
        // and each change is presented; nothing else is, but for the canvas settling its kept layers.
        var presented = 0;
        var status = AdStatus(ad);
        for (var i = 0; i < 240; i++)
        {
            var shown = Frame(slide);
            if (shown) presented++;
            if (AdStatus(ad) != status) Assert.True(shown, $"the ad's \"{AdStatus(ad)}\" was not presented");
            status = AdStatus(ad);
        }
        Assert.Equal("Reward granted", status);
        Assert.True(presented <= 10, $"{presented} of 240 frames under the ad presented");
        Assert.True(WindowWatches.GoesQuiet(() => Frame(slide), 180), "frames under the still ad were still presented 3 s later");

        Assert.True(ad.pressClose());
        Assert.True(Frame(slide), "the board was not drawn again once the ad closed");
        Assert.NotNull(_window.Scene.Camera);
        for (var i = 0; i < 30; i++) Assert.True(Frame(slide), "the moving board was not presented after the ad");
    }

    [Theory]
    [InlineData("ad")]
    [InlineData("popup")]
    public void The_window_draws_nothing_of_the_canvas_under_a_full_screen_ad_and_all_of_it_under_a_popup(string cover)
    {
        BootToTheBoard();
        // The loading screen, opaque over the whole window, fades out once the welcome ad has gone.
        Assert.True(H.RunUntil(() => _window.TakeCanvas(H.Host) == 0, 2), "the loading screen stayed over the board");
        var hud = _window.Items.Count;
        Action close;
        if (cover == "ad")
        {
            AdManager.showRewardedVideo(null);
            Assert.True(H.RunUntil(() => FullScreenTestAd.shown() is not null, 2), "the ad never showed");
            var ad = FullScreenTestAd.shown()!;
            H.Step();
            Assert.True(_window.TakeCanvas(H.Host) >= hud, "the board's canvas was not hidden under the ad");
            Assert.Same(ad.GetComponent<Engine.UI.Image>(), _window.Items[0].Graphic);
            Assert.All(_window.Items, item => Assert.Equal(TestAdView.SORT_ORDER, item.Canvas.SortOrder));
            H.RunSeconds(4);
            Assert.True(ad.pressClose());
            close = () => { };
        }
        else
        {
            CanvasGlobal.showPopupSetting();
            H.RunSeconds(1);
            Assert.Equal(0, _window.TakeCanvas(H.Host));
            Assert.True(_window.Items.Count > hud, "the popup's items are not drawn over the board's");
            close = H.Host.FindObjectsOfType<PopupSetting>().Single(p => p.GameObject.ActiveInHierarchy).Close;
        }
        close();
        H.RunSeconds(1);
        Assert.Equal(0, _window.TakeCanvas(H.Host));
    }
}
