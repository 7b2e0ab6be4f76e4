using System.Globalization;
using ClassEnum;
using Engine.Mathematics;
using Engine.Platform;

public partial class CardPanel
{
    /// <summary>
    /// The draw of a hand of cards from a box row: the kind by weight, money and levels from the row's "lo*hi" ranges,
    /// a gun of a weighted grade (with the two pity counters), the airdrop's equipment hand. The random source is a
    /// whole-number range [min, max) so tests can script every draw.
    /// </summary>
    public sealed class CardDrawer
    {
        /// <summary>Weights of gold, equipment, gun and diamond cards, in that order.</summary>
        public static readonly int[] KindWeights = { 40, 30, 20, 10 };

        /// <summary>Weights of gun grades 1 to 4.</summary>
        public static readonly int[] GradeWeights = { 50, 30, 20, 10 };

        /// <summary>Guns dealt only to players who already own them.</summary>
        public static readonly int[] OwnedOnlyGuns = { 16, 17, 8, 4 };

        public const int WeightTotal = 100;
        public const int PityLimit = 5;
        public const int TopGrade = 4;
        public const int GoldMin = 100, GoldMax = 350;
        public const int AirdropMin = 6, AirdropMax = 8;
        public const int AirdropLevelMin = 3, AirdropLevelMax = 5;

        readonly Func<int, int, int> range;

        /// <summary>The gun filter of the current draw.</summary>
        public Predicate<GunData>? myPredicate;

        public CardDrawer(Func<int, int, int>? range = null) => this.range = range ?? Rng.Range;

        /// <summary>A weighted index: a draw from 0 to <paramref name="total"/> inclusive against the running sums; 0 when no sum exceeds it.</summary>
        public int GetIndex(int[] pro, int total)
        {
            int a = range(0, total + 1);
            int sum = 0;
            for (int i = 0; i < pro.Length; i++)
            {
                sum += pro[i];
                if (sum > a) return i;
            }
            return 0;
        }

