namespace Engine.UI;

/// <summary>A UI text.</summary>
public class Label : Graphic
{
    public string Text { get; set; } = "";
    public int FontSize { get; set; } = 32;
}
