/*
 * Checks that the tween system settles into a state without garbage: running tweens advance
 * without managed allocations, and finished ones go to a pool that supplies new ones. The first
 * test drives TweenSystem.Advance directly, so only tween work falls between the two readings of
 * the allocation counter, while the second runs whole host frames.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var host = new TestHost();
        var system = host.Runtime.GetSystem<TweenSystem>();
        float sink = 0f;
        Action<float> setter = x => sink += x;
        for (int i = 0; i < 20; i++)
        {
            var t = new SceneObject("o" + i).Transform;
            t.MoveTo(new Vector3(i, 1f, 0f), 2f).SetLoops(-1, LoopType.Yoyo);
            t.LocalRotateTo(new Vector3(0f, 0f, 40f), 0.2f, RotateMode.LocalAxisAdd).SetLoops(-1, LoopType.Incremental);
            t.ShakePosition(1f, 0.5f).SetLoops(-1);
            Tween.Value(0f, 1f, 0.5f, setter).SetLoops(-1).SetUnscaled();
        }
        var label = new SceneObject("l", rect: true).AddComponent<Engine.UI.Label>();
        Tween.Sequence().Append(label.FadeTo(0f, 0.3f)).Join(label.Transform.ScaleX(2f, 0.3f))
            .AppendInterval(0.1f).AppendCallback(() => sink++).SetLoops(-1, LoopType.Yoyo);

        // Half a second of warm-up passes through loop ends and callbacks, so that one-time
        // allocations fall before the first reading.
        for (int i = 0; i < 30; i++) system.Advance(1f / 60f, 1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) system.Advance(1f / 60f, 1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 20 objects with 4 tweens make 80 and the sequence adds 1; the tweens inside it are not
        // counted. All loop endlessly, so none has ended.
        Assert.Equal(81, system.ActiveCount);
    }

    [Fact]
    public void Killed_tweens_are_reused_for_new_ones()
    {
        using var host = new TestHost();
        var system = host.Runtime.GetSystem<TweenSystem>();
        for (int i = 0; i < 10; i++) Tween.Value(0f, 1f, 0.1f, _ => { });
        // 0.2 s outlasts the 0.1 s tweens, so all ten end and reach the pool, which the next ten
        // then empty.
        host.Host.RunSeconds(0.2f);
        Assert.Equal(10, system.PooledCount);
        for (int i = 0; i < 10; i++) Tween.Value(0f, 1f, 0.1f, _ => { });
        Assert.Equal(0, system.PooledCount);
    }
}
