using TamselMoreNS;

namespace Desktop.Simulation;

/// <summary>
/// Watches one simulated player's stores after every frame: turns each change of a balance, of the
/// ad counter and of an order into an event, and checks the economy's rules as it goes. A broken
/// rule throws <see cref="InvariantBrokenException"/> with the player's number and simulated time.
/// The server layer's cash changes are heard one by one as they are made, so two in one frame
/// never net out; the game's own balances (coins, lottery and puzzle cash) are compared frame to frame.
/// </summary>
public sealed class Ledger : IDisposable
{
    private const double Cent = 1e-6;
    private static readonly string[] ServerCash = ["PayPal", "Amazon"];
    private static readonly string[] GameCash = ["Lottery", "Puzzle"];

    private readonly int _player;
    private readonly List<(string Currency, double Delta, bool Accepted)> _heard = new();
    private readonly Dictionary<string, double> _acceptedDebits = new();
    private Balances _balances = Balances.Read();
    private int _ads = TamselMoreApi.GetShowAdNumber();
    private Dictionary<string, OrderEntry> _orders = new();
    private long _frames;

    public Ledger(int player)
    {
        _player = player;
        TamselMoreAchievementManager.CashChanged += Hear;
    }

    public List<SimEvent> Events { get; } = new();

    /// <summary>What the service accepted and the game debited, by currency: cash-out and 24-hour orders.</summary>
    public IReadOnlyDictionary<string, double> AcceptedDebits => _acceptedDebits;

    public Balances Last => _balances;

    public IEnumerable<OrderEntry> Orders => _orders.Values;

    public static InvariantBrokenException Broken(int player, DateTime now, string rule) => new(player, now, rule);

    public void Add(DateTime now, string kind, string currency = "", double amount = 0, double balanceAfter = 0, string status = "") =>
        Events.Add(new SimEvent(_player, now, kind, currency, amount, balanceAfter, status));

    private void Hear(string currency, double delta, bool accepted) => _heard.Add((currency, delta, accepted));

    /// <summary>Reads the stores after a frame; <paramref name="openPopup"/> names a wheel on screen.</summary>
    public void AfterFrame(DateTime now, string? openPopup)
    {
        _frames++;
        var balances = Balances.Read();
        var ads = TamselMoreApi.GetShowAdNumber();
        var moved = balances != _balances || _heard.Count > 0;
        // Orders move on their own timers too: look at them now and then even when nothing was paid.
        var orders = moved || _frames % 30 == 0 ? ReadOrders(now) : null;
        var changedOrders = orders is null ? [] : Changes(orders, now);

        if (balances.Coins < 0) throw Broken(_player, now, $"coins below zero ({balances.Coins})");
        if (balances.Coins != _balances.Coins)
            Add(now, balances.Coins < _balances.Coins ? EventKinds.Debit : openPopup ?? EventKinds.Credit, "Coins", balances.Coins - _balances.Coins, balances.Coins);
        if (ads > _ads) Add(now, EventKinds.Ad, "", ads - _ads, ads);

        foreach (var name in ServerCash)
        {
            var running = _balances.Cash(name);
            foreach (var (currency, delta, accepted) in _heard)
            {
                if (currency != name) continue;
                running += delta;
                Change(now, name, delta, running, accepted, changedOrders, openPopup);
            }
            if (Math.Abs(running - balances.Cash(name)) > Cent)
                throw Broken(_player, now, $"{name} balance moved from {_balances.Cash(name):0.00} to {balances.Cash(name):0.00} outside the server layer's cash changes");
        }
        foreach (var name in GameCash)
        {
            var delta = balances.Cash(name) - _balances.Cash(name);
            if (Math.Abs(delta) > Cent) Change(now, name, delta, balances.Cash(name), false, changedOrders, openPopup);
        }
        foreach (var order in changedOrders) Add(now, EventKinds.Order, order.Currency, order.Value, CashOf(balances, order.Currency), order.Status);
        _heard.Clear();
        if (orders is not null) _orders = orders;
        _balances = balances;
        _ads = ads;
    }

    private void Change(DateTime now, string name, double delta, double after, bool accepted, List<OrderEntry> changedOrders, string? openPopup)
    {
        if (after < -Cent) throw Broken(_player, now, $"{name} balance below zero ({after:0.00})");
        if (delta < 0)
        {
            if (accepted) _acceptedDebits[name] = _acceptedDebits.GetValueOrDefault(name) - delta;
            else if (!changedOrders.Any(o => o.Currency == name && o.IsOpen))
                throw Broken(_player, now, $"{name} debit of {-delta:0.00} with no accepted order or refund behind it");
            Add(now, EventKinds.Debit, name, delta, after);
            return;
        }
        var refund = changedOrders.FirstOrDefault(o => o.Currency == name && !o.IsOpen);
        var kind = refund is not null ? EventKinds.Refund : openPopup ?? (name == "Lottery" ? EventKinds.Lottery : EventKinds.Credit);
        Add(now, kind, name, delta, after, refund?.Status ?? "");
    }

    private Dictionary<string, OrderEntry> ReadOrders(DateTime now)
    {
        var orders = new Dictionary<string, OrderEntry>();
        foreach (var order in OrderBook.Read(now))
        {
            if (order.TimingProblem is { } problem) throw Broken(_player, now, $"order {order.Key} is {order.Status} but {problem}");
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

    public void Dispose() => TamselMoreAchievementManager.CashChanged -= Hear;
}
