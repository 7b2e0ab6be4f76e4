using ClassEnum;

public partial class CardPanel
{
    /// <summary>One drawn reward card: its amount (pieces, money, or an equipment item's level), kind and gun or item id.</summary>
    [Serializable]
    public class CardTypeData
    {
        public int count;
        public AwaredType awaredType;
        public int id;

        public CardTypeData()
        {
        }

        public CardTypeData(int count, AwaredType awaredType, int id)
        {
            this.count = count;
            this.awaredType = awaredType;
            this.id = id;
        }
    }
}
