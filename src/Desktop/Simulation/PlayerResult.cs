/*
 * Carries one simulated player's outcome between processes as a JSON file. The worker's side
 * writes it with Save and the reader gets it back through Load, where null means no usable result.
 * Figures condenses the main numbers into one culture-independent line, so two runs of the same
 * player can be compared as text.
 */
using System.Text.Json;

namespace Desktop.Simulation;

/// <summary>The balances at the end of one simulated day.</summary>
public sealed record DaySample(int Day, long Coins, double PayPal, double Amazon, double Lottery, double Puzzle);

/// <summary>Everything one simulated player's run gives the report, as the worker hands it back.</summary>
public sealed record PlayerResult
{
    public int Player { get; init; }
    public int Seed { get; init; }
    public int Plays { get; init; }
    public int Games { get; init; }
    public int BestScore { get; init; }
    public long Coins { get; init; }
    public double PayPal { get; init; }
    public double Amazon { get; init; }
    public double Lottery { get; init; }
    public double Puzzle { get; init; }
    public int AdsWatched { get; init; }
    /// <summary>
    /// Figures sorts these by key, so the order in which statuses were added does not alter its
    /// text.
    /// </summary>
    public Dictionary<string, int> OrdersByStatus { get; init; } = new();
    public string DeviceId { get; init; } = "";
    public Dictionary<string, double> AcceptedDebits { get; init; } = new();
    public List<DaySample> Days { get; init; } = new();
    public List<int> AdsPerPlay { get; init; } = new();
    public List<double> GameMinutes { get; init; } = new();
    public List<int> Scores { get; init; } = new();
    public double? HoursToFirstOrder { get; init; }
    public List<SimEvent> Events { get; init; } = new();
    public string? Failure { get; init; }
    public DateTime? FailureTime { get; init; }

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    public void Save(string path)
    {
        // Written beside the target first and then moved over it, so a worker stopped midway
        // through writing leaves a partial .tmp file rather than a truncated result. The folder
        // must already exist.
        var temp = path + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(this, Json));
        File.Move(temp, path, overwrite: true);
    }

    public static PlayerResult? Load(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<PlayerResult>(File.ReadAllText(path), Json);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // A missing file lands here too, as FileNotFoundException is an IOException. Callers
            // must handle null; other exception types still get through.
            return null;
        }
    }

    /// <summary>The figures a replay of the player must repeat (everything but where its files were).</summary>
    public string Figures() =>
        FormattableString.Invariant($"player {Player} seed {Seed}: {Plays} plays, {Games} games, best {BestScore}, {Coins} coins, PayPal {PayPal:0.00}, Amazon {Amazon:0.00}, lottery {Lottery:0.00}, puzzle {Puzzle:0.00}, {AdsWatched} ads, {Events.Count} events, orders {string.Join(" ", OrdersByStatus.OrderBy(p => p.Key).Select(p => $"{p.Key}={p.Value}"))}");
}
