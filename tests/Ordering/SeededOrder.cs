using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tests.Ordering;

/// <summary>
/// The order the test classes, and the cases in each, run in. Without <c>TEST_ORDER</c> it is xunit's
/// own; <c>TEST_ORDER=reverse</c> runs both backwards, and any other value shuffles both with that
/// value as the seed, so a test that leans on an earlier one shows up, and the same value repeats
/// the same order.
/// </summary>
public sealed class SeededOrder(IMessageSink diagnostics) : ITestCollectionOrderer, ITestCaseOrderer
{
    public const string Variable = "TEST_ORDER";

    private readonly DefaultTestCollectionOrderer _collections = new();
    private readonly DefaultTestCaseOrderer _cases = new(diagnostics);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Arrange(_collections.OrderTestCollections(testCollections).ToList(), "collections");

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase
    {
        var ordered = _cases.OrderTestCases(testCases).ToList();
        return ordered.Count == 0 ? ordered : Arrange(ordered, ordered[0].TestMethod.TestClass.Class.Name);
    }

    /// <param name="salt">Gives each class its own shuffle from the one seed.</param>
    private static List<T> Arrange<T>(List<T> items, string salt)
    {
        var order = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(order)) return items;
        if (order == "reverse")
        {
            items.Reverse();
            return items;
        }
        var random = new Random(StableHash(order + "/" + salt));
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
        return items;
    }

    // string.GetHashCode differs from one process to the next; the seed must not.
    private static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text) hash = (hash ^ c) * 16777619u;
        return (int)hash;
    }
}
