/*
 * Holds one guide step as plain fields, where an unset NoviceType means Rect.
 */
namespace ContentGen.Rows;

/// <summary>One guide step.</summary>
sealed class NoviceGuideData
{
    public int ID;
    public NoviceRectType NoviceType;
    public int IsNext;
    public int AwaredID;
    public int Des;
    public int Tag;
    public string NovDes = "";
}
