/*
 * Plays one plan from start to finish: static state is pointed at the player's folder and a manual
 * clock, then the game is stepped frame by frame through each day, and the figures end up in a
 * PlayerResult. RunAsync does the set-up and tear-down, while the nested Play owns the loop of
 * days, plays and frames. After each frame the test hooks, the ledger and the game watch run in a
 * fixed order. Folder, log and transport are set through static members, so overlapping runs in
 * one process would overwrite each other's. A broken invariant stops the loop early and comes back
 * inside the result; a publisher that doesn't open throws instead.
 */
using Engine;
using Engine.Net;
using Engine.Replay;
using Engine.Storage;
using TamselMoreNS;
using TamselNS;
using Velto;

namespace Desktop.Simulation;

/// <summary>What one simulated player is asked to play.</summary>
public sealed record PlayerPlan(int RunSeed, int Player, int Days, PlayerModel Model)
{
    /// <summary>Test hook: from this many simulated hours on, take a cent of PayPal without any order.</summary>
    public double? DebitWithoutOrderAtHours { get; init; }

    /// <summary>Test hook: from this many simulated hours on, end the game and close its game-over popup with no answer.</summary>
    public double? LeaveGameOverAtHours { get; init; }
}

/// <summary>
/// Plays one simulated player through the real game in this process: its own data folder and
/// stores, a manual clock that jumps between plays, and frames that wait for every answer in
/// flight, so the same plan always gives the same figures.
/// </summary>
public static class PlayerRun
{
    /// <summary>
    /// The clock and the host both advance by this step, so one simulated minute takes about 3600
    /// frames.
    /// </summary>
    public const float FrameSeconds = 1f / 60f;
    public static readonly DateTime FirstDay = new(2027, 1, 4, 0, 0, 0);
    /// <summary>
    /// With PlayingHours this puts the planned starts between 08:00 and 22:00. It is also the
    /// origin for the hook times and for HoursToFirstOrder.
    /// </summary>
    private const double FirstPlayHour = 8;
    private const double PlayingHours = 14;
    /// <summary>
    /// Real time, not simulated. The warning in Frame spells out the 30 seconds as text, so change
    /// both together.
    /// </summary>
    private static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(30);

