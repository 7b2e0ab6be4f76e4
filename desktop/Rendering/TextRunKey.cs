namespace Desktop.Rendering;

/// <summary>
/// What a line of text looks like, apart from where it stands in whole pixels and its colour (given when it is drawn):
/// its characters, size, weight and the fraction of a pixel its pen starts at.
/// </summary>
public readonly record struct TextRunKey(string Text, float FontSize, bool Bold, float FractionX, float FractionY);
