/*
 * Turns a cash-out order into an encrypted post and settles the stored balance when the answer
 * comes. SendReviewWithAllAmount makes an item out of the current balance and hands it to
 * SendReviewByItem, which checks address and key, counts the request and posts it. OnAnswer later
 * reads the reply and picks the callback. Sending leaves the balance alone; the review id stored
 * with a debit is what stops a second debit for the same order.
 */
using System.Text.Json;
using Engine;

namespace TamselMoreNS;

/// <summary>
/// Submits cash-out orders to the review service and debits the balance when one is accepted.
/// Each answer is tied to the request that asked for it, so with several reviews in flight every
/// acceptance debits its own item and reaches its own callbacks.
/// </summary>
public sealed class TamselMoreCallbackManager
{
    private readonly TamselMoreSdk owner;
    /// <summary>
    /// Raised just before the post and lowered first thing in both answer callbacks, so a caller's
    /// callback that reads ReviewsInFlight no longer finds its own review counted.
    /// </summary>
    private int inFlight;

    public TamselMoreCallbackManager(TamselMoreSdk owner) => this.owner = owner;

    /// <summary>Reviews sent whose answer has not arrived yet.</summary>
    public int ReviewsInFlight => inFlight;

    public void SendReviewByItem(string email, string account, TamselMoreItem item,
        Action<string, int>? success, Action<long, string>? fail)
    {
        var review = new Review(item, success, fail);
        // Reported before the address and key checks, so an order refused by them has been
        // reported as well.
        Upload(u => u.UploadAddToCart((float)item.value, item.currency, item.name), "UploadAddToCart");

        if (!TamselMoreAddress.TryBuild(TamselMoreAddress.SubmitPath, out var url, out var problem))
        {
            TamselMoreLog.Warn("tamselMore: review not sent: " + problem);
            // Code 0 means the order was refused here, before any post; OnAnswer uses -1 for a
            // reply that is unreadable or a refusal.
            fail?.Invoke(0, problem);
            return;
        }
        if (!TamselMoreRequestKey.TryDerive(TamselMoreSettings.HostName, out var key, out problem))
        {
            TamselMoreLog.Error("tamselMore: review not sent: " + problem);
            fail?.Invoke(0, problem);
            return;
        }

        inFlight++;
        TamselMoreBase.HttpPostJson(owner, url, BuildRequest(email, account, item), key,
            text => { inFlight--; OnAnswer(review, text); },
            (code, error) => { inFlight--; review.fail?.Invoke(code, error); }, TamselNS.AnswerLimits.Review);
    }

    public void SendReviewWithAllAmount(string email, string account, string currency,
        Action<string, int>? success, Action<long, string>? fail)
    {
        // The amount is the balance at this moment, or 0 without a store. An acceptance debits
        // this amount, whatever the balance has become by then.
        var item = new TamselMoreItem
        {
            currency = currency,
            name = "AllAmount",
            value = owner.achievementManager?.GetCash(currency) ?? 0,
        };
        SendReviewByItem(email, account, item, success, fail);
    }

    private void OnAnswer(Review review, string? text)
    {
        TamselMoreLog.Log("review answer: " + text);
        var answer = ReviewAnswer.Read(text);
        // A reply that did not decrypt arrives as null text, which Read also maps to null, so it
        // ends here.
        if (answer is null)
        {
            review.fail?.Invoke(-1, "review answer could not be read");
            return;
        }
        if (!answer.Value.isSuccess)
        {
            TamselMoreLog.Warn($"tamselMore: review of {review.item.name} refused: {answer.Value.msg}");
            review.fail?.Invoke(-1, "review is not pass right now." + answer.Value.msg);
            return;
        }

        var item = review.item;
        var store = owner.achievementManager;
        // The service answers a repeated order with the id it gave the first time: debit that id once.
        if (store is not null && store.HasReviewID(answer.Value.reviewId))
        {
            TamselMoreLog.Warn($"tamselMore: review {answer.Value.reviewId} was already debited; the balance stays as it is");
        }
        else
        {
            Upload(u => u.UploadInitCheckout((float)item.value, item.currency, item.name), "UploadInitCheckout");
            // The debit and the id go into the same Save: keeping the debit without the id would
            // let a repeated answer debit again.
            store?.SubCash(item.currency, item.value).SaveReviewID(answer.Value.reviewId).Save();
        }
        // Also runs for a repeated id or without a store, because the service did accept the order
        // even if nothing was debited now.
        review.success?.Invoke(answer.Value.reviewId, answer.Value.timestamp);
    }

    private string BuildRequest(string email, string account, TamselMoreItem item)
    {
        var info = owner.initInfo ?? new InitInfo();
        using var buffer = new MemoryStream();
        // This inner block must close before the buffer is read: disposing the writer flushes its
        // pending bytes into the stream.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("gameId", info.gameId);
            json.WriteString("packageName", Application.Identifier);
            json.WriteString("system", TamselMoreBase.GetSystem());
            json.WriteString("deviceId", info.deviceId);
            json.WriteString("idfa", info.idfa);
            json.WriteStartObject("cashInfo");
            // This is the whole balance, not the price: with 50 in store and an item of 20, amount
            // is 50 and itemValue is 20.
            json.WriteNumber("amount", owner.achievementManager?.GetCash(item.currency) ?? 0);
            json.WriteString("paypalAccount", account);
            json.WriteString("email", email);
            json.WriteString("itemName", item.name);
            json.WriteNumber("itemValue", item.value);
            json.WriteString("itemCurrency", item.currency);
            json.WriteEndObject();
            json.WriteStartObject("achievement");
            foreach (var (key, value) in TamselMoreStore.GetAll()) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Hooks are optional, and an exception from one is only logged, so it cannot stop the post or
    /// the debit that follows.
    /// </summary>
    private static void Upload(Action<ITamselMoreUploads> call, string name)
    {
        var uploads = TamselMoreHooks.Uploads;
        if (uploads is null) return;
        try { call(uploads); }
        catch (Exception e) { TamselMoreLog.Warn($"tamselMore: {name} failed: {e.Message}"); }
    }

    private sealed record Review(TamselMoreItem item, Action<string, int>? success, Action<long, string>? fail);
}
