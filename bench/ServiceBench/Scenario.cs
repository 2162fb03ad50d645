namespace ServiceBench;

/// <summary>One kind of request, sent over and over; <see cref="Check"/> says whether an answer counts.</summary>
internal sealed record Scenario(string Name, Func<HttpRequestMessage> NewRequest, Func<int, string, bool> Check, int CheckEvery);
