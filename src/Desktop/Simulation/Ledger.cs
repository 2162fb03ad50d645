using TamselMoreNS;

namespace Desktop.Simulation;

/// <summary>
/// Watches one simulated player's stores after every frame: turns each change of a balance, of the
/// ad counter and of an order into an event, and checks the economy's rules as it goes. A broken
/// rule throws <see cref="InvariantBroken"/> with the player's number and simulated time.
/// </summary>
public sealed class Ledger(int player)
{
    private const double Cent = 1e-6;

    private Balances _balances = Balances.Read();
    private int _ads = TamselMoreApi.GetShowAdNumber();
    private int _reviews = AcceptedReviewCount();
    private Dictionary<string, OrderEntry> _orders = new();
    private readonly Dictionary<string, double> _acceptedDebits = new();
    private long _frames;

    public List<SimEvent> Events { get; } = new();

    /// <summary>What the service accepted and debited, by currency: cash-out and 24-hour orders.</summary>
    public IReadOnlyDictionary<string, double> AcceptedDebits => _acceptedDebits;

    public Balances Last => _balances;

    public IEnumerable<OrderEntry> Orders => _orders.Values;

    /// <summary>A broken rule that only the run itself can see (for example a store that cannot be read).</summary>
    public static InvariantBroken Broken(int player, DateTime now, string rule) => new(player, now, rule);

    public void Add(DateTime now, string kind, string currency = "", double amount = 0, double balanceAfter = 0, string status = "") =>
        Events.Add(new SimEvent(player, now, kind, currency, amount, balanceAfter, status));

    /// <summary>Reads the stores after a frame; <paramref name="openPopup"/> names a wheel or lottery on screen.</summary>
    public void AfterFrame(DateTime now, string? openPopup)
    {
        _frames++;
        var balances = Balances.Read();
        var ads = TamselMoreApi.GetShowAdNumber();
        var reviews = balances == _balances ? _reviews : AcceptedReviewCount();
        var moved = balances != _balances;
        // Orders move on their own timers too: look at them now and then even when nothing was paid.
        var orders = moved || _frames % 30 == 0 ? ReadOrders(now) : null;

        if (balances.Coins < 0) throw new InvariantBroken(player, now, $"coins below zero ({balances.Coins})");
        if (balances.Coins != _balances.Coins)
            Add(now, balances.Coins > _balances.Coins ? EventKinds.Credit : EventKinds.Debit, "Coins", balances.Coins - _balances.Coins, balances.Coins);
        if (ads > _ads) Add(now, EventKinds.Ad, "", ads - _ads, ads);

        var changedOrders = orders is null ? [] : Changes(orders, now);
        foreach (var name in Balances.CashNames)
        {
            var before = _balances.Cash(name);
            var after = balances.Cash(name);
            if (after < -Cent) throw new InvariantBroken(player, now, $"{name} balance below zero ({after:0.00})");
            var delta = after - before;
            if (Math.Abs(delta) <= Cent) continue;
            if (delta < 0)
            {
                if (reviews > _reviews && name is "PayPal" or "Amazon")
                    _acceptedDebits[name] = _acceptedDebits.GetValueOrDefault(name) - delta;
                else if (!changedOrders.Any(o => o.Currency == name && o.IsOpen))
                    throw new InvariantBroken(player, now, $"{name} debit of {-delta:0.00} with no accepted order or refund behind it");
                Add(now, EventKinds.Debit, name, delta, after);
            }
            else
            {
                var refund = changedOrders.FirstOrDefault(o => o.Currency == name && !o.IsOpen);
                var kind = refund is not null ? EventKinds.Refund : openPopup ?? (name == "Lottery" ? EventKinds.Lottery : EventKinds.Credit);
                Add(now, kind, name, delta, after, refund?.Status ?? "");
            }
        }
        foreach (var order in changedOrders) Add(now, EventKinds.Order, order.Currency, order.Value, CashOf(balances, order.Currency), order.Status);
        if (orders is not null) _orders = orders;
        _balances = balances;
        _ads = ads;
        _reviews = reviews;
    }

    private Dictionary<string, OrderEntry> ReadOrders(DateTime now)
    {
        var orders = new Dictionary<string, OrderEntry>();
        foreach (var order in OrderBook.Read(now))
        {
            if (order.TimingProblem is { } problem) throw new InvariantBroken(player, now, $"order {order.Key} is {order.Status} but {problem}");
            orders[order.Key] = order;
        }
        return orders;
    }

    // Orders that appeared or changed status since the last look (an order that went is a refund or a reset).
    private List<OrderEntry> Changes(Dictionary<string, OrderEntry> orders, DateTime now)
    {
        var changed = new List<OrderEntry>();
        foreach (var (key, order) in orders)
            if (!_orders.TryGetValue(key, out var was) || was.Status != order.Status) changed.Add(order);
        foreach (var (key, was) in _orders)
            if (!orders.ContainsKey(key)) changed.Add(was with { Status = "NotStarted", IsOpen = false, StepStart = now });
        return changed;
    }

    private static double CashOf(Balances balances, string currency) =>
        Array.IndexOf(Balances.CashNames, currency) >= 0 ? balances.Cash(currency) : 0;

    // The service's answers the SDK has debited, one id each.
    private static int AcceptedReviewCount() =>
        TamselMoreStore.GetString(TamselMoreAchievementManager.ReviewIds, "").Split(',', StringSplitOptions.RemoveEmptyEntries).Length;
}
