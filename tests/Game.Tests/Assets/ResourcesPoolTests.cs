/*
 * Checks the projectile pool, which makes objects ten at a time and keeps two records per kind: a
 * free list to hand out from, and bulletDic with all objects made. GetBullet takes from the free
 * list and fills it when it runs out, AddBulletObj puts an object back, and SetBulletParent
 * gathers everything at the end of a battle. The templates come from the asset holder, which
 * therefore has to exist before the first request.
 */
using ClassEnum;
using Engine.Scenes;
using static Game.Tests.Assets.AssetFixtures;

namespace Game.Tests.Assets;

public sealed class ResourcesPoolTests : IDisposable
{
    readonly GameTestHost game = new();

    public ResourcesPoolTests() => MakeHolder(r =>
    {
        r.bulletPrefab = Thing("Bullet");
        r.HuoJianPrefab = Thing("HuoJian");
    });

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_first_request_makes_ten_inactive_objects_under_the_pool_and_hands_out_one()
    {
        var pool = ResourcesPool.Get;
        var bullet = pool.GetBullet(BulletType.Bullet)!;

        Assert.Equal("Bullet", bullet.Name);
        Assert.False(bullet.ActiveSelf);
        Assert.Same(pool.Transform, bullet.Transform.Parent);
        // Ten are made and one is handed out, so nine stay free, while bulletDic still counts all
        // ten. The other kind stays empty until it is asked for.
        Assert.Equal(9, pool.bulletList.Count);
        Assert.Equal(10, pool.bulletDic[BulletType.Bullet].Count);
        Assert.DoesNotContain(bullet, pool.bulletList);
        Assert.Empty(pool.bulletDic[BulletType.HuoJian]);
        Assert.Same(pool, ResourcesPool.Get);
        Assert.Same(game.Host.Runtime.Scenes.PersistentScene, pool.SceneObject.Scene);
    }

    [Fact]
    public void Eleven_rockets_in_flight_make_twenty_and_a_returned_one_is_reused_first()
    {
        var pool = ResourcesPool.Get;
        // The first ten requests use up the first batch. The eleventh finds the free list empty
        // and makes ten more, which gives 20 made, 11 out and 9 free.
        var out1 = Enumerable.Range(0, 11).Select(_ => pool.GetBullet(BulletType.HuoJian)!).ToList();
        Assert.Equal(20, pool.bulletDic[BulletType.HuoJian].Count);
        Assert.Equal(11, out1.Distinct().Count());

        var back = out1[4];
        // Takes the nine that are still free, so the returned rocket is the only one available and
        // no new batch is needed.
        for (int i = 0; i < 9; i++) pool.GetBullet(BulletType.HuoJian);
        Assert.Empty(pool.HuoJianBulletList);
        pool.AddBulletObj(back, BulletType.HuoJian);
        Assert.Same(back, pool.GetBullet(BulletType.HuoJian));
        Assert.Equal(20, pool.bulletDic[BulletType.HuoJian].Count);
        Assert.Null(pool.GetBullet((BulletType)7));
    }

    [Fact]
    public void A_projectile_given_back_twice_is_listed_once_and_never_handed_to_two_shooters()
    {
        var pool = ResourcesPool.Get;
        var flying = pool.GetBullet(BulletType.Bullet)!;

        // The battle ends while it flies, then its flight ends and it is given back again.
        Assert.False(pool.isRecycle);
        // Gathering already lists the flying projectile as free. The two returns that follow must
        // not list it again, or two later requests would get the same object.
        pool.SetBulletParent();
        Assert.True(pool.isRecycle);
        pool.AddBulletObj(flying, BulletType.Bullet);
        pool.AddBulletObj(flying, BulletType.Bullet);

        Assert.Equal(1, pool.bulletList.Count(o => o == flying));
        Assert.Equal(10, pool.bulletList.Count);
        // Ten requests empty the list exactly; ten different objects and an unchanged total of 10
        // show that no duplicate was handed out and no batch was added.
        var handed = Enumerable.Range(0, 10).Select(_ => pool.GetBullet(BulletType.Bullet)).ToList();
        Assert.Equal(10, handed.Distinct().Count());
        Assert.Equal(10, pool.bulletDic[BulletType.Bullet].Count);
    }

    [Fact]
    public void Gathering_brings_every_projectile_back_under_the_pool_once()
    {
        var pool = ResourcesPool.Get;
        var battleRoot = new SceneObject("Battle");
        var rockets = Enumerable.Range(0, 3).Select(_ => pool.GetBullet(BulletType.HuoJian)!).ToList();
        foreach (var r in rockets) r.Transform.SetParent(battleRoot.Transform);
        // One rocket is returned before the gathering and two are still out. Seven never left, so
        // the free list must end at 7 + 3 = 10, even when gathering runs twice.
        pool.AddBulletObj(rockets[0], BulletType.HuoJian);

        pool.SetBulletParent();
        pool.SetBulletParent();

        Assert.Equal(10, pool.HuoJianBulletList.Count);
        Assert.Equal(10, pool.HuoJianBulletList.Distinct().Count());
        Assert.All(rockets, r => Assert.Same(pool.Transform, r.Transform.Parent));
    }

    [Fact]
    public void A_destroyed_entry_is_skipped_when_handing_out_and_dropped_by_the_clean_up()
    {
        var pool = ResourcesPool.Get;
        pool.GetBullet(BulletType.Bullet);
        // Picks an entry that is still free, so the pool holds a reference to an object that is
        // about to be destroyed.
        var doomed = pool.bulletList[0];
        SceneObject.Destroy(doomed);
        game.Host.RunFrame();

        var next = pool.GetBullet(BulletType.Bullet)!;
        Assert.NotSame(doomed, next);
        Assert.True(next.IsAlive);
        // Handing out steps over the dead entry without removing it; RemoveDesBullet does the
        // removal.
        Assert.Contains(doomed, pool.bulletList);
        pool.RemoveDesBullet();
        pool.RemoveDesHuoJianList();
        Assert.DoesNotContain(doomed, pool.bulletList);
        // Ten made, less two handed out and one destroyed, leaves 7.
        Assert.Equal(7, pool.bulletList.Count);
    }
}

/// <summary>
/// Kept apart from the class above because that one's constructor makes a holder, and this case
/// needs a game without one.
/// </summary>
public sealed class ResourcesPoolWithoutHolderTests
{
    [Fact]
    public void Without_the_asset_holder_the_pool_logs_and_hands_out_nothing()
    {
        using var game = new GameTestHost();
        Assert.Null(ResourcesPool.Get.GetBullet(BulletType.Bullet));
        Assert.True(game.Host.Runtime.LogState.Contains("The projectile pool has no template for Bullet."));
    }
}