        /// <summary>Reads "lo*hi"; false (with lo = hi = 0) for anything else, or a range that runs backwards.</summary>
        public static bool TryParseRange(string? text, out int lo, out int hi)
        {
            lo = hi = 0;
            if (string.IsNullOrWhiteSpace(text)) return false;
            var parts = text.Split('*');
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int a)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int b)
                || b < a)
                return false;
            lo = a;
            hi = b;
            return true;
        }

        /// <summary>Number of cards of box <paramref name="id"/>: lo to hi − 1 of its RewardCount (lo when the range is one number); 0 (logged) for a missing row or bad range.</summary>
        public int GetCardCount(int id) => CardCount(FindBox(id), id);

        int CardCount(BoxData? row, int id)
        {
            if (row is null)
            {
                Log.Warning($"No box row {id}; the box deals no cards.");
                return 0;
            }
            if (!TryParseRange(row.RewardCount, out int lo, out int hi) || lo < 0)
            {
                Log.Warning($"Box {id} has the card count '{row.RewardCount}', not \"lo*hi\"; it deals no cards.");
                return 0;
            }
            return range(lo, hi);
        }

        /// <summary>An amount from a "lo*hi" range, both ends included; 0 (logged) when the text is no range.</summary>
        int Amount(string? text, string what, int box)
        {
            if (TryParseRange(text, out int lo, out int hi)) return range(lo, hi + 1);
            Log.Warning($"Box {box} has the {what} range '{text}', not \"lo*hi\"; the card is worth 0.");
            return 0;
        }

        public static BoxData? FindBox(int id)
        {
            foreach (var row in Data.boxDatas)
                if (row is not null && row.ID == id) return row;
            return null;
        }

        /// <summary>The hand of box <paramref name="id"/>, every amount times <paramref name="rate"/>; empty for a missing row.</summary>
        public List<CardTypeData> DrawBox(int id, int rate, PlayerInfo info)
        {
            var row = FindBox(id);
            int n = CardCount(row, id);
            var hand = new List<CardTypeData>(n);
            for (int i = 0; i < n; i++) hand.Add(DrawCard(row!, rate, info));
            return hand;
        }

        /// <summary>One card of a box row.</summary>
        public CardTypeData DrawCard(BoxData row, int rate, PlayerInfo info)
        {
            switch (KindWeights[GetIndex(KindWeights, WeightTotal)])
            {
                case 30:
                    return new CardTypeData(rate * Amount(row.Equip, "equipment", row.ID), AwaredType.Equip, FirstTierId());
                case 20:
                    int gun = DrawGun(info);
                    if (gun > 0) return new CardTypeData(rate * Amount(row.Machinery, "gun card", row.ID), AwaredType.Weapon, gun);
                    Log.Warning("No gun row can be dealt; a gold card takes the gun card's place.");
                    return new CardTypeData(rate * range(GoldMin, GoldMax + 1), AwaredType.Gold, 0);
                case 10:
                    return new CardTypeData(rate * Amount(row.Diamond, "diamond", row.ID), AwaredType.Diamond, 0);
                default:
                    return new CardTypeData(rate * range(GoldMin, GoldMax + 1), AwaredType.Gold, 0);
            }
        }

        /// <summary>The airdrop's hand: 6 to 8 equipment cards of level 3 to 5, never multiplied.</summary>
        public List<CardTypeData> DrawAirdrop()
        {
            int n = range(AirdropMin, AirdropMax + 1);
            var hand = new List<CardTypeData>(n);
            for (int i = 0; i < n; i++)
            {
                int level = range(AirdropLevelMin, AirdropLevelMax + 1);
                hand.Add(new CardTypeData(level, AwaredType.Equip, FirstTierId()));
            }
            return hand;
        }

        /// <summary>A uniformly drawn first-tier equipment id: 1, 5, 9, ... one per kind of the equipment table.</summary>
        public int FirstTierId()
        {
            int kinds = Data.EquipData.Count / 4;
            if (kinds <= 0)
            {
                Log.Warning("The equipment table holds no whole kind; the card is item 1.");
                return 1;
            }
            return 1 + 4 * range(0, kinds);
        }

        /// <summary>Grade of the next gun card: grade 4 when a pity counter is above 5 (which then restarts), else weighted.</summary>
        public int DrawGrade(PlayerInfo info)
        {
            if (info._Open3BoxCount > PityLimit)
            {
                info._Open3BoxCount = 0;
                return TopGrade;
            }
            if (info.__ADBoxOpenCount > PityLimit)
            {
                info.__ADBoxOpenCount = 0;
                return TopGrade;
            }
            return GetIndex(GradeWeights, WeightTotal) + 1;
        }

        /// <summary>Admits the gun rows of <paramref name="grade"/>, leaving out the owned-only guns the player lacks.</summary>
        public void FilterGun(int grade, PlayerInfo info) =>
            myPredicate = row => row.Grade == grade && (Array.IndexOf(OwnedOnlyGuns, row.ID) < 0 || Owns(info, row.ID));

        /// <summary>
        /// A gun of the drawn grade. When the table has none the filter admits, the nearest lower grades are tried,
        /// then the higher ones, so a thin table still deals a gun; 0 when no grade has one.
        /// </summary>
        public int DrawGun(PlayerInfo info)
        {
            int grade = DrawGrade(info);
            for (int g = grade; g >= 1; g--)
                if (PickGun(g, info) is > 0 and int id) return Dealt(id, g, grade);
            for (int g = grade + 1; g <= TopGrade; g++)
                if (PickGun(g, info) is > 0 and int id) return Dealt(id, g, grade);
            return 0;
        }

        static int Dealt(int id, int dealt, int drawn)
        {
            if (dealt != drawn) Log.Warning($"No gun of grade {drawn} can be dealt; one of grade {dealt} is.");
            return id;
        }

        int PickGun(int grade, PlayerInfo info)
        {
            FilterGun(grade, info);
            var rows = Data.SetGunData;
            int matches = 0;
            foreach (var row in rows)
                if (row is not null && myPredicate!(row)) matches++;
            if (matches == 0) return 0;
            int pick = range(0, matches);
            foreach (var row in rows)
            {
                if (row is null || !myPredicate!(row)) continue;
                if (pick-- == 0) return row.ID;
            }
            return 0;
        }

        public static bool Owns(PlayerInfo info, int gunId)
        {
            foreach (var gun in info.weaponDatas)
                if (gun is not null && gun.id == gunId) return true;
            return false;
        }
    }
}
