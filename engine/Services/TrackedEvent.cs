namespace Engine.Services;

/// <summary>One analytics event handed to the attribution service: its token and its parameters in order.</summary>
public sealed record TrackedEvent(string Token, IReadOnlyList<KeyValuePair<string, string>> Parameters, int Frame);
