/*
 * Lets a script play the game up to a filed cash-out, then checks the result in three places: the
 * log, the service's SQLite database and the game's protected store. The balance recorded by the
 * service is carried over to the last check, where the game's remaining amount must be exactly one
 * card lower.
 */
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Window.Tests;

/// <summary>A cash-out order filed in the window reaches the embedded publisher service's database.</summary>
public sealed class CashOutWindowTests : IDisposable
{
    private const string Account = "window.player@example.com";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cubesurge-cashout-" + Guid.NewGuid().ToString("N"));

    public CashOutWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // Microsoft.Data.Sqlite keeps closed connections in a pool, and their open file handles
        // can stop the folder from being deleted.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void An_order_filed_in_the_wallet_is_stored_by_the_service_and_debits_the_card_from_the_balance()
    {
        var shot = Path.Combine(_dir, "wallet.png");
        var result = GameProcess.RunScript("cashout-order.sh", "1200x2000", TimeSpan.FromSeconds(120), [_dir, shot, Account]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");

        var log = File.ReadAllText(Path.Combine(_dir, "cube-surge.log"));
        Assert.Contains("send review success", log);
        // The account is typed into the order, but it must not reach the log.
        Assert.DoesNotContain(Account, log);

        double balanceAtFiling;
        // Read-only mode keeps the test from changing the data, and makes a missing database fail
        // on Open instead of being created empty.
        using (var db = new SqliteConnection($"Data Source={Path.Combine(_dir, "publisher", "publisher.db")};Mode=ReadOnly"))
        {
            db.Open();
            using var query = db.CreateCommand();
            query.CommandText = "SELECT item_currency, item_name, item_value, balance FROM reviews";
            using var row = query.ExecuteReader();
            Assert.True(row.Read(), "the service stored no review");
            // The getters go by position, so they depend on the column order in the SELECT.
            Assert.Equal(("PayPal", "paypal_card_100", 100.0), (row.GetString(0), row.GetString(1), row.GetDouble(2)));
            // The testers' 150 dollars, plus the free card of a first game when it was offered.
            balanceAtFiling = row.GetDouble(3);
            Assert.InRange(balanceAtFiling, 150, 160);
            Assert.False(row.Read(), "more than one review was stored");
        }

        // The game's own store: the card was debited once and the order waits for its ads.
        var store = ProtectedPrefs.Open(Path.Combine(_dir, Prefs.ProtectedFileName), Path.Combine(_dir, Prefs.ProtectedKeyFileName));
        // The default of -1 keeps a missing entry apart from the expected status 1.
        Assert.Equal(1, store.GetInt("rdm_item_statusPayPal0", -1));
        // The amount is stored as text with a point as decimal sign, hence the invariant culture.
        // A missing entry gives empty text, on which Parse throws.
        var left = double.Parse(store.GetString("DATAUPLOADMore_cash_amount_PayPal", ""), System.Globalization.CultureInfo.InvariantCulture);
        // The service records the balance before the debit: 150 at filing leaves 50 here. The
        // comparison is to six decimals, as these are doubles.
        Assert.Equal(balanceAtFiling - 100, left, 6);
        Assert.True(File.Exists(shot), "no screenshot written");
    }
}
