/*
 * Pins down how ObjectPool hands out, takes back and orders clones of one template, and how a
 * clone's ObjectPoolOBJ handle returns it after a delay. xUnit builds a new instance for each
 * test, so the world, host, pool and template from the constructor are fresh and no test sees
 * another's clones. Tests call the pool directly and read its poolDictionary; those about the
 * delay also step the world through the headless host. The world logs into a memory sink, where
 * warnings or their absence are checked.
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using RankMode;

namespace Game.Tests.Highscore;

/// <summary>The highscore mode's object pool with a pooled block template, in a world played headless.</summary>
public sealed class ObjectPoolTests
{
    /// <summary>
    /// Real seconds per host frame: fifty frames make one second.
    /// </summary>
    private const float Frame = 0.02f;

    private readonly MemoryLogSink _logged = new();
    private readonly World _world;
    private readonly HeadlessHost _host;
    private readonly ObjectPool _pool;
    private readonly GameObject _block;

    public ObjectPoolTests()
    {
        _world = new World(0, new Log(_logged));
        _host = new HeadlessHost(_world);
        _pool = new GameObject(_world, "BlockProducer").AddComponent<ObjectPool>();
        // The template needs an ObjectPoolOBJ for its clones to have the handle that GetFromPool
        // returns beside them. Its name is part of the warning text checked below.
        _block = GameObject.CreatePrototype("Block");
        _block.AddComponent<ObjectPoolOBJ>();
    }

    [Fact]
    public void A_second_pool_for_a_template_leaves_the_first_as_it_was()
    {
        _pool.CreatePool(_block, 6);
        // The sizes differ so that a replaced pool (8 free) and a topped-up one (14 free) would
        // both fail the count of 6.
        _pool.CreatePool(_block, 8);

        var free = Assert.Single(_pool.poolDictionary).Value;
        Assert.Equal(6, free.Count);
        Assert.All(free, clone => Assert.False(clone.ActiveSelf));
        Assert.All(free, clone => Assert.Equal(Vector3.Zero, clone.Transform.Position));
    }

    [Fact]
    public void An_empty_pool_clones_at_the_origin_and_a_returned_clone_comes_back_active_where_it_was_left()
    {
        // Size 0 leaves nothing to take, so the first GetFromPool has to make a clone.
        _pool.CreatePool(_block, 0);

        var (made, handle) = _pool.GetFromPool(_block);
        Assert.NotNull(made);
        Assert.True(made.ActiveSelf);
        Assert.Equal(Vector3.Zero, made.Transform.Position);
        Assert.Same(_pool, handle!.objectPool);
        Assert.Same(_block, handle.prefab);

        made.Transform.Position = new Vector3(4f, 1f, 30f);
        _pool.ReturnToPool(_block, made);
        Assert.False(made.ActiveSelf);
        Assert.Single(_pool.poolDictionary[_block]);

        var (again, _) = _pool.GetFromPool(_block);
        Assert.Same(made, again);
        Assert.True(again!.ActiveSelf);
        Assert.Equal(new Vector3(4f, 1f, 30f), again.Transform.Position);
        Assert.Empty(_pool.poolDictionary[_block]);
    }

    [Fact]
    public void Clones_come_back_out_in_the_order_they_were_returned()
    {
        _pool.CreatePool(_block, 0);
        var a = _pool.GetFromPool(_block).obj!;
        var b = _pool.GetFromPool(_block).obj!;

        // First in, first out: a pool that gave back the latest return would hand out b first.
        _pool.ReturnToPool(_block, a);
        _pool.ReturnToPool(_block, b);

        Assert.Same(a, _pool.GetFromPool(_block).obj);
        Assert.Same(b, _pool.GetFromPool(_block).obj);
    }

    [Fact]
    public void A_template_without_a_pool_is_warned_about_and_nothing_is_made_or_kept()
    {
        // Made before the count is taken, so an equal count afterwards means that neither call
        // added or removed an object.
        var stray = _world.Instantiate(_block);
        var objects = _world.ObjectCount;

        var (obj, handle) = _pool.GetFromPool(_block);
        _pool.ReturnToPool(_block, stray);

        Assert.Null(obj);
        Assert.Null(handle);
        Assert.Equal(objects, _world.ObjectCount);
        Assert.False(stray.ActiveSelf);
        Assert.Empty(_pool.poolDictionary);
        // One warning comes from GetFromPool and one from ReturnToPool, which still deactivates
        // the stray.
        Assert.Equal(2, _logged.Count("No pool exists for prefab: Block"));
        Assert.All(_logged.Entries, entry => Assert.Equal(LogLevel.Warning, entry.Level));
    }

    /// <summary>At time scale s a clone stays out 20 × s² scaled seconds: 39.2 (28 real) at 1.4.</summary>
    [Theory]
    [InlineData(1f, 20f)]
    [InlineData(1.4f, 39.2f)]
    public void A_clone_goes_back_after_twenty_times_the_square_of_the_time_scale(float scale, float scaledSeconds)
    {
        _pool.CreatePool(_block, 1);
        _world.Time.Scale = scale;
        var (clone, handle) = _pool.GetFromPool(_block);

        handle!.ReturnToPoolAfterDelay();
        // The host steps in real seconds: 39.2 / 1.4 = 28. The first run stops 0.1 s early, after
        // 27.9 / 0.02 = 1395 frames, and the next 10 frames end at 28.1 s. Rounding keeps a float
        // quotient just under a whole number from losing a frame.
        var realSeconds = scaledSeconds / scale;
        _host.RunFrames((int)MathF.Round((realSeconds - 0.1f) / Frame), Frame);
        Assert.True(clone!.ActiveSelf, $"back after {_world.Time.GameTimeSeconds} scaled seconds");

        _host.RunFrames((int)MathF.Round(0.2f / Frame), Frame);

        Assert.False(clone.ActiveSelf);
        Assert.Same(clone, Assert.Single(_pool.poolDictionary[_block]));
    }

    [Fact]
    public void A_clone_due_back_while_its_pool_is_gone_is_removed_without_a_fault()
    {
        _pool.CreatePool(_block, 1);
        var (clone, handle) = _pool.GetFromPool(_block);
        handle!.ReturnToPoolAfterDelay();

        // The clone outlives its pool with the return still pending; 21 s runs past the 20 s delay
        // of time scale 1.
        _world.DestroyNow(_pool.GameObject);
        _host.RunFrames((int)MathF.Round(21f / Frame), Frame);

        Assert.True(clone!.IsDestroyed);
        Assert.DoesNotContain(_logged.Entries, entry => entry.Level >= LogLevel.Warning);
    }
}
