namespace Engine.Platform;

/// <summary>One call of <see cref="Browser.Open"/>: the address asked for, whether it was accepted, and in which frame.</summary>
public readonly record struct BrowserOpening(string Url, bool Accepted, int Frame);