    /// <summary>Runs the plan; <paramref name="dayDone"/> hears of each finished day.</summary>
    public static async Task<PlayerResult> RunAsync(PlayerPlan plan, string folder, string? publisherUrl, string? publisherHost, Action<int>? dayDone = null)
    {
        Directory.CreateDirectory(folder);
        DataFolder.Path = folder;
        Log.WriteToConsole = false;
        Log.OpenFile(Path.Combine(folder, DesktopApp.LogFileName));
        try
        {
            Prefs.Open(folder);
            var clock = new ManualClock(FirstDay.AddHours(FirstPlayHour));
            WebClient.Transport = new SimulatedTimeTransport(new HttpWebTransport(), clock);
            var (publisher, problem) = await PublisherConnection.OpenAsync(publisherUrl, publisherHost, folder, clockFromRequest: true);
            // The finally block below still closes the log when this throws.
            if (publisher is null) throw new InvalidOperationException(problem);
            // Disposal runs in reverse order of declaration: play, then host, then publisher, and
            // the log file closes after all three. The publisher therefore outlives the game that
            // talks to it.
            await using var _ = publisher;
            GameLockstep.Join();
            var seed = PlayerSeed.For(plan.RunSeed, plan.Player);
            using var host = new GameHost(clock, seed);
            host.Screen.Width = 540;
            host.Screen.Height = 960;
            using var play = new Play(plan, seed, host, clock, folder);
            var result = play.Run(dayDone);
            Prefs.SaveAll();
            return result;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private sealed class Play(PlayerPlan plan, int seed, GameHost host, ManualClock clock, string folder) : IDisposable
    {
        /// <summary>
        /// Start times, moods and play lengths all draw from this one stream, so an added or moved
        /// draw changes everything after it for the same seed.
        /// </summary>
        private readonly Random _random = new(seed);
        private readonly Ledger _ledger = new(plan.Player);
        private readonly GameWatch _games = new(plan.Player, plan.Model.PlaysPerDay, host);
        /// <summary>
        /// Null unless the plan sets the hour. Hours count from 08:00 of the first day, so 5 means
        /// 13:00 that day.
        /// </summary>
        private readonly GameOverLeftHook? _leaveGameOver = plan.LeaveGameOverAtHours is { } hours ? new(FirstDay.AddHours(FirstPlayHour + hours), host) : null;

        private readonly List<int> _adsPerPlay = new();
        private readonly List<double> _gameMinutes = new();
        private readonly List<int> _scores = new();
        private readonly List<DaySample> _days = new();
        private PlayerHabits _habits = null!;
        /// <summary>
        /// Unscaled host time, in seconds, of the last game over. It starts at 0, so the first game
        /// is measured from the zero of the host's time.
        /// </summary>
        private double _gameStart;
        private int _plays;
        private bool _hookFired;

        public PlayerResult Run(Action<int>? dayDone)
        {
            GameBoot.start(host, withAutoplay: true, withDebug: false);
            var habitsObject = new GameObject(nameof(PlayerHabits));
            GameObject.DontDestroyOnLoad(habitsObject);
            _habits = habitsObject.AddComponent<PlayerHabits>();
            _habits.model = plan.Model;
            // A separate stream for the habits, so that however often they draw, the start times
            // and play lengths from _random stay the same.
            _habits.random = new Random(seed ^ 0x5EED);
            GameController.onGameOver += OnGameOver;
            string? failure = null;
            DateTime? failureTime = null;
            // Day 0 holds the balances before the first play, so a run that completes has one
            // sample more than it has days.
            _days.Add(new DaySample(0, _ledger.Last.Coins, _ledger.Last.PayPal, _ledger.Last.Amazon, _ledger.Last.Lottery, _ledger.Last.Puzzle));
            try
            {
                for (var day = 0; day < plan.Days; day++)
                {
                    // PlayTimes is lazy: each start is drawn only after the previous play has made
                    // its own draws. Turning it into a list first would reorder the stream and
                    // change the results.
                    foreach (var start in PlayTimes(day)) PlayOnce(start);
                    var b = _ledger.Last;
                    _days.Add(new DaySample(day + 1, b.Coins, b.PayPal, b.Amazon, b.Lottery, b.Puzzle));
                    dayDone?.Invoke(day + 1);
                }
            }
            catch (InvariantBrokenException broken)
            {
                // Only a broken invariant becomes a result. Another exception passes through the
                // finally block and out of RunAsync. The day that broke gets no sample and no
                // dayDone call.
                failure = broken.Message;
                failureTime = broken.Time;
                Log.Error($"simulation: {broken.Message}");
            }
            finally
            {
                GameController.onGameOver -= OnGameOver;
                // Result reads the ledger after this, so its balances, orders and events must
                // outlive Dispose. RunAsync then disposes the ledger again through Play.Dispose,
                // so a second call must do no harm.
                _ledger.Dispose();
                host.NotifyQuit();
            }
            return Result(failure, failureTime);
        }

        /// <summary>
        /// The only disposal when the game fails to boot, since Run's try block starts after that.
        /// </summary>
        public void Dispose() => _ledger.Dispose();

        // Plays spread over the waking hours, each in its own slot, at a time of the player's own.
        private IEnumerable<DateTime> PlayTimes(int day)
        {
            // With 4 plays a day a slot is 14 / 4 = 3.5 hours, and the second play starts between
            // 11:30 and 13:57. The factor 0.7 keeps starts out of the last 30 % of a slot. Zero
            // plays gives no starts, and Max avoids the division by zero.
            var slot = PlayingHours / Math.Max(1, plan.Model.PlaysPerDay);
            for (var i = 0; i < plan.Model.PlaysPerDay; i++)
                yield return FirstDay.AddDays(day).AddHours(FirstPlayHour + slot * (i + _random.NextDouble() * 0.7));
        }

        private void PlayOnce(DateTime start)
        {
            // The clock is only moved forward. If the previous play ran past this start, the new
            // one begins at once.
            if (clock.Now < start) clock.SetLocal(start);
            _plays++;
            var adsBefore = TamselMoreApi.GetShowAdNumber();
            // Both choices are drawn once and hold for the whole play. A share of 0.25 turns the
            // habit on in about a quarter of the plays, 0 in none and 1 in all. They must be set
            // before applyMood is called.
            _habits.filesOrders = _random.NextDouble() < plan.Model.OrderShare;
            _habits.watchesVideos = _random.NextDouble() < plan.Model.AdShare;
            _habits.applyMood();
            _ledger.Add(clock.Now, EventKinds.Play);
            host.SetPaused(false);
            // The factor runs from 0.5 up to 1.5, so 10 minutes gives roughly 18000 to 54000
            // frames.
            var frames = (long)(plan.Model.PlayMinutes * (0.5 + _random.NextDouble()) * 60 / FrameSeconds);
            // A game goes on across plays; its length counts the frames played, not the hours away.
            for (long f = 0; f < frames; f++) Frame();
            host.SetPaused(true);
            _games.PlayEnded(clock.Now);
            Prefs.SaveAll();
            // Checked after SaveAll, so that it looks at what this play left on disk. A problem is
            // thrown as a broken invariant and ends the run.
            if (StoreCheck.Problem(folder) is { } problem) throw Ledger.Broken(plan.Player, clock.Now, $"stores unreadable after a play: {problem}");
            _adsPerPlay.Add(TamselMoreApi.GetShowAdNumber() - adsBefore);
        }

        private void Frame()
        {
            // A timeout only warns. From then on an answer may land in a different frame from run
            // to run, so equal figures are no longer assured.
            if (!Lockstep.WaitForQuiet(host, AnswerWait)) Log.Warn("simulation: answers still in flight after 30 s; the frame goes on");
            // The clock moves first, so the game's frame already sees the new time. The debit hook
            // runs before the ledger's check, which lets the ledger meet the unexplained cent in
            // the same frame.
            clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            host.Frame(FrameSeconds);
            DebitWithoutOrder();
            _leaveGameOver?.AfterFrame(clock.Now);
            _ledger.AfterFrame(clock.Now, OpenPayoutPopup());
            _games.AfterFrame(clock.Now);
        }

        private void DebitWithoutOrder()
        {
            if (_hookFired || plan.DebitWithoutOrderAtHours is not { } hours || clock.Now < FirstDay.AddHours(FirstPlayHour + hours)) return;
            // With less than a cent in the balance the hook stays armed and tries again on the
            // next frame; it counts as fired only once it takes the money.
            if (TamselMoreApi.GetCash(RdmCrcyHelper.crcyAglName) < 0.01) return;
            _hookFired = true;
            Log.Warn("simulation test hook: a cent of PayPal taken with no order");
            TamselMoreApi.AddCashWithType(CoinRuleType.Fixed, RdmCrcyHelper.crcyAglName, -0.01);
        }

        // A credit while the wheel is on screen is a wheel payout.
        private static string? OpenPayoutPopup() =>
            CanvasGlobal.instance?.GOCache.GetValueOrDefault(CanvasGlobal.POPUP_WHEEL) is { IsAlive: true, ActiveInHierarchy: true } ? EventKinds.Wheel : null;

        private void OnGameOver()
        {
            var score = GameOverRules.currentScore();
            _scores.Add(score);
            // Minutes since the previous game over, in host time, which moves only with frames.
            // Resetting _gameStart next makes this moment the start of the next game.
            _gameMinutes.Add((host.Time.UnscaledTime - _gameStart) / 60);
            _gameStart = host.Time.UnscaledTime;
            _ledger.Add(clock.Now, EventKinds.Game, "", score, score);
        }

        /// <summary>
        /// Balances are rounded to cents, but accepted debits keep six decimals, because
        /// ServiceTotals compares them with a slack of half a cent. HoursToFirstOrder stays null
        /// for a player who never ordered.
        /// </summary>
        private PlayerResult Result(string? failure, DateTime? failureTime)
        {
            var b = _ledger.Last;
            var orders = _ledger.Orders.ToList();
            var firstOrder = _ledger.Events.FirstOrDefault(e => e.Kind == EventKinds.Order);
            return new PlayerResult
            {
                Player = plan.Player,
                Seed = seed,
                Plays = _plays,
                Games = _scores.Count,
                BestScore = HighscoreHelper.getBestScore(),
                Coins = b.Coins,
                PayPal = Math.Round(b.PayPal, 2),
                Amazon = Math.Round(b.Amazon, 2),
                Lottery = Math.Round(b.Lottery, 2),
                Puzzle = Math.Round(b.Puzzle, 2),
                AdsWatched = TamselMoreApi.GetShowAdNumber(),
                OrdersByStatus = orders.GroupBy(o => o.Status).ToDictionary(g => g.Key, g => g.Count()),
                DeviceId = Tamsel.GetStaticInfo()?.deviceid ?? "",
                AcceptedDebits = _ledger.AcceptedDebits.ToDictionary(p => p.Key, p => Math.Round(p.Value, 6)),
                Days = _days,
                AdsPerPlay = _adsPerPlay,
                GameMinutes = _gameMinutes,
                Scores = _scores,
                HoursToFirstOrder = firstOrder is null ? null : (firstOrder.Time - FirstDay.AddHours(FirstPlayHour)).TotalHours,
                Events = _ledger.Events,
                Failure = failure,
                FailureTime = failureTime,
            };
        }
    }
}
