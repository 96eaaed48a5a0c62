namespace Quillmoor;

/// <summary>A built analytics event: its id and its text parameters.</summary>
public sealed record AnalyticsEvent(string id, IReadOnlyDictionary<string, string> parameters);
