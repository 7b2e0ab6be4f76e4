using Engine.Content;
using Engine.UI;

/// <summary>An image with its Chinese and English sprites.</summary>
[Serializable]
public class Image_Sprite
{
    public Image? image;
    public Sprite? CH;
    public Sprite? EN;
}
