using ClassEnum;

namespace Game.Tests;

/// <summary>Small configuration tables for tests that need a few rows.</summary>
public static class TestTables
{
    /// <summary>Guns 1 to 20 (grade = id mod 4 + 1), two tasks, two guide steps and one new-player award.</summary>
    public static GameDB Small()
    {
        var db = new GameDB();
        for (int id = 1; id <= 20; id++)
            db.gunData.Add(new GunData { ID = id, gunType = (GunType)(100000 + id - 1), gunProp = GunProp.rifle, Grade = id % 4 + 1, Damage = id * 10, HeroesName = "Gun" + id });
        db.missionDatas.Add(new MissionData { ID = 1, Title = "LEVEL", Target = 3, AwardType = "Gold", AwardNum = 100 });
        db.missionDatas.Add(new MissionData { ID = 2, Title = "HEADSHOT", Target = 5, AwardType = "Diamonds", AwardNum = 10 });
        db.noviceGuideDatas.Add(new NoviceGuideData { ID = 1, NoviceType = NoviceRectType.Rect, IsNext = 1, NovDes = "first" });
        db.noviceGuideDatas.Add(new NoviceGuideData { ID = 2, NoviceType = NoviceRectType.Circle, NovDes = "second" });
        db.newBehaviourScripts.Add(new NewPlayerWaveAward { ID = 7, AwardID = 3 });
        return db;
    }
}
