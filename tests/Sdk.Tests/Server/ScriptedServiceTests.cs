/*
 * Drives the SDK with scripted replies to reach faults and timings that need control over the
 * server: garbage, retries, a closed gate, answers in reverse order, repeated ids and a moving
 * clock. The script answers by request path: /getUTCTime carries the configuration, /submitV2_1
 * the reviews and /timestamp the clock. Scripts run on server threads while SDK callbacks run as
 * the test pumps host frames, so values shared between the two use Volatile, Interlocked or task
 * completion sources.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Net;
using Engine.Storage;
using TamselMoreNS;

namespace Sdk.Tests.Server;

public sealed class ScriptedServiceTests
{
    /// <summary>
    /// A small configuration that opens all gates and pays "FreePP" at a rate of 100, between 0.5
    /// and 1. It is plain text, so scripts have to encrypt it before sending. It lists no items,
    /// which is why the review tests build their own.
    /// </summary>
    private const string OpenConfig = """
        {"time":[1,2,4,3,5,6],"data":{"mulit_currency":[{"currency":"PayPal","is_float":"1","item_configs":[],
        "pop_rules":[{"name":"event_with_rate","pick_condition":"direct","param":"100","event":"FreePP"}],
        "cash_rule":{"name":"cost_total","params":[{"param":"0,0.5,1"}]}}]}}
        """;

    [Fact]
    public async Task Service_answering_garbage_counts_as_no_configuration_after_three_attempts()
    {
        await using var garbage = ScriptedService.Fixed(path => path == "/getUTCTime" ? "this is not base64 !!" : "{}");
        using var bed = new ServerTestBed(garbage.BaseUrl);
        // The decryption error is part of this scenario, so it is announced to the host before the
        // SDK starts.
        bed.Host.ExpectError("aes decryptor error", "the service answers garbage on purpose");
        var sdk = bed.CreateSdk();
        // Waits between attempts run on host time. At 0.25 seconds a frame, a ten-second wait
        // takes 40 frames, so three attempts fit well inside the 30 real seconds allowed.
        var outcome = await bed.InitAsync(frameSeconds: 0.25f, maxRealSeconds: 30);

        Assert.Equal("did not pass the rule", outcome.Failure);
        Assert.Equal(1, outcome.Calls);
        Assert.Equal(3, garbage.CountOf("/getUTCTime"));
        // Garbage must not reach the cache file, where a later start would read it as its
        // configuration.
        Assert.False(File.Exists(bed.ConfigFile));
        Assert.Null(sdk.tamselMorePopManager);
        Assert.Equal("upload is 404", TamselMoreApi.ShowCollectWithEvent("PayPal", "FreePP").reason);
    }

    [Fact]
    public async Task Retries_wait_ten_seconds_of_host_time_between_attempts()
    {
        await using var garbage = ScriptedService.Fixed(path => path == "/getUTCTime" ? "garbage" : "{}");
        using var bed = new ServerTestBed(garbage.BaseUrl);
        bed.Host.ExpectError("aes decryptor error", "the service answers garbage on purpose");
        bed.CreateSdk();
        var outcome = new InitOutcome();
        // Init is called directly because the test has to act between attempts, whereas InitAsync
        // runs on to the outcome.
        TamselMoreApi.Init(new InitInfo { channel = "Organic" }, c => outcome.Calls++, m => { outcome.Failure = m; outcome.Calls++; });

        // The ten seconds count from the second answer reaching the layer, not from the request reaching
        // the service: wait until that answer is queued for the next frame before jumping nine seconds.
        Assert.True(await bed.PumpUntil(() => garbage.CountOf("/getUTCTime") == 2 && WebClient.InFlightFor(bed.Host.Host) == 0, 20, 0.1f));
        // Nine of the ten seconds pass, so the third request must still be missing.
        bed.Host.RunSeconds(9);
        // Half a real second for a request that must not come yet, at little host time.
        Assert.False(await bed.PumpUntil(() => garbage.CountOf("/getUTCTime") > 2, 0.5, 0.0005f));
        // About one second of the wait is left. The upper bound of 5 leaves room for the host time
        // that the 0.1-second frames add while the request is on its way.
        var waitedFrom = bed.Host.Host.Time.UnscaledTime;
        Assert.True(await bed.PumpUntil(() => garbage.CountOf("/getUTCTime") == 3, 20, 0.1f));
        Assert.InRange(bed.Host.Host.Time.UnscaledTime - waitedFrom, 0, 5);
    }

    [Fact]
    public async Task Closed_gate_b_fails_collection_with_time_fail_and_ignores_reviews()
    {
        var submits = 0;
        await using var service = ScriptedService.Fixed(path =>
        {
            if (path == "/submitV2_1") Interlocked.Increment(ref submits);
            // Putting 3 before 4 closes gate B and leaves gate A open. The configuration itself
            // still arrives, so the refusal reads "time fail" and not "upload is 404".
            return path == "/getUTCTime" ? ScriptedService.Encrypt(OpenConfig.Replace("[1,2,4,3,5,6]", "[1,2,3,4,5,6]")) : "{}";
        });
        using var bed = new ServerTestBed(service.BaseUrl);
        var sdk = bed.CreateSdk();

        var outcome = await bed.InitAsync();
        Assert.Equal("time is null", outcome.Failure);
        Assert.True(sdk.IsGateAOpen());
        Assert.False(sdk.IsGateBOpen());
        Assert.Equal("time fail", TamselMoreApi.ShowCollectWithEvent("PayPal", "FreePP").reason);
        Assert.Empty(TamselMoreApi.GetAllItems("PayPal"));

        // Earning still works with the gate closed. The balance of 5 covers the item's price of 1,
        // so lack of money cannot be why the review is not sent.
        TamselMoreApi.AddCashWithType(CoinRuleType.Fixed, "PayPal", 5);
        var calls = 0;
        TamselMoreApi.SendReviewByItem("e", "a", new TamselMoreItem { currency = "PayPal", name = "x", value = 1 }, (_, _) => calls++, (_, _) => calls++);
        TamselMoreApi.SendReviewWithAllAmount("e", "a", "PayPal", (_, _) => calls++, (_, _) => calls++);
        // Gives a wrongly sent request or a callback some frames to appear before the counters are
        // checked for zero.
        bed.Host.RunFrames(30);
        Assert.Equal(0, calls);
        Assert.Equal(0, Volatile.Read(ref submits));
        Assert.Equal(5, TamselMoreApi.GetCash("PayPal"));
    }

    [Fact]
    public async Task Start_record_carries_the_device_record_and_the_screen_size()
    {
        string? startRecord = null;
        await using var service = ScriptedService.Fixed((path, body) =>
        {
            // Keeps the decrypted start request for the assertions below; it is written on a
            // server thread and read by the test, hence Volatile.
            if (path == "/getUTCTime") Volatile.Write(ref startRecord, body);
            return path == "/getUTCTime" ? ScriptedService.Encrypt(OpenConfig) : "{}";
        });
        using var bed = new ServerTestBed(service.BaseUrl);
        // Set before the start, because the record travels with the start request. The JSON text
        // has to arrive as a nested object under staticInfo, not as a quoted string.
        TamselMoreHooks.DeviceRecord = () => """{"gameName":"cube_surge","deviceId":"device-1"}""";
        bed.CreateSdk();
        Assert.Null((await bed.InitAsync(channel: "unity")).Failure);

        var root = JsonDocument.Parse(Volatile.Read(ref startRecord)!).RootElement;
        Assert.Equal("unity", root.GetProperty("channel").GetString());
        Assert.Equal("android", root.GetProperty("system").GetString());
        Assert.Equal("cube_surge", root.GetProperty("staticInfo").GetProperty("gameName").GetString());
        Assert.Equal((1080, 1920), (root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32()));
    }

    [Fact]
    public async Task Two_reviews_answered_in_reverse_order_each_debit_their_own_item()
    {
        // These two signals force the reverse order. The reply for card_b waits until the request
        // for card_a has arrived, and the reply for card_a waits until the client has handled
        // card_b. Card_b needs just the arrival of card_a, not its reply, so the two cannot block
        // each other. Continuations run asynchronously, so setting a signal does not run the
        // waiting handler inside the caller.
        var firstArrived = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var secondAnswered = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var service = new ScriptedService(async (path, body) =>
        {
            if (path == "/getUTCTime") return ScriptedService.Encrypt(OpenConfig);
            if (path != "/submitV2_1") return "{}";
            var itemName = JsonDocument.Parse(body).RootElement.GetProperty("cashInfo").GetProperty("itemName").GetString()!;
            if (itemName == "card_a")
            {
                firstArrived.SetResult();
                await secondAnswered.Task;
            }
            else
            {
                await firstArrived.Task;
            }
            // Three dollar signs make three braces the mark for an inserted value, so the JSON's
            // own braces stay literal.
            return ScriptedService.Encrypt($$$"""{"isSuccess":true,"data":{"reviewId":"id_{{{itemName}}}","timestamp":1700000000}}""");
        });
        using var bed = new ServerTestBed(service.BaseUrl);
        bed.CreateSdk();
        Assert.Null((await bed.InitAsync()).Failure);
        TamselMoreApi.AddCashWithType(CoinRuleType.Fixed, "PayPal", 20);
        var uploads = new RecordingUploads();
        TamselMoreHooks.Uploads = uploads;

        var a = new ReviewOutcome();
        var b = new ReviewOutcome();
        // The balances are read inside the success callbacks, which shows that the debit has been
        // made by the time the game is told.
        double balanceWhenA = double.NaN, balanceWhenB = double.NaN;
        var order = new List<string>();
        TamselMoreApi.SendReviewByItem("e", "acc", new TamselMoreItem { currency = "PayPal", name = "card_a", value = 10 },
            (id, ts) => { a.Success(id, ts); balanceWhenA = TamselMoreApi.GetCash("PayPal"); order.Add("a"); }, a.Fail);
        bed.Host.Step();
        // Card_a is released from inside this callback, after card_b has been debited and
        // recorded.
        TamselMoreApi.SendReviewByItem("e", "acc", new TamselMoreItem { currency = "PayPal", name = "card_b", value = 3 },
            (id, ts) => { b.Success(id, ts); balanceWhenB = TamselMoreApi.GetCash("PayPal"); order.Add("b"); secondAnswered.TrySetResult(); }, b.Fail);

        Assert.True(await bed.PumpUntil(() => a.Done && b.Done));
        Assert.Equal(new[] { "b", "a" }, order);
        Assert.Equal("id_card_a", a.ReviewId);
        Assert.Equal("id_card_b", b.ReviewId);
        // Card_b is settled first, 20 - 3 = 17, and then card_a, 17 - 10 = 7. If the SDK kept just
        // the latest pending item, the wrong amount or id would turn up here.
        Assert.Equal(17, balanceWhenB, 9);
        Assert.Equal(7, balanceWhenA, 9);
        Assert.Equal(",id_card_b,id_card_a", TamselMoreStore.GetString("review_ids", ""));
        // The cart calls follow the order of sending, the checkout calls the order of acceptance.
        Assert.Equal(new[] { "cart card_a 10", "cart card_b 3", "checkout card_b 3", "checkout card_a 10" }, uploads.Calls);
    }

    [Fact]
    public async Task A_review_id_answered_twice_is_debited_once()
    {
        // A retried order is answered with the id the service gave it the first time.
        await using var service = new ScriptedService(async (path, _) =>
        {
            await Task.Yield();
            if (path == "/getUTCTime") return ScriptedService.Encrypt(OpenConfig);
            return path == "/submitV2_1" ? ScriptedService.Encrypt("""{"isSuccess":true,"data":{"reviewId":"same_id","timestamp":1700000000}}""") : "{}";
        });
        using var bed = new ServerTestBed(service.BaseUrl);
        bed.CreateSdk();
        Assert.Null((await bed.InitAsync()).Failure);
        TamselMoreApi.AddCashWithType(CoinRuleType.Fixed, "PayPal", 20);

        var first = new ReviewOutcome();
        var second = new ReviewOutcome();
        var item = new TamselMoreItem { currency = "PayPal", name = "card_a", value = 10 };
        TamselMoreApi.SendReviewByItem("e", "acc", item, first.Success, first.Fail);
        Assert.True(await bed.PumpUntil(() => first.Done));
        // The same item goes out again after the first review has finished. It gets the same id
        // and still reports success, but the balance stays at 20 - 10 = 10 and the id is stored
        // once.
        TamselMoreApi.SendReviewByItem("e", "acc", item, second.Success, second.Fail);
        Assert.True(await bed.PumpUntil(() => second.Done));

        Assert.Equal(("same_id", "same_id"), (first.ReviewId, second.ReviewId));
        Assert.Equal(10, TamselMoreApi.GetCash("PayPal"), 9);
        Assert.Equal(",same_id", TamselMoreStore.GetString("review_ids", ""));
    }

    /// <summary>
    /// Records upload calls as text in one list, so the order between the two kinds can be
    /// compared. Prices are written with the invariant culture to keep the expected text the same
    /// on any machine; the currency is not recorded.
    /// </summary>
    private sealed class RecordingUploads : ITamselMoreUploads
    {
        public List<string> Calls { get; } = new();

        public void UploadAddToCart(float price, string currency, string itemId) => Calls.Add($"cart {itemId} {price.ToString(CultureInfo.InvariantCulture)}");

        public void UploadInitCheckout(float price, string currency, string itemId) => Calls.Add($"checkout {itemId} {price.ToString(CultureInfo.InvariantCulture)}");
    }

    [Fact]
    public async Task Active_days_count_distinct_days_of_the_network_clock()
    {
        // The scripted clock starts at 10:00 UTC. Server threads read it while the test moves it
        // forward, hence the Volatile and Interlocked access.
        var nowMs = new DateTimeOffset(2026, 12, 23, 10, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        await using var clock = ScriptedService.Fixed(path => path == "/timestamp"
            ? "{\"timestamp\":" + Volatile.Read(ref nowMs).ToString(CultureInfo.InvariantCulture) + "}"
            : "{}");
        var dataDir = Path.Combine(Path.GetTempPath(), "tamselmore-days-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Stands for one start of the app on the shared data folder. It returns once the
            // stored last_date is the clock's day, and the bed is disposed on the way out, so the
            // next launch has only the saved data to go by.
            async Task Launch()
            {
                using var bed = new ServerTestBed(clock.BaseUrl, dataDir, openPrefs: true);
                bed.CreateSdk();
                var day = DateTimeOffset.FromUnixTimeMilliseconds(Volatile.Read(ref nowMs)).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
                Assert.True(await bed.PumpUntil(() => TamselMoreStore.GetString("last_date", "") == day));
            }

            await Launch();
            // Six hours on it is 16:00 of the same day, so the second launch must leave active_day
            // at 1. The later step of one day reaches a new date and makes it 2.
            Interlocked.Add(ref nowMs, (long)TimeSpan.FromHours(6).TotalMilliseconds);
            await Launch();
            // The launch's bed is gone by now, so the preferences are opened again from the folder
            // to read what was saved.
            Prefs.Open(dataDir);
            Assert.Equal(1, TamselMoreStore.GetInt("active_day", 0));
            Interlocked.Add(ref nowMs, (long)TimeSpan.FromDays(1).TotalMilliseconds);
            await Launch();
            Prefs.Open(dataDir);
            Assert.Equal(2, TamselMoreStore.GetInt("active_day", 0));
            // Launches are counted regardless of the day: three starts on two days.
            Assert.Equal(3, TamselMoreStore.GetInt("open_times", 0));
        }
        finally
        {
            // The preferences opened by the test are reset before their folder is deleted.
            Prefs.Reset();
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
